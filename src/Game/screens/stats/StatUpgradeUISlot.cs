using System.Globalization;
using Engine.Core;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One attribute row of the training screen: its current value, the points put on it and the
/// plus and minus buttons. A plus takes a point from the wallet at once; the point stays pending
/// on the row until a training starts. Pending points never outlive the row: minus, revert,
/// hiding the row and quitting the game give them back, and a give-back is saved at once so no
/// save in between can keep the wallet short.
/// </summary>
public sealed class StatUpgradeUISlot : Behaviour
{
    public StatTypes statType;
    public Button? plusButton;
    public Sprite? plusButtonActive, plusButtonInactive;
    public Button? minusButton;
    public Sprite? minusButtonActive, minusButtonInactive;
    public Text? addPointsText;

    private float currentAddPoints;
    private float currentStatValue;
    private bool pointsInTraining;
    private StatProfileBase? statProfile;
    private StatUpgradePanel? panel;
    private bool initialised;

    /// <summary>Raised after each plus or minus press.</summary>
    public event Action<StatUpgradeUISlot>? OnChangeValue;

    /// <summary>Points on the row: pending ones, or while a training runs, the points in training.</summary>
    public float CurrentAddPoints => currentAddPoints;

    public float CurrentStatValue => currentStatValue;
    public StatProfileBase? StatProfile => statProfile;

    /// <summary>True when the row's points belong to a started training rather than to the wallet.</summary>
    public bool PointsInTraining => pointsInTraining;

    protected override void OnWake() => Init();

    public void Init()
    {
        if (initialised) return;
        initialised = true;
        panel = GetComponentInParent<StatUpgradePanel>();
        statProfile = EntityProfilesDb.GetProfiles<StatProfileBase>().FirstOrDefault(p => p.Stat.StatModelProperty.First == statType);
        ReadStatValue();
        currentAddPoints = 0;
        if (statProfile is not null && PlayerDataManager.GetStatsUpgrade() is { } training)
            foreach (var pair in training.StatsToUpgrade)
                if (pair is not null && pair.First == statProfile.Id)
                {
                    currentAddPoints = pair.Second;
                    break;
                }
        pointsInTraining = currentAddPoints > 0;
        if (plusButton is not null) plusButton.onClick += AddPointButton_OnClick;
        if (minusButton is not null) minusButton.onClick += RemovePointButton_OnClick;
    }

    protected override void OnEnabled()
    {
        // Points of a training that is over are stat gains by now.
        if (pointsInTraining && currentAddPoints > 0 && PlayerDataManager.GetStatTrainigElapsedTime() <= 0) Reset(false);
        UpdateSlot();
    }

    protected override void OnDisabled()
    {
        ReadStatValue();
        RefundPending();
    }

    protected override void OnAppQuit() => RefundPending();

    private void RefundPending()
    {
        if (!pointsInTraining && currentAddPoints > 0) Reset(true);
    }

    private bool TrainingInProgress => panel?.TrainingInProgress ?? false;

    public void UpdateSlot()
    {
        ReadStatValue();
        if (addPointsText is not null)
        {
            var value = currentStatValue.ToString("0", CultureInfo.InvariantCulture);
            addPointsText.text = currentAddPoints > 0
                ? value + " + " + currentAddPoints.ToString(CultureInfo.InvariantCulture)
                : value;
        }
        SetButton(minusButton, currentAddPoints > 0 && !TrainingInProgress, minusButtonActive, minusButtonInactive);
        SetButton(plusButton, PlayerDataManager.GetCurrency(Currency.Stats) > 0 && !TrainingInProgress, plusButtonActive, plusButtonInactive);
    }

    /// <summary>Clears the row; with <paramref name="restore"/> its pending points go back to the wallet, saved at once.</summary>
    public void Reset(bool restore)
    {
        int refund = (int)currentAddPoints;
        bool trained = pointsInTraining;
        currentAddPoints = 0;
        pointsInTraining = false;
        // Points of a started training are the training's, never the wallet's.
        if (restore && refund > 0 && !trained)
        {
            PlayerDataManager.AddCurrency(Currency.Stats, refund);
            PlayerDataManager.Save();
        }
        ReadStatValue();
        UpdateSlot();
    }

    /// <summary>The row's points became a training: they are no longer the wallet's to give back.</summary>
    public void MarkInTraining() => pointsInTraining = currentAddPoints > 0;

    public void AddPointButton_OnClick()
    {
        if (!TrainingInProgress && PlayerDataManager.GetCurrency(Currency.Stats) > 0)
        {
            currentAddPoints += 1;
            PlayerDataManager.RemoveCurrency(Currency.Stats, 1);
        }
        UpdateSlot();
        OnChangeValue?.Invoke(this);
    }

    public void RemovePointButton_OnClick()
    {
        if (!TrainingInProgress && !pointsInTraining && currentAddPoints > 0)
        {
            currentAddPoints -= 1;
            PlayerDataManager.AddCurrency(Currency.Stats, 1);
        }
        UpdateSlot();
        OnChangeValue?.Invoke(this);
    }

    private void ReadStatValue()
    {
        var fighter = panel is not null ? panel.Stats.Fighter : PlayerStatsSource.Registered();
        if (fighter?.StatsController.GetStatOfType(statType) is { } stat) currentStatValue = stat.StatValue;
    }

    private static void SetButton(Button? button, bool enabled, Sprite? active, Sprite? inactive)
    {
        if (button is null) return;
        button.interactable = enabled;
        if (button.targetGraphic is Image image && (enabled ? active : inactive) is { } sprite) image.sprite = sprite;
    }
}
