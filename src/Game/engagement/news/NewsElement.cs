/*
 * Shows one news item as a card and handles its two buttons. Build assembles the widgets on an
 * inactive object, assigns them to the component and then activates it, so that OnWake finds the
 * buttons to wire. Init must follow to fill the card from a NewsProfile, which is kept for later
 * clicks. The action button opens the item's link, records the news status and saves, while the
 * close button raises OnClose and destroys the card. HasSafeLink decides both whether the action
 * button appears and whether a click goes through.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Links;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One news card: icon, name, description, short announcement on a banner, an action button
/// when the item links somewhere safe, and a close button that removes the card.
/// </summary>
public sealed class NewsElement : MonoBlueprint
{
    public Image? icon;
    public Text? iconGlyph;
    public Text? nameText;
    public Text? descriptionText;
    public Text? shortAnounce;
    public Image? announceBanner;
    public Button? actionButton;
    public Text? actionButtonText;
    public Button? closeButton;
    /// <summary>
    /// Null until Init runs; a click on the action button before then does nothing.
    /// </summary>
    private NewsProfile? profile;

    public NewsProfile? Profile => profile;

    /// <summary>
    /// Raised before the card is destroyed, so handlers run while its object still exists.
    /// </summary>
    public event Action? OnClose;

    protected override void OnWake()
    {
        // Handlers attach only to buttons already assigned at this point. One assigned after
        // waking would not respond to clicks.
        if (actionButton is not null) actionButton.onClick += Action;
        if (closeButton is not null) closeButton.onClick += Close;
    }

    public void Init(NewsProfile news)
    {
        profile = news;
        var model = news.Model;
        // Kinds other than Monetization and Content get the green colour and the "i" glyph.
        var (colour, glyph) = Look(model.Type);
        if (icon is not null)
        {
            icon.sprite = news.GetSprite(SpriteUsageTypes.StoreUI);
            // The colour applies whether or not a sprite was found: it tints the sprite, or fills
            // the plain square behind the glyph.
            icon.color = colour;
        }
        // The glyph stands in for a missing picture and is cleared when there is one. A card
        // without an icon image also counts as having no sprite.
        if (iconGlyph is not null) iconGlyph.text = icon?.sprite is null ? glyph : string.Empty;
        if (nameText is not null) nameText.text = news.GetLocalizedName();
        if (descriptionText is not null) descriptionText.text = news.GetLocalizedDescription();
        if (shortAnounce is not null) shortAnounce.text = LocalizationUtility.GetText(model.ShortAnounce);
        if (announceBanner is not null)
        {
            announceBanner.sprite = news.GetSprite(SpriteUsageTypes.CombatUI);
            // At 0.55 the banner is 45% the kind's colour and 55% the panel colour, so it hints at
            // the kind while staying close to the card.
            announceBanner.color = Color.Lerp(colour, UIPalette.Panel, 0.55f);
        }
        // The button is switched both on and off here, so filling the same card again with an item
        // that has no link hides it.
        if (actionButton is not null) actionButton.gameObject.SetActive(HasSafeLink(model.ActionButtonUrl));
        if (actionButtonText is not null) actionButtonText.text = LocalizationUtility.GetText(model.ActionButtonText ?? string.Empty);
    }

    /// <summary>
    /// A link from content reaches the opener only when it is a safe https address; anything
    /// else is logged (by its scheme) and gets no button.
    /// </summary>
    private static bool HasSafeLink(string? url)
    {
        // Having no link is an ordinary case and returns without logging, unlike a link that is
        // refused below.
        if (string.IsNullOrEmpty(url)) return false;
        if (LinkOpener.IsSafe(url, out _)) return true;
        // Logs on each call, so a refused link is reported every time a card is filled with it.
        LinkOpener.LogRefusal(url);
        return false;
    }

    private void Action()
    {
        // The link is tested again at the click, because Init only used the result to show or hide
        // the button and did not keep it.
        if (profile is null || !HasSafeLink(profile.Model.ActionButtonUrl)) return;
        LinkOpener.Open(profile.Model.ActionButtonUrl);
        // The status is recorded under the profile's id and must be set before Save, or the saved
        // data would lack it.
        PlayerDataManager.SetNewsStatus(profile.Id);
        PlayerDataManager.Save();
    }

    private void Close()
    {
        // Listeners go first and the object is destroyed after them. Closing records no news
        // status; only the action button does.
        OnClose?.Invoke();
        Destroy(gameObject);
    }

    /// <summary>The drawn colour and glyph of a news kind.</summary>
    public static (Color colour, string glyph) Look(NewsTypes type) => type switch
    {
        NewsTypes.Monetization => (new Color(0.95f, 0.75f, 0.2f), "$"),
        NewsTypes.Content => (new Color(0.35f, 0.7f, 0.95f), "!"),
        _ => (new Color(0.6f, 0.8f, 0.45f), "i"),
    };

    /// <summary>A card below <paramref name="parent"/>, sized for the news screen's column.</summary>
    public static NewsElement Build(Transform parent)
    {
        var card = UIStyle.Panel("NewsElement", parent);
        // The width splits into columns: the icon from 30 to 190, the texts from 220 to 1020 and
        // the action button from 1050 to 1270. Changing one width means moving its neighbours.
        card.rectTransform.sizeDelta = new Vector2(1300, 230);
        card.raycastTarget = false;

        var icon = UIFactory.Image("Icon", card.transform, Color.white, stretch: false);
        icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(160, 160));
        icon.raycastTarget = false;
        // A child of the icon, so it is drawn over the icon's colour and moves with it.
        var glyph = UIFactory.Text("Glyph", icon.transform, string.Empty, UIType.Display, UIPalette.Backdrop, TextAnchor.MiddleCenter);
        glyph.fontStyle = FontStyle.Bold;

        var name = UIFactory.Text("Name", card.transform, string.Empty, UIType.Heading, UIPalette.Accent, TextAnchor.MiddleLeft, stretch: false);
        name.fontStyle = FontStyle.Bold;
        // The text column runs down from the top: the name covers 18 to 72, the banner 76 to 122
        // and the description 132 to 216, within a height of 230.
        name.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(220, -18), new Vector2(800, 54));
        var banner = UIFactory.Image("AnnounceBanner", card.transform, UIPalette.PanelLight, stretch: false);
        banner.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(220, -76), new Vector2(800, 46));
        banner.raycastTarget = false;
        var announce = UIFactory.Text("ShortAnounce", banner.transform, string.Empty, UIType.Small, UIPalette.Text, TextAnchor.MiddleLeft);
        announce.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(14, 0, 14, 0));
        var description = UIFactory.Text("Description", card.transform, string.Empty, UIType.Small, UIPalette.TextDim, TextAnchor.UpperLeft, stretch: false);
        description.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(220, -132), new Vector2(800, 84));

        var action = UIFactory.Button("ActionButton", card.transform, string.Empty, UIPalette.Accent, UIPalette.Backdrop, UIType.Body);
        action.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 24), new Vector2(220, 76));
        // The button gets an empty label of its own and this separate bold text, which is the one
        // Init writes to.
        var actionText = UIFactory.Text("Text", action.transform, string.Empty, UIType.Body, UIPalette.Backdrop, TextAnchor.MiddleCenter);
        actionText.fontStyle = FontStyle.Bold;
        var close = UIFactory.Button("CloseButton", card.transform, "X", UIPalette.PanelLight, UIPalette.Text, UIType.Label);
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(70, 70));

        // The fields are set before the component wakes, so it wires the buttons it was given.
        card.gameObject.SetActive(false);
        var element = card.gameObject.AddComponent<NewsElement>();
        (element.icon, element.iconGlyph, element.nameText, element.descriptionText) = (icon, glyph, name, description);
        (element.shortAnounce, element.announceBanner, element.actionButton, element.actionButtonText, element.closeButton) =
            (announce, banner, action, actionText, close);
        card.gameObject.SetActive(true);
        // The card is returned active but without content, and the caller fills it through Init.
        return element;
    }
}
