using System.Globalization;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Notifies;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The training screen's panel over its attribute rows: starts one timed training from the rows'
/// pending points, counts it down, ends it when the time is up (free) or at once for the
/// avatar's fast-finish price. The training itself lives in the player record. Without a price
/// entry for the player's level no training can be started or bought off, and the panel says so;
/// a training already running still ends at its time.
/// </summary>
public sealed class StatUpgradePanel : Behaviour
{
    public const string TimerKey = "TraneAfter@UIText";
    public const string UnavailableKey = "TrainingUnavailable@UIText";

    /// <summary>Set by the training tutorial: the fast finish then charges nothing (it still needs the price held).</summary>
    public static bool tutorialMode;

    public Button? revertButton;
    public Button? upgradeButton;
    public Button? fastUpgradeButton;
    public Image? fastUpgradesImage;
    public Text? fastUpgradeCostText;
    public Text? timerText;
    public GameObject? statPointsPanel;
    public Text? unavailableText;

    private float elapsedTime;
    private bool trainingInProgress;
    private StatUpgradeUISlot[] slots = Array.Empty<StatUpgradeUISlot>();
    private bool hasPointsInSlots;
    private bool hasPrice;
    private readonly CountdownText countdown = new();
    private string timerPrefix = string.Empty;
    private string lastCountdown = string.Empty;
    private readonly Action<StatUpgradeUISlot> onChangeValue;

    static StatUpgradePanel() => EngineLoop.ResetHooks += () => tutorialMode = false;

    public StatUpgradePanel() => onChangeValue = SlotOnChangeValue;

    public bool TrainingInProgress => trainingInProgress;
    public float ElapsedTime => elapsedTime;
    public IReadOnlyList<StatUpgradeUISlot> Slots => slots;

    /// <summary>Where the rows read the player's values.</summary>
    public PlayerStatsSource Stats { get; } = new();

    protected override void OnWake()
    {
        if (revertButton is not null) revertButton.onClick += RevertButton_OnClick;
        if (upgradeButton is not null) upgradeButton.onClick += UpgradeButton_OnClick;
        if (fastUpgradeButton is not null) fastUpgradeButton.onClick += FastUpgradeButton_OnClick;
        slots = GetComponentsInChildren<StatUpgradeUISlot>(true);
        foreach (var slot in slots) slot.OnChangeValue += onChangeValue;
    }

    protected override void OnEnabled()
    {
        timerPrefix = LocalizationUtility.GetText(TimerKey) + " ";
        elapsedTime = (float)PlayerDataManager.GetStatTrainigElapsedTime();
        trainingInProgress = elapsedTime > 0;
        if (PlayerDataManager.CheckTrainingStatus())
        {
            trainingInProgress = false;
            elapsedTime = 0;
            ResetActiveSlots(false);
        }
        UpdateButtons();
    }

    protected override void OnDisabled() => Stats.Drop();

    protected override void OnFrame()
    {
        if (elapsedTime > 0)
        {
            elapsedTime -= Time.deltaTime;
            if (timerText is not null)
            {
                timerText.gameObject.SetActive(true);
                var left = countdown.Get(elapsedTime);
                if (!ReferenceEquals(left, lastCountdown))
                {
                    lastCountdown = left;
                    timerText.text = timerPrefix + left;
                }
            }
            SetShown(revertButton, false);
            SetShown(upgradeButton, false);
            SetShown(fastUpgradeButton, hasPrice);
        }
        else
        {
            timerText?.gameObject.SetActive(false);
            hasPointsInSlots = GetSlotsPoints();
            SetShown(revertButton, hasPointsInSlots);
            SetShown(upgradeButton, hasPointsInSlots && hasPrice);
            SetShown(fastUpgradeButton, false);
            if (trainingInProgress)
            {
                PlayerDataManager.EndStatTraining(false);
                trainingInProgress = false;
                ResetActiveSlots(false);
            }
        }
        statPointsPanel?.SetActive(PlayerDataManager.GetCurrency(Currency.Stats) > 0);
    }

    /// <summary>The fast-finish price and its icon; without a price entry, the unavailable notice instead.</summary>
    public void UpdateButtons()
    {
        var price = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetStatTrainingPrice() : null;
        hasPrice = price is not null;
        unavailableText?.gameObject.SetActive(!hasPrice);
        if (unavailableText is not null && !hasPrice) unavailableText.text = LocalizationUtility.GetText(UnavailableKey);
        if (price is null) return;
        if (fastUpgradeCostText is not null) fastUpgradeCostText.text = price.Second.ToString(CultureInfo.InvariantCulture);
        if (fastUpgradesImage is not null) fastUpgradesImage.Show(Icons.OfCurrency(price.First));
    }

    public bool GetSlotsPoints()
    {
        foreach (var slot in slots)
            if (slot.CurrentAddPoints > 0) return true;
        return false;
    }

    public void SlotOnChangeValue(StatUpgradeUISlot slot) => SetShown(revertButton, GetSlotsPoints());

    public void RevertButton_OnClick()
    {
        foreach (var slot in slots) slot.Reset(true);
    }

    public void UpgradeButton_OnClick()
    {
        // A training without a price entry would have no duration and end at once.
        if (trainingInProgress || !hasPrice || !GetSlotsPoints()) return;
        trainingInProgress = true;
        SetUpgrades();
        UpdateButtons();
        foreach (var slot in slots)
            if (slot.isActiveAndEnabled) slot.UpdateSlot();
    }

    /// <summary>Writes the rows' points as the record's one training, ending after the price entry's duration, and saves.</summary>
    public void SetUpgrades()
    {
        var upgrades = new StatsUpgradesProperty();
        foreach (var slot in slots)
        {
            if (!slot.isActiveAndEnabled || slot.StatProfile is null) continue;
            upgrades.Add(slot.StatProfile.Id, slot.CurrentAddPoints);
            slot.MarkInTraining();
        }
        upgrades.EndUpgradeDateTime = DateText.Format(PlayFabLogin.ServerDateTime.AddSeconds(PlayerDataManager.GetStatTrainingTime()));
        PlayerDataManager.SetStatsUpgrades(upgrades);
        PlayerDataManager.Save();
        elapsedTime = (float)PlayerDataManager.GetStatTrainigElapsedTime();
    }

    public void FastUpgradeButton_OnClick()
    {
        if (PlayerDataManager.GetStatTrainingPrice() is not { } price) return;
        int held = PlayerDataManager.GetCurrency(price.First);
        if (held < price.Second)
        {
            CurrencyNotifyActivator.Trigger(price.First, price.Second - held);
            return;
        }
        trainingInProgress = false;
        elapsedTime = 0;
        if (!tutorialMode) PlayerDataManager.RemoveCurrency(price.First, price.Second);
        PlayerDataManager.EndStatTraining(true);
        ResetActiveSlots(false);
    }

    private void ResetActiveSlots(bool restore)
    {
        foreach (var slot in slots)
            if (slot.isActiveAndEnabled) slot.Reset(restore);
    }

    private static void SetShown(Component? control, bool shown)
    {
        if (control is not null && control.gameObject.activeSelf != shown) control.gameObject.SetActive(shown);
    }
}
