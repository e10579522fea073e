/*
 * Runs the levelling modal for one inventory entry. The caller activates the object, sets
 * refreshItemCard and calls Init, which works out the Iron range and fills the widgets. The slider
 * and the plus and minus buttons change currentAddIron and go through Preview, which leaves the
 * item untouched. The upgrade button hands that amount to ItemLevelling.Upgrade; on success
 * FusionAnimation plays the gain and calls Init again, so the range and rows start afresh from the
 * new level.
 */
using Arva2.UI;
using System.Collections;
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The modal that levels one owned item with Iron: a slider with plus and minus chooses the Iron,
/// the rows preview the stats at the current and the reached level, the upgrade button pays Soft
/// and Iron for the experience, then the level bar fills once per gained level.
/// </summary>
public sealed class UpgradeItemPanel : Behaviour
{
    /// <summary>Speed of the level bar in fills per second, for one level gained.</summary>
    public const float FillSpeed = 0.6f;

    public AudioClip? upgradeClip;
    public RectTransform? statsContainer;
    public ObjectTemplate? statSlotPrefab;
    public Button? upgradeButton;
    public Image? upgradeCostImage;
    public Text? upgradeCostText;
    public Text? currentLeveltext;
    public Text? nextLevelText;
    public List<GameObject> statSlots = new();
    /// <summary>
    /// Null until Init. Level and Required dereference it without a check, so code using them has
    /// to run after Init or test this first.
    /// </summary>
    public InventorySlotProperty? currentSlot;
    /// <summary>Called with the entry after an upgrade, so the item card shows the new values.</summary>
    public Action<InventorySlotProperty>? refreshItemCard;
    public Slider? xpBarSlider;
    /// <summary>
    /// Shows where the bar would stand with the chosen Iron added, existing experience included.
    /// </summary>
    public Image? xpBarAddFill;
    public Slider? ironSlider;
    public Button? minusIronButton, plusIronButton;
    public RectTransform? ironPanel;
    public Text? ironAmountText;
    /// <summary>
    /// Iron chosen for the next upgrade. Init clamps it to 0..maxAddIron; the slider covers the
    /// same range, while the minus button stops at 1.
    /// </summary>
    public int currentAddIron;
    /// <summary>
    /// Stays 0 without a levelling profile or settings, and UpdateUpgradeButton hides the upgrade
    /// button at 0.
    /// </summary>
    public int maxAddIron;
    public int previousLevel;
    private readonly LevelBase levelBase = new();
    private LevelProfileBase? levels;
    private GameSettingsModel? settings;

    /// <summary>True while the level bar animates and input is held off.</summary>
    public bool Animating { get; private set; }

    protected override void OnWake()
    {
        if (upgradeButton is not null) upgradeButton.onClick += UpgradeButton_OnClick;
        if (ironSlider is not null) ironSlider.onValueChanged += OnChangeIronSliderValue;
        if (minusIronButton is not null) minusIronButton.onClick += MinusIronButton_OnClick;
        if (plusIronButton is not null) plusIronButton.onClick += PlusIronButton_OnClick;
    }

    private CanvasGroup? Group => gameObject.GetComponentInChildren<CanvasGroup>(includeInactive: true);

    /// <summary>
    /// Read from the entry at each use, so it shows the new values right after an upgrade. Index is
    /// the level, First the experience gained in it and Second the experience it requires.
    /// </summary>
    private LevelingProperty Level => currentSlot!.First.Second;

    /// <summary>
    /// Experience per Iron; 0 without settings, so the chosen Iron then adds nothing to the bar.
    /// </summary>
    private double Rate => settings?.IronToXpConvertRate ?? 0;

    /// <summary>
    /// Can be zero or less, so code that divides by it tests for that first.
    /// </summary>
    private int Required => ItemLevelling.Required(levels, Level);

