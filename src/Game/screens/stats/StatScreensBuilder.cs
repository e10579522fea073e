/*
 * Creates the controls of the training and stat details screens in code, adds a training button to
 * the profile screen and hands the bank screen to ChestsTabBuilder. Build picks the work by screen
 * type. Each panel's box is switched off before its component is added and switched on once all
 * fields are set, because the panels hook their buttons and collect or create their rows on waking
 * and enabling. The panels run themselves from then on; nothing here is kept between calls. Label
 * and Button place their controls by offset from the parent's centre.
 */
using System.Numerics;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using static Sennacor.UIController;

namespace Arva2.UI;

/// <summary>The training screen's rows and buttons, the two stat details panels, and the hero screen's way to training.</summary>
public static class StatScreensBuilder
{
    public const string TrainKey = "Train@UIText";
    public const string RevertKey = "Revert@UIText";
    public const string StartKey = "StartTraining@UIText";
    public const string FastFinishKey = "FastFinish@UIText";
    public const string FreePointsKey = "FreePoints@UIText";
    public const string AttributesKey = "Attributes@UIText";
    public const string DependantsKey = "Dependants@UIText";

    /// <summary>
    /// The order is the order of the rows from top to bottom. BuildTraining has room for three: a
    /// fourth row would land at y = -170, on top of the timer and the buttons.
    /// </summary>
    private static readonly StatTypes[] TrainedStats = { StatTypes.Strength, StatTypes.Vitality, StatTypes.Dexterity };

    /// <summary>Whether this builder fills the screen (so it shows no caption).</summary>
    public static bool Builds(ScreenTypes type) => type is ScreenTypes.statUpgrades or ScreenTypes.statDetails;

    /// <summary>
    /// Adds to the given screen without looking for earlier content, so a second call on the same
    /// screen would build everything twice. Types without a case get nothing.
    /// </summary>
    public static void Build(ScreenTypes type, Transform screen)
    {
        switch (type)
        {
            case ScreenTypes.statUpgrades: BuildTraining(screen); break;
            case ScreenTypes.statDetails: BuildDetails(screen); break;
            case ScreenTypes.bankScreen: ChestsTabBuilder.Build(screen); break;
            // The profile and bank screens are only added to, which is why Builds does not name
            // them.
            case ScreenTypes.profile: AddTrainButton(screen); break;
        }
    }

    private static void AddTrainButton(Transform screen)
    {
        var train = Button(screen, "TrainButton", TrainKey, new Vector2(760, -390), new Vector2(300, 90), UIPalette.Accent, UIPalette.Backdrop);
        // UIControl is read at the click, not at build time, so it may be set later; while it is
        // null the click does nothing.
        train.onClick += () => GameManager.UIControl?.SwitchScreen(ScreenTypes.statUpgrades);
    }

    private static void BuildTraining(Transform screen)
    {
        var box = UIStyle.Panel("StatUpgradePanel", screen);
        box.rectTransform.Place(new Vector2(0.72f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(900, 700));
        // Must come before AddComponent: StatUpgradePanel.OnWake reads the button fields and
        // searches for the rows, and neither exists yet.
        box.gameObject.SetActive(false);
        var panel = box.gameObject.AddComponent<StatUpgradePanel>();

        var points = UIFactory.Rect("StatPoints", box.transform, stretch: false)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(840, 70));
        Label(points.transform, "Caption", LocalizationUtility.GetText(FreePointsKey), 34, UIPalette.TextDim, new Vector2(-120, 0), new Vector2(520, 70), TextAnchor.MiddleLeft);
        var amount = Label(points.transform, "Amount", "0", 44, UIPalette.Accent, new Vector2(300, 0), new Vector2(200, 70), TextAnchor.MiddleRight);
        amount.fontStyle = FontStyle.Bold;
        var counter = amount.gameObject.AddComponent<CurrencyCounter>();
        counter.currency = Currency.Stats;
        counter.amount = amount;
        // StatUpgradePanel hides this whole strip, caption included, while the player holds no
        // Currency.Stats.
        panel.statPointsPanel = points.gameObject;

        // The row centres come out at 190, 70 and -50; with rows 110 high that leaves gaps of 10.
        for (int i = 0; i < TrainedStats.Length; i++) Row(box.transform, TrainedStats[i], 190 - i * 120);

        panel.revertButton = Button(box.transform, "RevertButton", RevertKey, new Vector2(-220, -200), new Vector2(340, 96), UIPalette.PanelLight, UIPalette.Text);
        panel.upgradeButton = Button(box.transform, "UpgradeButton", StartKey, new Vector2(220, -200), new Vector2(340, 96), UIPalette.Accent, UIPalette.Backdrop);
        // Overlaps the two buttons above it. StatUpgradePanel.OnFrame shows this one while a
        // training counts down and the other two while none does, so keep those conditions
        // opposite when moving or adding buttons.
        var fast = Button(box.transform, "FastUpgradeButton", FastFinishKey, new Vector2(0, -260), new Vector2(520, 96), UIPalette.Accent, UIPalette.Backdrop);
        panel.fastUpgradeButton = fast;
        // The icon sits 12 inside the button's right edge. UpdateButtons gives it the currency's
        // picture and fills in the cost when the player's level has a price entry.
        panel.fastUpgradesImage = Arva2.UI.Bank.PriceButton.CurrencyIcon(fast.transform, new Vector2(1f, 0.5f), new Vector2(-12, 0), 52).Icon;
        panel.fastUpgradeCostText = Label(fast.transform, "Cost", "0", 34, UIPalette.Backdrop, new Vector2(120, 0), new Vector2(110, 80), TextAnchor.MiddleRight);
        panel.timerText = Label(box.transform, "TimerText", string.Empty, 38, UIPalette.Text, new Vector2(0, -170), new Vector2(840, 60));
        // Shares its place with the fast-finish button, which needs a price entry, while this
        // notice appears when there is none.
        panel.unavailableText = Label(box.transform, "UnavailableText", string.Empty, 32, UIPalette.Danger, new Vector2(0, -290), new Vector2(840, 60));
        panel.timerText.gameObject.SetActive(false);
        panel.unavailableText.gameObject.SetActive(false);
        // Comes last: waking collects the slots and hooks the buttons once, so a row or button
        // added after this would stay unconnected.
        box.gameObject.SetActive(true);
    }

