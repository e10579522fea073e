/*
 * Shows one granted reward as a card, and can play the fusion animation for equipment. Build
 * creates the child objects in a fixed order, and FindProperties turns that order into references
 * by child index, so the two must change together. Init then takes a reward, derives the slot
 * type, lets HandleLayers reset and switch the layers, and fills in texts, icons and bars. It
 * skips references that are null, so they have to be resolved beforehand. The inventory slot that
 * Init stores decides in InfoSlotList.Rebuild whether the card joins the fusion queue, and
 * FusionAnimation passes it on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// A reward slot of stacked layers (general, currency, item, chest, totem, marathon, in-app),
/// each shown or hidden as a whole, over a footer of action buttons. References left unset on
/// the template are found by their place in the slot's fixed child layout.
/// </summary>
public sealed class InfoSlotWidget : MonoBlueprint
{
    /// <summary>
    /// Selects the case in HandleLayers. Init sets only Item, Currency or None; the chest, totem,
    /// marathon and in-app cases apply when other code sets the type and calls HandleLayers.
    /// </summary>
    public SlotContentTypes rewardType;
    public CanvasGroup? sticker, content, footer;
    public CanvasGroup? generalLayer, currencyLayer, itemLayer, chestsLayer, totemsLayer, marathonLayer, inAppLayer;
    public Image? rewardIcon, rarityIcon;
    public Slider? itemExp;
    public Text? currencyAmount, totemsCount, itemLevel;
    /// <summary>What the reward is, so a bare amount never stands alone.</summary>
    public Text? rewardName;
    public Button? description, chestOpening, chestForceOpening, totemBuying, totemUsing, inAppBuying;
    /// <summary>
    /// The player's inventory slot for the shown equipment, or null when the reward is no
    /// equipment, no slot was found or the player data is not loaded. A Second above 1 makes
    /// InfoSlotList.Rebuild queue the fusion animation.
    /// </summary>
    public InventorySlotProperty? inventorySlotProperty;

    protected override void GetReferences() => FindProperties();

    /// <summary>Fills every unset reference from the child layout; a set one stays as set.</summary>
    public void FindProperties()
    {
        var t = transform;
        // Parents are resolved before their children, since each later lookup starts from a group
        // found here. A missing child yields null and the lookups beneath it yield null too,
        // without an exception. The caption rewardName is not looked up at all.
        sticker ??= Group(Child(t, 0));
        content ??= Group(Child(t, 1));
        footer ??= Group(Child(t, 2));
        var c = content?.transform;
        generalLayer ??= Group(Child(c, 0));
        currencyLayer ??= Group(Child(c, 1));
        itemLayer ??= Group(Child(c, 2));
        chestsLayer ??= Group(Child(c, 3));
        totemsLayer ??= Group(Child(c, 4));
        marathonLayer ??= Group(Child(c, 5));
        inAppLayer ??= Group(Child(c, 6));
        rewardIcon ??= Child(generalLayer?.transform, 0)?.GetComponent<Image>();
        rarityIcon ??= Child(generalLayer?.transform, 1)?.GetComponent<Image>();
        itemExp ??= Child(itemLayer?.transform, 0)?.GetComponent<Slider>();
        itemLevel ??= Child(itemLayer?.transform, 1)?.GetComponent<Text>();
        currencyAmount ??= Child(currencyLayer?.transform, 0)?.GetComponent<Text>();
        // Two steps down: the count text sits inside a holder, which is the layer's first child.
        totemsCount ??= Child(Child(totemsLayer?.transform, 0), 0)?.GetComponent<Text>();
        description ??= Child(generalLayer?.transform, 2)?.GetComponent<Button>();
        var f = footer?.transform;
        chestOpening ??= Child(f, 0)?.GetComponent<Button>();
        chestForceOpening ??= Child(f, 1)?.GetComponent<Button>();
        totemBuying ??= Child(f, 2)?.GetComponent<Button>();
        totemUsing ??= Child(f, 3)?.GetComponent<Button>();
        inAppBuying ??= Child(f, 4)?.GetComponent<Button>();
    }

    /// <summary>
    /// Gives null for a missing parent or an index past the last child, which lets a template with
    /// fewer children load. Negative indices are not checked; the callers pass constants from 0 up.
    /// </summary>
    private static Transform? Child(Transform? parent, int index) =>
        parent is not null && index < parent.childCount ? parent.GetChild(index) : null;

    private static CanvasGroup? Group(Transform? t) => t?.GetComponent<CanvasGroup>();

    /// <summary>
    /// Switches everything optional off first and then on again by type, so a slot that is filled a
    /// second time keeps no layer or button from its previous reward.
    /// </summary>
    public void HandleLayers()
    {
        // The general layer is deliberately absent from this list: it holds the reward icon, which
        // has to stay visible under the other types as well.
        foreach (var layer in new[] { sticker, footer, currencyLayer, itemLayer, chestsLayer, totemsLayer, marathonLayer, inAppLayer })
            UIExtensions.SwitchCanvasGroup(layer, false);
        if (rarityIcon is not null) rarityIcon.gameObject.SetActive(false);
        foreach (var button in new[] { description, chestOpening, chestForceOpening, totemBuying, totemUsing, inAppBuying })
            UIExtensions.SwitchButton(button, false);
        switch (rewardType)
        {
            case SlotContentTypes.Currency:
                UIExtensions.SwitchCanvasGroup(currencyLayer, true);
                break;
            case SlotContentTypes.Item:
                UIExtensions.SwitchCanvasGroup(itemLayer, true);
                // An earlier Init may have deactivated the level text for an item without a level
                // to show.
                if (itemLevel is not null) itemLevel.gameObject.SetActive(true);
                break;
            case SlotContentTypes.Chest:
                // Only the normal opening button comes on; chestForceOpening stays off, just as
                // totemUsing does in the totem case.
                On(footer, chestsLayer, description, chestOpening);
                break;
            case SlotContentTypes.Totem:
                On(footer, totemsLayer, description, totemBuying);
                break;
            case SlotContentTypes.Marathon:
                UIExtensions.SwitchCanvasGroup(marathonLayer, true);
                UIExtensions.SwitchButton(description, true);
                break;
            case SlotContentTypes.InApp:
                UIExtensions.SwitchCanvasGroup(footer, true);
                UIExtensions.SwitchCanvasGroup(inAppLayer, true);
                UIExtensions.SwitchButton(inAppBuying, true);
                break;
            default:
                UIExtensions.SwitchCanvasGroup(generalLayer, true);
                break;
        }
    }

    /// <summary>
    /// Shared by the chest and totem cases, which each need the footer, one layer and two buttons.
    /// </summary>
    private static void On(CanvasGroup? first, CanvasGroup? second, Button? a, Button? b)
    {
        UIExtensions.SwitchCanvasGroup(first, true);
        UIExtensions.SwitchCanvasGroup(second, true);
        UIExtensions.SwitchButton(a, true);
        UIExtensions.SwitchButton(b, true);
    }

    /// <summary>
    /// Fills the slot: an item shows the item layer, every other kind of reward the currency
    /// layer. A category this build does not know shows the general layer with an error line,
    /// so the rest of a purchase's rewards still show.
    /// </summary>
    public void Init(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // Cleared before anything else, so that a reused slot cannot be queued for fusion on
        // account of its previous reward.
        inventorySlotProperty = null;
        rewardType = reward.Category switch
        {
            BonusCategories.Item => SlotContentTypes.Item,
            BonusCategories.Currency or BonusCategories.Stat or BonusCategories.Bonus or BonusCategories.PlayerExp => SlotContentTypes.Currency,
            _ => SlotContentTypes.None,
        };
        // Only logs and carries on: the amount, name and icon below are still filled before the
        // method returns.
        if (rewardType == SlotContentTypes.None)
            Log.Error($"[InfoSlotWidget] Reward {reward.EntityId} has the unknown category {(int)reward.Category}; it shows the general layer");
        // Has to run after rewardType is set, which it reads, and before the filling below,
        // because it hides the rarity icon that held equipment switches on again.
        HandleLayers();
        if (currencyAmount is not null)
        {
            // Whole number with grouping, the same in every locale: 12500 becomes "12,500".
            currencyAmount.text = reward.Amount.ToString("N0", CultureInfo.InvariantCulture);
            currencyAmount.gameObject.SetActive(true);
        }
        // An unknown id or a profile of another kind gives null here, which leads to an empty name
        // instead of a failure.
        var profile = EntityProfilesDb.GetProfile(reward.EntityId) as EntityProfileInGame;
        if (rewardName is not null) rewardName.text = profile?.GetLocalizedName() ?? string.Empty;
        if (rewardIcon is not null)
        {
            // Content without pictures of its own gets the icon of its kind.
            if (Icons.Of(profile) is { } icon) rewardIcon.Show(icon);
            else rewardIcon.sprite = null;
        }
        if (rewardType != SlotContentTypes.Item) return;
        if (profile is EquipmentProfileBase equipment)
        {
            // Looks only at avatar 0. Without loaded player data the equipment is treated like
            // equipment that has no inventory slot.
            inventorySlotProperty = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot(equipment) : null;
            if (inventorySlotProperty is { } slot)
            {
                int rarity = equipment.Item.Fusion.Rarity;
                if (rarityIcon is not null)
                {
                    rarityIcon.gameObject.SetActive(true);
                    var grades = EntityProfilesDb.GetProfiles<GradeProfile>();
                    // Rarity serves as an index into the grade profiles. With 5 grades, 0 to 4 are
                    // valid; a 5 gives null, and the next line then draws a procedural icon. The
                    // same happens when the grade has no sprite.
                    rarityIcon.sprite = rarity >= 0 && rarity < grades.Length ? grades[rarity].GetSprite(SpriteUsageTypes.StoreUI) : null;
                    rarityIcon.sprite ??= ProceduralIcons.Rarity(rarity);
                }
                // The level record supplies both displays: Index is printed as the level, while
                // First and Second become the bar's fraction.
                var level = slot.First.Second;
                if (itemLevel is not null) itemLevel.text = string.Format(CultureInfo.InvariantCulture, RewardElement.LevelFormat, level.Index);
                itemExp?.SetValueWithoutNotify(RewardElement.Fraction(level.First, level.Second));
                // For equipment with an inventory slot, the level and bar replace the amount.
                if (currencyAmount is not null) currencyAmount.gameObject.SetActive(false);
            }
            else if (itemLevel is not null) itemLevel.gameObject.SetActive(false);
            return;
        }
        // Reached by items that are not equipment: they have no rarity, experience or level, so
        // those parts are hidden and the amount stays.
        if (rarityIcon is not null) rarityIcon.gameObject.SetActive(false);
        if (itemExp is not null) itemExp.gameObject.SetActive(false);
        if (itemLevel is not null) itemLevel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the enumerator for a caller's routine to step through; InfoSlotList.FuseInTurn
    /// yields it so that the slots animate one after another.
    /// </summary>
    public IEnumerator FusionAnimation() => RewardFusion.Run(transform, inventorySlotProperty, itemExp, itemLevel);

    /// <summary>
    /// The slot template in its fixed layout: sticker, content (the seven layers) and footer (the
    /// five action buttons). The amount sits over every layer, as the currency layer's first child.
    /// </summary>
    public static InfoSlotWidget Build(Transform parent, Vector2 size)
    {
        var root = UIStyle.Panel("InfoSlot", parent, UIPalette.PanelLight);
        root.rectTransform.sizeDelta = size;
        var t = root.transform;
        Layer("Sticker", t);
        var contentRect = Layer("Content", t);
        var footerRect = Layer("Footer", t);
        var footerBox = footerRect.GetComponent<RectTransform>()!;
        // Stretched along the bottom edge, so the zero width in the next line means the full width
        // of the card, with a height of 60.
        footerBox.Span(new Vector2(0, 0), new Vector2(1, 0), Vector4.Zero);
        footerBox.sizeDelta = new Vector2(0, 60);
        var c = contentRect;
        var general = Layer("GeneralLayer", c);
        var icon = UIFactory.Image("RewardIcon", general, Color.white, stretch: false);
        // A square with sides of 55% of the card's width, for example 121 on a card 220 wide.
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(size.X * 0.55f, size.X * 0.55f));
        icon.raycastTarget = false;
        var rarity = UIFactory.Image("RarityIcon", general, Color.white, stretch: false);
        rarity.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-8, -8), new Vector2(40, 40));
        rarity.raycastTarget = false;
        // The description button is a layer of its own over the picture: switching it off must not
        // take the reward's icon with it.
        var description = UIFactory.Image("Description", general, new Color(0, 0, 0, 0));
        // Starts disabled; HandleLayers switches it on for the chest, totem and marathon types.
        description.gameObject.AddComponent<Button>().interactable = false;
        var currency = Layer("CurrencyLayer", c);
        UIFactory.Text("Amount", currency, "", UIType.Body, UIPalette.Accent, TextAnchor.LowerCenter).raycastTarget = false;
        var item = Layer("ItemLayer", c);
        var track = UIFactory.Image("ItemExp", item, UIPalette.Panel, stretch: false);
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(size.X - 30, 10));
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        var bar = track.gameObject.AddComponent<Slider>();
        bar.fillRect = fill.rectTransform;
        bar.interactable = false;
        UIFactory.Text("ItemLevel", item, "", UIType.Small, UIPalette.Text, TextAnchor.UpperLeft).raycastTarget = false;
        // Empty, yet it must exist: it occupies index 3 in the content, and without it the totem,
        // marathon and in-app layers would each be found one place too early.
        Layer("ChestsLayer", c);
        var totems = Layer("TotemsLayer", c);
        UIFactory.Text("Count", UIFactory.Rect("CountHolder", totems).transform, "", UIType.Small, UIPalette.Text).raycastTarget = false;
        Layer("MarathonLayer", c);
        Layer("InAppLayer", c);
        // The order of the names is the footer's index map, 0 to 4, that FindProperties relies on.
        // A new button belongs at the end.
        foreach (var name in new[] { "ChestOpening", "ChestForceOpening", "TotemBuying", "TotemUsing", "InAppBuying" })
            UIFactory.Button(name, footerRect, "", UIPalette.Accent, UIPalette.Backdrop);
        // Added after sticker, content and footer, so their indices 0 to 2 stay intact.
        var caption = UIFactory.Text("RewardName", t, "", UIType.Caption, UIPalette.TextDim, TextAnchor.UpperCenter, stretch: false);
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(size.X - 56, 30));
        caption.raycastTarget = false;
        var slot = root.gameObject.AddComponent<InfoSlotWidget>();
        // Called only once all children exist, as it searches the finished hierarchy. The caption
        // is assigned by hand afterwards because the search does not cover it.
        slot.FindProperties();
        slot.rewardName = caption;
        return slot;
    }

    /// <summary>
    /// Adds the CanvasGroup that FindProperties asks for; a layer made without one would resolve to
    /// null and could not be switched.
    /// </summary>
    private static Transform Layer(string name, Transform parent)
    {
        var rect = UIFactory.Rect(name, parent);
        rect.gameObject.AddComponent<CanvasGroup>();
        return rect.transform;
    }
}
