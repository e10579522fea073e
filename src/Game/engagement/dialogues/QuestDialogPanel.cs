using Engine.Core;
using Arva2.UI;
using Engine.UI;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// Plays one quest dialogue: the speaker's name, the wrapped line and the two speakers'
/// portraits, the silent one dimmed. It skips itself <see cref="AutoSkipDelay"/> seconds of game
/// time after it was put on screen, as the skip button would; until then a click on the panel
/// (or Space or Enter, which press its default button) shows the next line and after the last one
/// ends the dialogue, and the skip button ends it at once. A finishing dialogue then shows the
/// quests' rewards and hands back when that list is closed. A press that began before the
/// dialogue showed counts for nothing.
/// </summary>
public sealed class QuestDialogPanel : MonoBlueprint
{
    public DialoguePortrait? leftAvatar;
    public DialoguePortrait? rightAvatar;
    public Text? nameText;
    public Text? replicaText;
    public Button? nextReplicaButton;
    public Button? skipDialogButton;
    public Button? skipDialogVisualButton;
    public LoadQuestRewards? rewardsPanel;
    public GameObject? replicaPanel;
    public CanvasGroup? group;

    /// <summary>Game seconds from putting a dialogue on screen to its own skip.</summary>
    public const float AutoSkipDelay = 0.1f;

    private DialogController? dialogController;
    private Action<DialogueOrders>? OnComplete;
    private int shownFrame = -1;
    private bool wired;
    private readonly (int id, string name)?[] sides = new (int, string)?[2];

    public DialogController? Cursor => dialogController;

    /// <summary>Whether the panel plays a dialogue and waits for the player.</summary>
    public bool IsPlaying => dialogController is not null && OnComplete is not null;

    private Action? scheduledSkip;

    protected override void GetReferences() => Wire();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (replicaPanel is not null) replicaPanel.SetActive(true);
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        if (nextReplicaButton is not null) nextReplicaButton.onClick += NextReplicaButton_OnClick;
        if (skipDialogButton is not null) skipDialogButton.onClick += SkipDialogButton_OnClick;
        if (skipDialogVisualButton is not null) skipDialogVisualButton.onClick += SkipDialogButton_OnClick;
        if (rewardsPanel is not null) rewardsPanel.OnClose += RewardsClosed;
    }

    /// <summary>Plays the first dialogue of that order of the quest; <paramref name="onComplete"/> runs once when it ends.</summary>
    public void Init(QuestProfileBase questProfile, DialogueOrders order, Action<DialogueOrders>? onComplete)
    {
        ArgumentNullException.ThrowIfNull(questProfile);
        Wire();
        var dialogue = questProfile.GetDialogs(order).FirstOrDefault();
        dialogController = dialogue is null ? null : new DialogController(dialogue);
        OnComplete = onComplete;
        shownFrame = Time.frameCount;
        gameObject.SetActive(true);
        if (group is not null) group.interactable = true;
        if (rewardsPanel is not null) rewardsPanel.gameObject.SetActive(false);
        if (replicaPanel is not null) replicaPanel.SetActive(true);
        if (dialogController is null)
        {
            Finish();
            return;
        }
        SeatSpeakers();
        ShowReplica();
        // One skip per dialogue: an earlier one still pending must not end this one early.
        scheduledSkip ??= ScheduledSkip;
        CancelInvoke(scheduledSkip);
        Invoke(scheduledSkip, AutoSkipDelay);
    }

    /// <summary>What the skip button does, for the dialogue still on screen; nothing once it has handed back or shows its rewards.</summary>
    private void ScheduledSkip()
    {
        if (IsPlaying && (rewardsPanel is null || !rewardsPanel.IsShown)) Finish();
    }

    public void NextReplicaButton_OnClick()
    {
        if (!TakesPress()) return;
        if (dialogController!.HasNextReplica())
        {
            dialogController.NextReplica();
            ShowReplica();
        }
        else Finish();
    }

    public void SkipDialogButton_OnClick()
    {
        if (!TakesPress()) return;
        Finish();
    }

    /// <summary>Only a press made while the dialogue is shown, after the frame it appeared in.</summary>
    private bool TakesPress() => IsPlaying && (rewardsPanel is null || !rewardsPanel.IsShown) && Time.frameCount > shownFrame;

    private void Finish()
    {
        var order = dialogController?.GetCurrentDialogOrder() ?? DialogueOrders.OnStart;
        if (order == DialogueOrders.OnFinish && PlayerDataManager.GetLastQuestRewards().Count > 0 && rewardsPanel is not null)
        {
            if (rewardsPanel.IsShown) return;
            rewardsPanel.gameObject.SetActive(true);
            if (replicaPanel is not null) replicaPanel.SetActive(false);
            rewardsPanel.Load();
            return;
        }
        // Before the hand-back: it may start the next dialogue, which makes the panel interactive again.
        if (group is not null) group.interactable = false;
        HandBack(order);
    }

    private void RewardsClosed()
    {
        if (replicaPanel is not null) replicaPanel.SetActive(true);
        HandBack(dialogController?.GetCurrentDialogOrder() ?? DialogueOrders.OnFinish);
    }

    /// <summary>The callback is taken before it runs: it may start the next dialogue on this panel.</summary>
    private void HandBack(DialogueOrders order)
    {
        var callback = OnComplete;
        OnComplete = null;
        callback?.Invoke(order);
        // Idle, the panel leaves the dialogue screen to whatever else opens there; the callback may have started the next dialogue.
        if (!IsPlaying) gameObject.SetActive(false);
    }

    private void ShowReplica()
    {
        var cursor = dialogController!;
        if (!cursor.HasReplica)
        {
            leftAvatar?.Hide();
            rightAvatar?.Hide();
            if (nameText is not null) nameText.text = string.Empty;
            if (replicaText is not null) replicaText.text = string.Empty;
            return;
        }
        string speaker = cursor.GetCurrentReplicaActorName();
        if (nameText is not null) nameText.text = speaker;
        if (replicaText is not null) replicaText.text = cursor.GetCurrentReplicaContent();
        var side = cursor.GetCurrentReplicaPlacement();
        var speakerOnSide = (cursor.GetCurrentReplicaActorId(), speaker);
        sides[(int)side] = speakerOnSide;
        var (speaking, silent) = side == ReplicaPlacements.Left ? (leftAvatar, rightAvatar) : (rightAvatar, leftAvatar);
        speaking?.Show(speakerOnSide.Item1, speaker, true);
        if (silent is null) return;
        if (sides[1 - (int)side] is { } other) silent.Show(other.id, other.name, false);
        else silent.Hide();
    }

    /// <summary>Each side starts with the first speaker the dialogue puts there; a side nobody uses stays empty.</summary>
    private void SeatSpeakers()
    {
        sides[0] = sides[1] = null;
        leftAvatar?.Forget();
        rightAvatar?.Forget();
        var probe = new DialogController(dialogController!.Dialogue);
        for (int i = 0; i < probe.ReplicaCount; i++, probe.NextReplica())
        {
            int side = (int)probe.GetCurrentReplicaPlacement();
            if (side is 0 or 1 && sides[side] is null) sides[side] = (probe.GetCurrentReplicaActorId(), probe.GetCurrentReplicaActorName());
        }
    }
}
