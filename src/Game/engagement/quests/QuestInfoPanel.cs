/*
 * Fills and drives the details view of one quest. Init is the entry point: it stores the profile,
 * then writes the name, rewards, description and progress from the quest's model and the player's
 * saved record. The texts do not follow later changes, so Init must run again to show a new
 * status. The dialogue button uses the stored profile but reads the status afresh on each press,
 * then gives the dialog screen a callback that leads back here. A UI field that is null is
 * skipped.
 */
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>The details of one quest: name, the text for its state, what it may pay, the first target's progress, and a button that replays its story.</summary>
public sealed class QuestInfoPanel : MonoBlueprint
{
    public const string ChanceHintKey = "QuestChanceHint@UIText";

    public Text? nameText;
    public Text? descriptionText;
    public Text? progressText;
    public Slider? progressSlider;
    public Button? dialogueButton;
    public LoadPossibleQuestRewards? rewardsPanel;
    public QuestProfileBase? questProfile;

    protected override void GetReferences()
    {
        // The click is hooked only if the button is already assigned, so whoever builds the panel
        // must set dialogueButton before this runs.
        if (dialogueButton is not null) dialogueButton.onClick += DialogueButton_OnClick;
    }

    public void Init(QuestProfileBase profileBase)
    {
        ArgumentNullException.ThrowIfNull(profileBase);
        questProfile = profileBase;
        rewardsPanel?.Load(profileBase);
        if (nameText is not null) nameText.text = profileBase.GetLocalizedName();
        var model = profileBase.Model;
        var status = PlayerDataManager.GetQuestStatus(profileBase.Id);
        string description;
        switch (status)
        {
            case QuestStatus.Locked:
                description = Translate(model.Descriptions.Index);
                if (dialogueButton is not null) dialogueButton.gameObject.SetActive(false);
                break;
            case QuestStatus.Active:
                description = Translate(model.Descriptions.First);
                // Only the first drop entry decides on the hint: a chance of 0.25 adds the line,
                // 1.0 does not.
                if (model.QuestDrop.Count > 0 && model.QuestDrop[0] is { Chance: < 1.0 })
                    description += "\n" + Translate(ChanceHintKey);
                break;
            case QuestStatus.Completed or QuestStatus.RewardReceived:
                description = Translate(model.Descriptions.Second);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(profileBase), status, "Unknown quest status");
        }
        if (descriptionText is not null) descriptionText.text = description;

        // Only the first target is shown; a quest without targets shows no progress.
        int amount = model.Targets.Count > 0 && model.Targets[0] is { } first ? first.QuestTargetProperty.Second : 0;
        var saved = PlayerDataManager.GetQuestTargetsProgress(profileBase.Id);
        int done = saved is { Count: > 0 } ? saved[0] : 0;
        bool finished = status is QuestStatus.Completed or QuestStatus.RewardReceived;
        // A finished quest shows its full amount, whatever the saved count says.
        if (finished) done = amount;
        // With 3 of 12 done the bar stands at 0.25; without the cast, integer division would give
        // 0. A finished quest fills the bar even when it has no target amount, and an unfinished
        // one with amount 0 shows an empty bar instead of dividing by zero.
        if (progressSlider is not null) progressSlider.SetValueWithoutNotify(finished ? 1f : amount > 0 ? (float)done / amount : 0f);
        if (progressText is not null) progressText.text = amount > 0 ? $"{done} / {amount}" : string.Empty;
    }

    public void DialogueButton_OnClick()
    {
        if (questProfile is not { } profile) return;
        var status = PlayerDataManager.GetQuestStatus(profile.Id);
        DialogueOrders order;
        if (status is QuestStatus.Completed or QuestStatus.RewardReceived) order = DialogueOrders.OnFinish;
        else if (status == QuestStatus.Active) order = DialogueOrders.OnStart;
        else return;
        // This check comes before the switch, so a quest without dialogues of this order leaves
        // the current screen in place.
        if (profile.GetDialogs(order).Count == 0 || GameManager.UIControl is not { } ui) return;
        ui.SwitchScreen(UIController.ScreenTypes.dialog);
        var panel = DialogControllerActivator.Instance?.dialogPanel;
        panel?.Init(profile, order, OnCompleteDialog);
    }

    /// <summary>A replay marks nothing: it only returns to where it was started.</summary>
    public void OnCompleteDialog(DialogueOrders order) => GameManager.UIControl?.ToPreviousScreen();

    private static string Translate(string? key)
    {
        if (string.IsNullOrEmpty(key)) return string.Empty;
        return Engine.Services.Localization.LocalizationTable.Current.Translate(key) ?? string.Empty;
    }
}