    /// <summary>Builds the panel for an entry. Without a levelling profile or settings only the rows are shown.</summary>
    public void Init(InventorySlotProperty slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        // Undoes the input lock of FusionAnimation, which ends by calling Init.
        if (Group is { } group) group.interactable = true;
        currentSlot = slot;
        settings = GameSettingsProfile.Default?.Settings;
        levels = ItemLevelling.LevelsOf(slot.First.GetItemProfile());
        var level = Level;
        // Covers items that cannot be levelled. For the others Preview replaces these rows with
        // the level the chosen Iron reaches.
        UpdateItemStats(level.Index, level.Index + 1);

        var held = PlayerDataManager.GetCurrency(Currency.Iron);
        bool canLevel = levels is not null && settings is not null && level.Index < levels.Levels.MaxLevel;
        maxAddIron = 0;
        if (levels is not null && settings is not null)
        {
            levelBase.Init(levels);
            levelBase.SetLevelCurrent(level.Index);
            levelBase.SetExperienceCurrent(level.First);
            levelBase.SetExperienceRequired(Required);
            maxAddIron = ItemLevelling.MaxIron(levels, level, Rate, held);
        }
        // The suggested amount is capped by the Iron held, then by maxAddIron: a default of 12
        // with 8 held and a maximum of 10 gives 8. Math.Clamp throws if its upper bound is below
        // 0, so maxAddIron must not be negative.
        var wanted = levels is null ? 0 : Math.Min(ItemLevelling.DefaultIron(levels, level, Rate), held);
        currentAddIron = Math.Clamp(wanted, 0, maxAddIron);
        if (ironSlider is not null)
        {
            ironSlider.minValue = 0;
            ironSlider.maxValue = maxAddIron;
            // Set without notifying, so the change handler does not run Preview while Init is
            // still filling the panel.
            ironSlider.SetValueWithoutNotify(currentAddIron);
        }

        Show(xpBarSlider, canLevel);
        Show(ironSlider, canLevel);
        Show(plusIronButton, canLevel);
        Show(minusIronButton, canLevel);
        Show(upgradeButton, canLevel);
        Show(ironPanel, canLevel);
        if (canLevel)
        {
            // Has to follow the Show calls: Preview may hide the upgrade button again when
            // maxAddIron is 0.
            Preview();
            // The solid bar is the present fraction of the level: 30 of 120 experience gives 0.25.
            if (xpBarSlider is not null) xpBarSlider.value = Required <= 0 ? 0f : (float)level.First / Required;
        }
        // Preview writes this text too, but it does not run for an item that cannot be levelled.
        if (ironAmountText is not null) ironAmountText.text = currentAddIron.ToString(CultureInfo.InvariantCulture);
    }

    public void OnChangeIronSliderValue(float value)
    {
        // The cast drops the fraction, so a slider at 7.9 means 7 Iron.
        currentAddIron = (int)value;
        Preview();
    }

    public void PlusIronButton_OnClick()
    {
        if (currentAddIron >= maxAddIron) return;
        currentAddIron++;
        SetSlider();
    }

    public void MinusIronButton_OnClick()
    {
        // Stepping down ends at 1, so this button does not lead to an upgrade with no Iron.
        if (currentAddIron <= 1) return;
        currentAddIron--;
        SetSlider();
    }

    private void SetSlider()
    {
        // Setting the value silently keeps OnChangeIronSliderValue from running Preview a second
        // time.
        if (ironSlider is not null) ironSlider.SetValueWithoutNotify(currentAddIron);
        Preview();
    }

    /// <summary>The reached level, the rows and the cost for the chosen Iron; the item is not touched.</summary>
    private void Preview()
    {
        if (currentSlot is null) return;
        if (ironAmountText is not null) ironAmountText.text = currentAddIron.ToString(CultureInfo.InvariantCulture);
        // Comes before the levels check, so the cost and the button state stay current even
        // without a levelling profile.
        UpdateUpgradeButton();
        if (levels is null || settings is null) return;
        var reached = ItemLevelling.Preview(levels, Level, settings, currentAddIron);
        UpdateItemStats(Level.Index, reached.LevelCurrentValue);
        UpdateAddXpSlider();
    }

