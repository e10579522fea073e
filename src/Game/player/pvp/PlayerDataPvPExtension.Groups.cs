using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

public static partial class PlayerDataPvPExtension
{
    /// <summary>Days between two weekly rewards of the best group reached.</summary>
    public const int WeeklyRewardDays = 7;

    /// <summary>The group of a 0-based leaderboard position: the first whose limit is above it, else the last (-1 without groups).</summary>
    public static int GetPvPGroupIndex(int pvpRaitingPosition) =>
        GameSettingsProfile.Default?.Settings.GetPvPGroupIndex(pvpRaitingPosition) ?? -1;

    /// <summary>The group at an index; a new default group outside the table (never null).</summary>
    public static PvPGroupData GetPvPGroup(int index) =>
        GameSettingsProfile.Default?.Settings.GetPvPGroup(index) ?? new PvPGroupData();

    /// <summary>
    /// One backend exchange that settles the player's standing: the own leaderboard entry places the
    /// player in a group (a better group than ever before is a join; every 7 days of the server clock the
    /// best group reached gives its weekly reward), and the backend's result counters reveal fights that
    /// were scored while the player was away. The two answers are handled independently, in any order.
    /// Nothing is saved here; the changed record fields go with the next save.
    /// </summary>
    public static void CheckPvPState(Action<PvPGroupData>? OnJoinToNewGroup, Action<PvPGroupData>? OnWeklyReward,
        Action<int, int>? OnCompletedOfflineBatles)
    {
        RequestPvPLeaderBoardPos(entry => OnOwnEntry(entry, OnJoinToNewGroup, OnWeklyReward), string.Empty);
        Client("the result counters")?.GetPlayerStatistics(
            new GetPlayerStatisticsRequest { StatisticNames = new[] { statisticPvPFails, statisticPvPVictories } },
            result => OnStatistics(result.Statistics, OnCompletedOfflineBatles),
            error => Log.Error("GetPlayerStatisticsRequest Error -> " + error.Code));
    }

    private static void OnOwnEntry(PlayerLeaderboardEntry entry, Action<PvPGroupData>? onJoin, Action<PvPGroupData>? onWeekly)
    {
        if (PlayerDataManager.PlayerData is not { } record) return;
        // Until the server clock is known no weekly period can start or end: a period started at the
        // clock's minimum date would make the weekly reward due at once.
        if (!PlayFabLogin.IsServerTimeSet)
        {
            Log.Warning("[PlayerDataPvPExtension] The server clock is not known yet; the group check waits for the next one");
            return;
        }
        int previous = record.PvpMaxJointedGroup;
        record.PvpCurrentGroup = GetPvPGroupIndex(entry.Position);
        var group = GetPvPGroup(record.PvpMaxJointedGroup);
        if (record.PvpMaxJointedGroup != previous) onJoin?.Invoke(group);

        var days = (int)(PlayFabLogin.ServerDateTime - record.PvpLastDailyRewardTime).TotalDays;
        if (days < WeeklyRewardDays || onWeekly is null) return;
        onWeekly(group);
        record.PvpLastDailyRewardTime = PlayFabLogin.ServerDateTime;
    }

    /// <summary>The surplus of the backend's counters over the local ones; the local counters are brought level.</summary>
    private static void OnStatistics(IReadOnlyList<StatisticValue>? statistics, Action<int, int>? onOffline)
    {
        if (PlayerDataManager.PlayerData is not { } record || statistics is null) return;
        int victories = 0, fails = 0;
        foreach (var statistic in statistics)
        {
            if (statistic is null) continue;
            switch (statistic.StatisticName)
            {
                case statisticPvPFails:
                    fails = statistic.Value - record.PvpFails;
                    record.PvpFails = statistic.Value;
                    break;
                case statisticPvPVictories:
                    victories = statistic.Value - record.PvpVictories;
                    record.PvpVictories = statistic.Value;
                    break;
            }
        }
        victories = Math.Max(victories, 0);
        fails = Math.Max(fails, 0);
        if (victories == 0 && fails == 0) return;
        onOffline?.Invoke(victories, fails);
    }
}
