using Arva2.UI;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// Announces each live quest once a run, after the gating quest (the first story fight) is done,
/// so the first fight is not interrupted; each toast's button shows the quest it names.
/// </summary>
public sealed class QuestStartedNotifyActivator : NotifyActivator
{
    public const float CheckPeriod = 0.5f;

    public int blockedBeforeQuestId = -1;
    public readonly List<QuestProfileBase> questsNotified = new();

    protected override void OnStart() => InvokeRepeating(Check, 0f, CheckPeriod);

    public void Check()
    {
        if (!PlayerDataManager.IsDataLoaded) return;
        if (blockedBeforeQuestId >= 0 && PlayerDataManager.GetQuestStatus(blockedBeforeQuestId) < QuestStatus.Completed) return;
        foreach (var quest in PlayerDataManager.ActiveQuests.ToArray())
        {
            var profile = quest.QuestProfile;
            if (profile is null || questsNotified.Contains(profile)) continue;
            questsNotified.Add(profile);
            var payload = NotifyCustomData.With(profile.GetLocalizedName());
            payload.Action = () => ShowQuest(profile);
            Post(notifyProfile, payload);
        }
    }

    /// <summary>The library with its quest info over it.</summary>
    public static void ShowQuest(QuestProfileBase quest)
    {
        var ui = GameManager.UIControl;
        if (ui is null) return;
        ui.SwitchScreen(UIController.ScreenTypes.libraryScreen);
        var library = ui.GetComponentsInChildren<LibraryScreen>(includeInactive: true).FirstOrDefault();
        // The panel toggles: a second toast's button must not close what the first one opened.
        if (library?.questInfoPanel is { activeSelf: false }) library.OpenCloseQuestInfoPanel();
        Engine.Core.Log.Info("[QuestStartedNotifyActivator] Showing quest " + quest.Id);
    }

    public override void NotifyAction() { }
}