    /// <summary>
    /// Builds one trained stat's row, with y as the offset of its centre from the box's centre. The
    /// slot can be filled after it is added because the box is still inactive.
    /// </summary>
    private static void Row(Transform parent, StatTypes type, float y)
    {
        var row = UIStyle.Panel(type + "Row", parent, UIPalette.PanelLight);
        row.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(840, 110));
        var profile = EntityProfilesDb.GetProfiles<StatProfileBase>().FirstOrDefault(p => p.Stat.StatModelProperty.First == type);
        // Without a profile for the stat the row still appears, under the enum's own name.
        Label(row.transform, "Name", profile?.GetLocalizedName() ?? type.ToString(), 36, UIPalette.Text, new Vector2(-250, 0), new Vector2(320, 100), TextAnchor.MiddleLeft);
        var slot = row.gameObject.AddComponent<StatUpgradeUISlot>();
        slot.statType = type;
        slot.addPointsText = Label(row.transform, "Value", "0", 40, UIPalette.Accent, new Vector2(60, 0), new Vector2(260, 100));
        slot.addPointsText.fontStyle = FontStyle.Bold;
        // Button sends its key through the translation, so "-" and "+" are looked up like any
        // other key.
        slot.minusButton = Button(row.transform, "MinusButton", "-", new Vector2(250, 0), new Vector2(96, 86), UIPalette.Panel, UIPalette.Text);
        slot.plusButton = Button(row.transform, "PlusButton", "+", new Vector2(360, 0), new Vector2(96, 86), UIPalette.Accent, UIPalette.Backdrop);
        // The points this stat has in the running training, under its name.
        var gain = Label(row.transform, "TrainingGain", string.Empty, 26, UIPalette.Accent, new Vector2(-250, -36), new Vector2(320, 36), TextAnchor.MiddleLeft);
        // The gain is hidden by alpha, not by deactivating it, because GetStatsLastUpgrades sits
        // on the same object and needs its frame calls to show the text again.
        var gainGroup = gain.gameObject.AddComponent<CanvasGroup>();
        gainGroup.alpha = 0f;
        var last = gain.gameObject.AddComponent<GetStatsLastUpgrades>();
        last.statType = type;
        last.addPointsText = gain;
        last.canvasGroup = gainGroup;
    }

    private static void BuildDetails(Transform screen)
    {
        DetailsPanel(screen, "AttributesPanel", AttributesKey, -470, withFastFinish: true, StatsCategories.Attributes);
        // Gets no fast finish, so the price is offered once, on the left panel. Both boxes are 900
        // wide, and offsets of -470 and 470 leave 40 between them.
        DetailsPanel(screen, "DependantsPanel", DependantsKey, 470, withFastFinish: false, StatsCategories.Dependants, StatsCategories.Consumables);
    }

    private static void DetailsPanel(Transform screen, string name, string titleKey, float x, bool withFastFinish, params StatsCategories[] categories)
    {
        var box = UIFactory.Image(name, screen, UIPalette.Panel, stretch: false);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 10), new Vector2(900, 700));
        // Enabling StatInfoPanel creates its rows at once, so the categories, container and row
        // factory have to be set while the box is off.
        box.gameObject.SetActive(false);
        Label(box.transform, "Title", LocalizationUtility.GetText(titleKey), 40, UIPalette.Accent, new Vector2(0, 310), new Vector2(840, 60));
        // Hangs 80 below the top edge. Eight rows of 56 with gaps of 6 take 490 of the 520; a
        // ninth would need 552 and run towards the fast-finish button.
        var rows = UIFactory.Rect("Rows", box.transform, stretch: false)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(860, 520));
        var column = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6;
        column.childAlignment = TextAnchor.UpperCenter;
        var panel = box.gameObject.AddComponent<StatInfoPanel>();
        panel.category.AddRange(categories);
        panel.container = rows;
        // Passed as a factory: StatInfoPanel calls it once for each profile in its categories,
        // then fills the row through Init.
        panel.statInfoElementPrefab = DetailsRow;
        if (withFastFinish)
        {
            var fast = Button(box.transform, "FastUpgradeButton", FastFinishKey, new Vector2(0, -300), new Vector2(520, 80), UIPalette.Accent, UIPalette.Backdrop);
            panel.fastUpgradeButton = fast;
            panel.fastUpgradesImage = Arva2.UI.Bank.PriceButton.CurrencyIcon(fast.transform, new Vector2(1f, 0.5f), new Vector2(-12, 0), 50).Icon;
            panel.fastUpgradeCostText = Label(fast.transform, "Cost", "0", 32, UIPalette.Backdrop, new Vector2(120, 0), new Vector2(110, 80), TextAnchor.MiddleRight);
            // Stays hidden until StatInfoPanel finds both a running training and a price.
            fast.gameObject.SetActive(false);
        }
        box.gameObject.SetActive(true);
    }

    /// <summary>
    /// Returns a row with empty texts. StatInfoElement.Init fills it, or removes it if the fighter
    /// lacks the stat.
    /// </summary>
    private static StatInfoElement DetailsRow(Transform parent)
    {
        var row = UIStyle.Panel("StatInfoElement", parent, UIPalette.PanelLight);
        row.rectTransform.sizeDelta = new Vector2(860, 56);
        var element = row.gameObject.AddComponent<StatInfoElement>();
        element.statImage = UIFactory.Image("Icon", row.transform, UIPalette.Accent, stretch: false);
        element.statImage.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 44));
        element.statImage.raycastTarget = false;
        element.statName = Label(row.transform, "Name", string.Empty, 30, UIPalette.Text, new Vector2(-200, 0), new Vector2(320, 60), TextAnchor.MiddleLeft);
        element.statValue = Label(row.transform, "Value", string.Empty, 32, UIPalette.Accent, new Vector2(40, 0), new Vector2(180, 60), TextAnchor.MiddleRight);
        // Starts at x = 130, where the right-aligned value ends, so a value of 12 with 3 points in
        // training reads as "12 > 15".
        element.statNextValue = Label(row.transform, "NextValue", string.Empty, 32, new Color(0.5f, 0.9f, 0.5f), new Vector2(190, 0), new Vector2(120, 60), TextAnchor.MiddleLeft);
        element.trainingTimeText = Label(row.transform, "TrainingTime", string.Empty, 26, UIPalette.TextDim, new Vector2(350, 0), new Vector2(160, 60), TextAnchor.MiddleRight);
        var marker = UIFactory.Image("TrainingMarker", row.transform, new Color(0.5f, 0.9f, 0.5f), stretch: false);
        marker.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(6, 56));
        marker.raycastTarget = false;
        // StatInfoElement switches this strip on the row's left edge together with the time and
        // the next value.
        element.trainingMarker = marker.gameObject;
        var links = UIFactory.Rect("Dependants", row.transform, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-40, 0), new Vector2(120, 40));
        var line = links.gameObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 4;
        element.dependantStatContainer = links;
        // Init calls this for each linked stat that has a profile and sets the sprite itself.
        // Three icons of 32 with gaps of 4 take 104 of the 120; a fourth would need 140.
        element.dependantStatImage = holder =>
        {
            var icon = UIFactory.Image("Link", holder, UIPalette.TextDim, stretch: false);
            icon.rectTransform.sizeDelta = new Vector2(32, 32);
            icon.raycastTarget = false;
            return icon;
        };
        return element;
    }

    /// <summary>
    /// The offset runs from the parent's centre to the label's centre; the anchor argument aligns
    /// the words inside the box and does not move it.
    /// </summary>
    internal static Text Label(Transform parent, string name, string content, int size, Color color, Vector2 at, Vector2 box, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var text = UIFactory.Text(name, parent, content, size, color, anchor, stretch: false);
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, box);
        return text;
    }

    /// <summary>
    /// Takes a translation key, not finished text, unlike Label, whose callers translate first.
    /// </summary>
    internal static Button Button(Transform parent, string name, string key, Vector2 at, Vector2 size, Color background, Color label)
    {
        var button = UIFactory.Button(name, parent, LocalizationUtility.GetText(key), background, label, UIType.Body);
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
        return button;
    }
}
