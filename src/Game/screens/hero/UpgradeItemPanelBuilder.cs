/*
 * Assembles the item upgrade modal in code and returns its UpgradeItemPanel with the widgets
 * already assigned to the panel's fields. Build works from the outside in: a backdrop that carries
 * the panel component, a box centred on it, then the box's contents from top to bottom. Stat rows
 * are not created here; the panel only receives the StatRow template and the container they belong
 * in. The one click handler attached is the close button's, so the amounts, the slider's range and
 * the other buttons are left to the panel. The modal comes back hidden, and the caller has to
 * activate it.
 */
using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>Lays out the levelling modal: a dimmed backdrop, the level texts, the rows, the bar, the Iron controls and the button.</summary>
public static class UpgradeItemPanelBuilder
{
    /// <summary>
    /// Used as both anchor and pivot, so a position counts from the parent's centre to the
    /// element's own centre.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>One stat row: the stat's icon (child "Icon") and name, the value now and the value at the reached level.</summary>
    public static readonly ObjectTemplate StatRow = ObjectTemplate.Register("UpgradeStatRow", BuildRow);

    /// <summary>
    /// Makes one row with empty texts. Whoever fills it finds the parts by child name, so "Icon",
    /// "Name", "CurrentValue" and "NextValue" must keep their spelling.
    /// </summary>
    private static GameObject BuildRow()
    {
        var rect = UIFactory.Rect("StatRow", null, stretch: false);
        rect.sizeDelta = new Vector2(640, 48);
        // The height is given twice: sizeDelta sizes the bare rect, while preferredHeight is what
        // the layout group of the stats column can read.
        rect.gameObject.AddComponent<LayoutElement>().preferredHeight = 48;
        rect.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.06f);
        var icon = UIFactory.Image("Icon", rect.transform, Color.white, stretch: false);
        icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(40, 40));
        icon.raycastTarget = false;
        // The columns are measured from the row's left edge and must not collide: icon 6 to 46,
        // name 56 to 326, current value 330 to 460, next value 490 to 620, inside a width of 640.
        Cell(rect, "Name", TextAnchor.MiddleLeft, 56, 270, UIPalette.Text);
        Cell(rect, "CurrentValue", TextAnchor.MiddleRight, 330, 130, UIPalette.TextDim);
        Cell(rect, "NextValue", TextAnchor.MiddleRight, 490, 130, UIPalette.Accent);
        return rect.gameObject;
    }

    /// <summary>
    /// Adds one text column, centred vertically, whose left edge lies x units from the row's left
    /// edge.
    /// </summary>
    private static void Cell(RectTransform row, string name, TextAnchor anchor, float x, float width, Color colour)
    {
        var text = UIFactory.Text(name, row.transform, "", UIType.Small, colour, anchor, stretch: false);
        text.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 44));
    }

    public static UpgradeItemPanel Build(Transform parent)
    {
        var root = UIFactory.Image("UpgradeItemPanel", parent, UIPalette.Dim);
        // The backdrop takes pointer hits itself, so presses beside the box do not reach the
        // screen behind it.
        root.raycastTarget = true;
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<CanvasGroup>();
        var box = UIStyle.Panel("Box", root.transform);
        box.rectTransform.Place(Middle, Middle, Vector2.Zero, new Vector2(760, 700));
        box.raycastTarget = true;

        // The component sits on the backdrop, not on the box, so switching its object on or off
        // takes the dimming along with it.
        var panel = root.gameObject.AddComponent<UpgradeItemPanel>();
        Label(box.transform, "Title", LocalizationUtility.GetText("Upgrade@UIButton"), 40, UIPalette.Accent, new Vector2(0, 310), new Vector2(700, 60));
        panel.currentLeveltext = Label(box.transform, "CurrentLevel", "1", 44, UIPalette.Text, new Vector2(-140, 240), new Vector2(120, 60));
        Label(box.transform, "Arrow", "->", 40, UIPalette.TextDim, new Vector2(0, 240), new Vector2(80, 60));
        panel.nextLevelText = Label(box.transform, "NextLevel", "2", 44, UIPalette.Accent, new Vector2(140, 240), new Vector2(120, 60));

        // Anchored at the box's centre but hung by its top edge, the area runs from 200 down to
        // -20, just above the experience bar. Four rows fit: 4 * 48 + 3 * 6 = 210 of 220.
        var stats = UIFactory.Rect("Stats", box.transform, stretch: false)
            .Place(Middle, new Vector2(0.5f, 1f), new Vector2(0, 200), new Vector2(640, 220));
        var column = stats.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6;
        column.childAlignment = TextAnchor.UpperCenter;
        panel.statsContainer = stats;
        panel.statSlotPrefab = StatRow;

        var barTrack = UIFactory.Image("XpBar", box.transform, UIPalette.PanelLight, stretch: false);
        barTrack.rectTransform.Place(Middle, Middle, new Vector2(0, -50), new Vector2(640, 26));
        // Created before "Fill" and therefore its earlier sibling, so the accent fill is drawn
        // over it and the green shows only where it reaches further. It grows by fill amount,
        // whereas "Fill" is driven by the slider.
        var add = UIFactory.Image("AddFill", barTrack.transform, new Color(0.45f, 0.85f, 0.45f, 0.8f));
        add.type = ImageType.Filled;
        add.fillMethod = FillMethod.Horizontal;
        panel.xpBarAddFill = add;
        var fill = UIFactory.Image("Fill", barTrack.transform, UIPalette.Accent);
        var bar = barTrack.gameObject.AddComponent<Slider>();
        bar.fillRect = fill.rectTransform;
        // Display only: the player cannot drag the experience bar, unlike the Iron slider below.
        bar.interactable = false;
        panel.xpBarSlider = bar;

        var iron = UIFactory.Rect("IronPanel", box.transform, stretch: false).Place(Middle, Middle, new Vector2(0, -130), new Vector2(700, 90));
        panel.ironPanel = iron;
        var ironIcon = UIFactory.Image("IronIcon", iron.transform, Color.white, stretch: false);
        ironIcon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(64, 64));
        ironIcon.Show(Icons.OfCurrency(Currency.Iron));
        panel.minusIronButton = UIFactory.Button("MinusIron", iron.transform, "-", UIPalette.PanelLight, UIPalette.Text, UIType.Heading);
        panel.minusIronButton.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(72, 72));
        var track = UIFactory.Image("IronSlider", iron.transform, UIPalette.PanelLight, stretch: false);
        // Within the 700 wide Iron panel the pieces sit side by side, from the left: icon 0 to 64,
        // minus 80 to 152, slider 170 to 530, plus 548 to 620, amount 620 to 700. Widening one
        // means moving its neighbours.
        track.rectTransform.Place(Middle, Middle, new Vector2(0, 0), new Vector2(360, 28));
        var ironFill = UIFactory.Image("Fill", track.transform, new Color(0.7f, 0.74f, 0.8f));
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = ironFill.rectTransform;
        slider.targetGraphic = track;
        // Iron is spent in whole units, so the slider must not stop between two of them.
        slider.wholeNumbers = true;
        panel.ironSlider = slider;
        panel.plusIronButton = UIFactory.Button("PlusIron", iron.transform, "+", UIPalette.PanelLight, UIPalette.Text, UIType.Heading);
        panel.plusIronButton.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(72, 72));
        panel.ironAmountText = Label(iron.transform, "IronAmount", "0", 34, UIPalette.Text, new Vector2(310, 0), new Vector2(80, 60));

        // The button's own caption stays empty because its text is a separate child, moved left to
        // leave room for the cost icon and number.
        var button = UIFactory.Button("UpgradeButton", box.transform, "", UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        button.rectTransform.Place(Middle, Middle, new Vector2(90, -250), new Vector2(340, 96));
        Label(button.transform, "Text", LocalizationUtility.GetText("Upgrade@UIButton"), 32, UIPalette.Backdrop, new Vector2(-60, 0), new Vector2(200, 80));
        panel.upgradeCostImage = UIFactory.Image("CostIcon", button.transform, Color.white, stretch: false);
        panel.upgradeCostImage.rectTransform.Place(Middle, Middle, new Vector2(70, 0), new Vector2(44, 44));
        panel.upgradeCostText = Label(button.transform, "Cost", "0", 30, UIPalette.Backdrop, new Vector2(130, 0), new Vector2(90, 60));
        panel.upgradeButton = button;

        var close = UIFactory.Button("CloseUpgradeButton", box.transform, "X", UIPalette.PanelLight, UIPalette.Text, UIType.Label);
        close.rectTransform.Place(Middle, Middle, new Vector2(-230, -250), new Vector2(96, 96));
        // A press during the panel's animation is ignored. Otherwise the modal is only
        // deactivated, not destroyed, so the same instance can be shown again.
        close.onClick += () => { if (!panel.Animating) root.gameObject.SetActive(false); };
        panel.upgradeClip = HeroClips.Upgrade;
        return panel;
    }

    /// <summary>
    /// Adds a centred text whose offset counts from the parent's centre, and returns it so that
    /// Build can keep the ones that change later.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Color colour, Vector2 at, Vector2 box)
    {
        var label = UIFactory.Text(name, parent, text, size, colour, TextAnchor.MiddleCenter, stretch: false);
        label.rectTransform.Place(Middle, Middle, at, box);
        return label;
    }
}