    public void UpdateUpgradeButton()
    {
        // The order of the tests matters: Level is read last, once levels is known to be set, and
        // Init sets levels after currentSlot.
        Show(upgradeButton, maxAddIron > 0 && levels is not null && Level.Index < levels.Levels.MaxLevel);
        if (upgradeCostImage is not null) upgradeCostImage.Show(Icons.OfCurrency(Currency.Soft));
        var cost = settings?.GetSoftCostForIron(currentAddIron) ?? 0;
        if (upgradeCostText is not null) upgradeCostText.text = cost.ToString("0", CultureInfo.InvariantCulture);
        // Compares the Iron alone. The final decision falls on the click, where any result of
        // ItemLevelling.Upgrade other than Upgraded ends the action.
        if (upgradeButton is not null) upgradeButton.interactable = PlayerDataManager.GetCurrency(Currency.Iron) >= currentAddIron;
    }

    public void UpdateAddXpSlider()
    {
        if (xpBarAddFill is null || currentSlot is null) return;
        // With a rate of 2, 10 Iron, 30 experience and 100 required the fill is 0.5; with 50 Iron
        // it would be 1.3 and is capped at 1, however many levels that buys. A requirement of zero
        // or less shows a full bar.
        xpBarAddFill.fillAmount = Required <= 0 ? 1f : Math.Clamp((float)(Rate * currentAddIron + Level.First) / Required, 0f, 1f);
    }

    /// <summary>The level texts and one row per stat: the main damage or defence row, then one per stat modifier.</summary>
    public void UpdateItemStats(int itemLevel, int itemNextLevel)
    {
        if (currentLeveltext is not null) currentLeveltext.text = itemLevel.ToString(CultureInfo.InvariantCulture);
        if (nextLevelText is not null) nextLevelText.text = itemNextLevel.ToString(CultureInfo.InvariantCulture);
        // Rows are rebuilt from scratch on each call, and slider steps call this too, so no
        // reference to a row should be kept outside statSlots.
        foreach (var row in statSlots) Destroy(row);
        statSlots.Clear();
        if (currentSlot?.First.GetItemProfile() is not { } item) return;
        // Prefers the avatar's own inventory instance of this item and falls back to the entry
        // given to Init when the avatar has none.
        var instance = PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot(item)?.First ?? currentSlot.First;

        // Items that are neither weapon nor armour give null and get no main row, just their
        // modifier rows.
        var main = item switch
        {
            WeaponProfileBase weapon => (Type: StatTypes.Damage, Amount: weapon.Weapon.Damage.Index),
            ArmorProfileBase armour => (Type: StatTypes.Defense, Amount: armour.Armor.Defense.Index),
            _ => ((StatTypes Type, float Amount)?)null,
        };
        if (main is { } m)
            AddRow(m.Type, instance.GetStatCurrentValue(m.Amount, itemLevel, true).ToString("0", CultureInfo.InvariantCulture),
                instance.GetStatCurrentValue(m.Amount, itemNextLevel, true).ToString("0", CultureInfo.InvariantCulture));
        foreach (var modifier in item.Item.StatModifiers)
        {
            if (modifier is null) continue;
            bool percent = modifier.First is StatModifierType.PercentBase or StatModifierType.PercentTotal;
            // Percent modifiers are stored as fractions, so 0.15 is shown as "15 %"; flat ones are
            // rounded to a whole number.
            string Value(int level)
            {
                var v = instance.GetStatCurrentValue(modifier.Second, level, !percent);
                return percent ? string.Format(CultureInfo.InvariantCulture, "{0:0} %", v * 100f) : v.ToString("0", CultureInfo.InvariantCulture);
            }
            AddRow(modifier.Index, Value(itemLevel), Value(itemNextLevel));
        }
    }

