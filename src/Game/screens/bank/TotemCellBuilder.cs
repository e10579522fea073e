/*
 * Builds the widget tree of one totem cell in code and hands its parts to a TotemElement, which
 * fills in texts and sprites later. Cell makes the panel and the component, then either lays out
 * the full cell or passes both to Compact. The two layouts set different fields: a compact cell
 * leaves the buttons, name and price null, and TotemElement skips what is null. The cell comes
 * back inactive with empty labels, so the caller has to activate it and call Init, as TotemList
 * does.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI.Bank;

/// <summary>
/// The totem cell's look: icon with the count owned, name, stat gain, and the buy and activate
/// buttons (named as the first-totem tutorial finds them), with the active panel and uses left.
/// A compact cell (the hero panel's) keeps the icon, gain, count and uses left only.
/// </summary>
public static class TotemCellBuilder
{
    /// <summary>
    /// Serves as both anchor and pivot, so such offsets run from the parent's centre to the child's
    /// centre, with y upwards: size.Y / 2 is the top edge.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static TotemElement Cell(Transform parent, Vector2 size, bool compact = false)
    {
        var box = UIStyle.Panel("TotemElement", parent);
        box.rectTransform.sizeDelta = size;
        // Switched off before TotemElement is added, so that its OnWake does not run while the
        // button fields are still null. Wire hooks the buttons one time, and a wake this early
        // would use that up on nothing.
        box.gameObject.SetActive(false);
        var cell = box.gameObject.AddComponent<TotemElement>();
        cell.buyClip = Sennacor.Core.Audio.GameClips.Click;
        cell.activateClip = HeroClips.Upgrade;
        if (compact) return Compact(cell, box.transform, size);
        float iconSize = 110f;
        var icon = UIFactory.Image("TotemImage", box.transform, Color.white, stretch: false);
        icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(iconSize, iconSize));
        icon.raycastTarget = false;
        cell.totemImage = icon;
        // A child of the icon, so it moves with it. The box is centred on the icon's right edge
        // near the bottom, and the right-aligned number ends 30 units outside the picture.
        cell.countText = Label(icon.transform, "Count", 28, UIPalette.Text, new Vector2(iconSize / 2f, -iconSize / 2f + 14), new Vector2(60, 36));
        cell.countText.alignment = TextAnchor.MiddleRight;
        // Measured from the centre. In a 400-high cell this gives 200 - 110 - 92 = -2, so the
        // 36-high icon ends at -20, while the activate button's top is at 110 + 62 - 200 = -28,
        // leaving 8 units. The gap is size.Y - 392, so a cell lower than 392 makes the two
        // overlap.
        var gainY = size.Y / 2f - iconSize - 92;
        var statIcon = UIFactory.Image("StatGainImage", box.transform, Color.white, stretch: false);
        statIcon.rectTransform.Place(Middle, Middle, new Vector2(-size.X / 4f, gainY), new Vector2(36, 36));
        statIcon.raycastTarget = false;
        cell.statGainImage = statIcon;
        cell.statGainText = Label(box.transform, "StatGainText", 32, UIPalette.Accent, new Vector2(size.X / 8f, gainY), new Vector2(size.X / 2f, 40));

        var activated = UIFactory.Image("ActivatedPanel", box.transform, ActiveColour, stretch: false);
        activated.raycastTarget = false;
        cell.activatedPanel = activated;
        cell.nameText = Label(box.transform, "Name", 30, UIPalette.Text, new Vector2(0, size.Y / 2f - iconSize - 44), new Vector2(size.X - 20, 44));
        // The same rectangle as the activate button below. TotemElement.UpdateActiveButton shows
        // one and hides the other, so a change of place or size must be made to both.
        activated.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, ActionBottom), new Vector2(size.X - 30, ActionHeight));
        cell.activationsAmountText = Label(activated.transform, "ActivationsAmountText", 28, UIPalette.Text, Vector2.Zero, new Vector2(size.X - 30, ActionHeight));
        activated.gameObject.SetActive(false);

        var activate = UIFactory.Button(TotemElement.ActivateButtonName, box.transform, LocalizationUtility.GetText("Activate@UIButton"), UIPalette.PanelLight, UIPalette.Text, UIType.Small);
        activate.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, ActionBottom), new Vector2(size.X - 30, ActionHeight));
        cell.activateButton = activate;
        // The button, currency icon and cost text come back together. Init fills the icon and text
        // from the store price, and Wire hooks the click.
        var price = PriceButton.Build(box.transform, TotemElement.BuyButtonName, 20, new Vector2(size.X - 30, 80), 32, 44);
        (cell.buyButton, cell.currencyImage, cell.costText) = (price.Button, price.Icon, price.Cost);
        return cell;
    }

    // The activate button (or, while active, the uses-left panel) sits between the price and the
    // gain row; its top stays under the gain's icon in a 400-high cell.
    private const float ActionBottom = 110, ActionHeight = 62;

    private static readonly Color ActiveColour = new(0.14f, 0.42f, 0.18f, 0.95f);

    /// <summary>The icon on the left; the gain and, while active, the uses left on the right.</summary>
    private static TotemElement Compact(TotemElement cell, Transform box, Vector2 size)
    {
        // The 24 is 8 left of the icon, 10 between the columns and 6 at the right edge. A 240 by
        // 130 cell gets an icon of 78 and a right column of 240 - 78 - 24 = 138, running from x =
        // 96 to 234.
        float iconSize = size.Y * 0.6f, right = size.X - iconSize - 24;
        var icon = UIFactory.Image("TotemImage", box, Color.white, stretch: false);
        icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(iconSize, iconSize));
        icon.raycastTarget = false;
        cell.totemImage = icon;
        cell.countText = Label(icon.transform, "Count", 24, UIPalette.Text, new Vector2(iconSize / 2f - 10, -iconSize / 2f + 12), new Vector2(40, 30));
        cell.countText.alignment = TextAnchor.MiddleRight;
        var statIcon = UIFactory.Image("StatGainImage", box, Color.white, stretch: false);
        // Placed from the top right corner. With right = 138 the icon covers x = 92 to 122, and
        // the gain text, 98 wide and ending 8 from the edge, starts at 134.
        statIcon.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-right + 20, -14), new Vector2(30, 30));
        statIcon.raycastTarget = false;
        cell.statGainImage = statIcon;
        // Made without Label, which centres its text and places it from the middle; this one reads
        // from the left, beside its icon.
        cell.statGainText = UIFactory.Text("StatGainText", box, "", UIType.Small, UIPalette.Accent, TextAnchor.MiddleLeft, stretch: false);
        cell.statGainText.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-8, -10), new Vector2(right - 40, 38));
        cell.statGainText.raycastTarget = false;
        var activated = UIFactory.Image("ActivatedPanel", box, ActiveColour, stretch: false);
        activated.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-6, 8), new Vector2(right, 56));
        activated.raycastTarget = false;
        cell.activatedPanel = activated;
        cell.activationsAmountText = Label(activated.transform, "ActivationsAmountText", 22, UIPalette.Text, Vector2.Zero, new Vector2(right - 6, 56));
        activated.gameObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// An empty, centred text placed from the parent's middle. It is no raycast target, so it does
    /// not catch taps meant for what lies under it.
    /// </summary>
    private static Text Label(Transform parent, string name, int size, Color color, Vector2 at, Vector2 box)
    {
        var text = UIFactory.Text(name, parent, "", size, color, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.Place(Middle, Middle, at, box);
        text.raycastTarget = false;
        return text;
    }
}
