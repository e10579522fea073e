using System.Globalization;
using Engine.Core;
using Arva2.UI;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// Runs the player-versus-player state checks shortly after its scene starts: the group check (join
/// reward, offline results) and the weekly check (weekly reward, offline results), each at most once per
/// start, and only while one of its screens shows, the player has played player-versus-player at all and
/// the tutorial does not hold the screen.
/// </summary>
public class PvPStateChecker : MonoBlueprint
{
    public const float GroupCheckDelay = 1f, GroupCheckRetry = 3f, WeeklyCheckDelay = 10f, WeeklyCheckRetry = 10f;

    public int notifyProfileId = -1;
    public UIController.ScreenTypes targetScreensGroupChanged;
    public UIController.ScreenTypes targetScreensWeeklyReward;

    /// <summary>True: both checks wait. The tutorial's privilege manager writes it.</summary>
    public static bool GlobalBlocker;

    // Where the rewards go (the hub; tests listen in), and where the reward panel and the notice go:
    // those arrive with their own parts of the game and are wired here.
    internal static Action<List<Reward>>? GrantGroupReward = PlayerDataManager.AddPvPGroupReward;
    internal static Action<List<Reward>>? GrantWeeklyReward = PlayerDataManager.AddPvPDailyReward;
    internal static Action<List<Reward>>? ShowReward = ShowInPanel;
    internal static Action<string, NotifyCustomData>? SendNotice = PostNotice;

    static PvPStateChecker() => EngineLoop.ResetHooks += () =>
    {
        GlobalBlocker = false;
        GrantGroupReward = PlayerDataManager.AddPvPGroupReward;
        GrantWeeklyReward = PlayerDataManager.AddPvPDailyReward;
        ShowReward = ShowInPanel;
        SendNotice = PostNotice;
    };

    public const string JoinRewardTitleKey = "PvPNewGroupReward@UIText";

    private static void ShowInPanel(List<Reward> rewards) =>
        ListInfoSlotsWidget.ShowReward(rewards, ListInfoTypes.None, LocalizationUtility.GetText(JoinRewardTitleKey));

    private static void PostNotice(string key, NotifyCustomData data) =>
        Engine.Services.Messaging.MessageDispatcher.SendMessage(key, data, 0f);

    protected override void SetupParams()
    {
        Invoke(CheckNewGroupReward, GroupCheckDelay);
        Invoke(CheckWeekly, WeeklyCheckDelay);
    }

    public void CheckNewGroupReward()
    {
        if (MayCheck(targetScreensGroupChanged)) PlayerDataPvPExtension.CheckPvPState(OnNewGroup, null, OnOfflineBattles);
        else Invoke(CheckNewGroupReward, GroupCheckRetry);
    }

    public void CheckWeekly()
    {
        if (MayCheck(targetScreensWeeklyReward)) PlayerDataPvPExtension.CheckPvPState(null, OnWeklyReward, OnOfflineBattles);
        else Invoke(CheckWeekly, WeeklyCheckRetry);
    }

    private static bool MayCheck(UIController.ScreenTypes screens)
    {
        if (GlobalBlocker) return false;
        if (GameManager.UIControl?.CurrentScreen is not { } screen || (screen.ScreenType & screens) == 0) return false;
        return PlayerDataManager.PlayerData is { } record
            && (record.PvpVictories != 0 || record.PvpFails != 0 || record.PvpEscapes != 0);
    }

    public void OnNewGroup(PvPGroupData group)
    {
        Log.Info("OnNewGroup" + group.Name);
        if (group.RewardForJoin < 0) return;
        Grant(GrantGroupReward, Roll(group.RewardForJoin), "join");
        ShowReward?.Invoke(PlayerDataManager.GetLastArenaRewards());
    }

    public void OnWeklyReward(PvPGroupData group)
    {
        Log.Info("OnDailyReward" + group.Name);
        if (group.RewardWekly < 0) return;
        Grant(GrantWeeklyReward, Roll(group.RewardWekly), "weekly");
        GameManager.UIControl?.SwitchScreen(UIController.ScreenTypes.pvpWeklyReward);
    }

    public void OnOfflineBattles(int vuctoriesCount, int failesCount)
    {
        // Both numbers go with the notice, so neither placeholder is left unfilled in its texts.
        if (EntityProfilesDb.GetProfile(notifyProfileId) is NotifyProfile notice && notice.Model.TriggerKey is { } key)
            SendNotice?.Invoke(key, NotifyCustomData.With(vuctoriesCount, failesCount));
        Log.Info("OnOfflineBattles Victories: " + vuctoriesCount.ToString(CultureInfo.InvariantCulture)
            + "   Fails: " + failesCount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One roll of a reward table at the player's level; nothing when the id names no table.</summary>
    private static List<Reward> Roll(int tableId) =>
        EntityProfilesDb.GetProfile(tableId) is RewardProfileBase table
            ? table.GetReward(PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel(), false)
            : new List<Reward>();

    private static void Grant(Action<List<Reward>>? grant, List<Reward> rewards, string what)
    {
        if (grant is null)
        {
            Log.Error($"[PvPStateChecker] No grant is wired for the {what} reward; it is not given");
            return;
        }
        grant(rewards);
        // The group reached and the weekly period are record fields too: saved with the reward, a
        // restart neither loses the reward nor grants it again.
        PlayerDataManager.Save();
    }
}
