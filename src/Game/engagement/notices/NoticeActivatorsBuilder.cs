using Arva2.UI.Bank;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// The interface scene's notice activators (game events and tutorial steps), one object each under the interface root so they
/// live as long as the interface and hear the hub from the first loaded record on.
/// </summary>
public static class NoticeActivatorsBuilder
{
    public const int LevelUpNotice = 981, TrainingEndedNotice = 982, AltarSetNotice = 983, AltarFailedNotice = 984,
        TotemExpiredNotice = 985, QuestStartedNotice = 986, PurchaseDoneNotice = 989, PurchaseFailedNotice = 997, ChestReadyNotice = 971;

    /// <summary>Quest notices wait until the first story quest is done, so they do not crowd the first fight.</summary>
    public const int FirstBloodQuest = 341;

    public static void Build(Transform root, BankScreen? bank, GameObject? heroTotemsPanel = null)
    {
        Add<LevelUpNotifyActivator>(root, LevelUpNotice);
        Add<EndTrainingNotifyActivator>(root, TrainingEndedNotice);
        Add<SetAltarNotifyActivator>(root, AltarSetNotice);
        Add<FailedSetAltarNotifyActivator>(root, AltarFailedNotice);
        Add<TotemExpiredNotifyActivator>(root, TotemExpiredNotice, t =>
        {
            t.totemsPanel = heroTotemsPanel;
            t.bankTotemsPanel = bank?.Panel(BankScreen.TotemsTab);
        });
        Add<NextChestNotifyActivator>(root, ChestReadyNotice, c => c.chestsPanel = bank?.Panel(BankScreen.ChestsTab));
        Add<QuestStartedNotifyActivator>(root, QuestStartedNotice, q => q.blockedBeforeQuestId = FirstBloodQuest);
        Add<IAPSuccessNotifyActivator>(root, PurchaseDoneNotice);
        Add<IAPFailedNotifyActivator>(root, PurchaseFailedNotice);
        Add<TutorialNotifyActivator>(root, -1);
    }

    /// <summary>Woken only once its values are set, so it resolves its own profile.</summary>
    private static T Add<T>(Transform root, int profileId, Action<T>? configure = null) where T : NotifyActivator, new()
    {
        var holder = new GameObject(typeof(T).Name);
        holder.transform.SetParent(root, false);
        holder.SetActive(false);
        var activator = holder.AddComponent<T>();
        activator.notifyProfileId = profileId;
        configure?.Invoke(activator);
        holder.SetActive(true);
        return activator;
    }
}