    private void AddRow(StatTypes type, string current, string next)
    {
        // Without a container, or if the template yields no object, the stat is skipped.
        if (statsContainer is null || (statSlotPrefab ?? UpgradeItemPanelBuilder.StatRow).Instantiate() is not { } row) return;
        row.transform.SetParent(statsContainer.transform, false);
        var stat = EntityProfilesDb.GetProfiles<StatProfileBase>().FirstOrDefault(s => s.Stat.StatModelProperty.First == type);
        // A stat type without a profile still gets a row, with the enum name as its label and the
        // icon chosen by type.
        SetText(row, "Name", stat?.GetLocalizedName() ?? type.ToString());
        SetText(row, "CurrentValue", current);
        SetText(row, "NextValue", next);
        if (row.transform.Find("Icon")?.GetComponent<Image>() is { } image) image.Show(stat is null ? Icons.Stat(type) : Icons.Stat(stat));
        statSlots.Add(row);
        row.SetActive(true);
    }

    private static void SetText(GameObject row, string child, string value)
    {
        if (row.transform.Find(child)?.GetComponent<Text>() is { } text) text.text = value;
    }

    public void UpgradeButton_OnClick()
    {
        if (currentSlot is null || Animating) return;
        // Must be read before Upgrade, since Level follows the entry and would already give the
        // new level afterwards.
        previousLevel = Level.Index;
        if (ItemLevelling.Upgrade(currentSlot, currentAddIron) != UpgradeResult.Upgraded) return;
        // The item card is refreshed at once, while this panel catches up through the animation.
        refreshItemCard?.Invoke(currentSlot);
        var level = Level;
        StartRoutine(FusionAnimation(previousLevel, level.Index, level.First, level.Second));
        GameManager.Audio?.PlayClip(upgradeClip ?? HeroClips.Upgrade);
    }

    /// <summary>Fills the bar once per gained level (all together as fast as one), then up to the new fraction.</summary>
    public IEnumerator FusionAnimation(int prevLevel, int nextLevel, float currentXp, float requiredXp)
    {
        // UpgradeButton_OnClick returns while this is set, so a second upgrade cannot start during
        // the animation even when there is no CanvasGroup to disable.
        Animating = true;
        if (Group is { } group) group.interactable = false;
        int gained = nextLevel - prevLevel;
        // With nothing required the target is 0 and the last fill is skipped.
        float final = requiredXp <= 0 ? 0f : currentXp / requiredXp;
        if (xpBarSlider is { } bar)
        {
            for (int i = 0; i < gained; i++)
            {
                while (bar.value < 0.99f)
                {
                    // Multiplying by gained keeps the total time steady: three levels run at 1.8
                    // fills per second, about 0.56 seconds for a full bar and 1.67 for all three.
                    // The first fill starts from the old experience, so it is shorter.
                    bar.value = MathF.Min(1f, bar.value + Time.deltaTime * FillSpeed * gained);
                    yield return null;
                }
                // Counts the current level up as the bar fills: from 4 to 7 the rows show 5, 6 and
                // 7 against 7.
                UpdateItemStats(prevLevel + i + 1, nextLevel);
                bar.value = 0f;
            }
            while (bar.value < final)
            {
                // The Min lands exactly on the target, which ends the loop. With no level gained
                // this is the whole animation, starting from the old fraction.
                bar.value = MathF.Min(final, bar.value + Time.deltaTime * FillSpeed);
                yield return null;
            }
        }
        Animating = false;
        // Unlocks input and recomputes the Iron range from what is held after paying. It also runs
        // when there is no bar to animate.
        if (currentSlot is not null) Init(currentSlot);
    }

    private static void Show(Component? widget, bool shown)
    {
        if (widget is not null) widget.gameObject.SetActive(shown);
    }
}
