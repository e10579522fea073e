using Sennacor;

namespace Vantrel.Framework;

public static partial class PlayerDataManager
{
    public const string LevelUpRewardName = "LevelUpReward";

    /// <summary>Merges a reward into a list: the amount goes to the first entry with that id, else the reward is appended.</summary>
    public static void SumRewards(List<Reward> into, Reward reward)
    {
        var existing = into.FirstOrDefault(r => r.EntityId == reward.EntityId);
        if (existing is not null) existing.Amount += reward.Amount;
        else into.Add(reward);
    }

    public static void SumRewards(List<Reward> into, IEnumerable<Reward>? rewards)
    {
        if (rewards is null) return;
        foreach (var r in rewards) SumRewards(into, r);
    }

    /// <summary>One roll of "LevelUpReward" per level gained since the level-up screen last reset the count.</summary>
    public static List<Reward> GenerateLevelUpRewards()
    {
        var table = EntityProfilesDb.GetProfile(LevelUpRewardName) as RewardProfileBase;
        lastLevelUpRewards = new List<Reward>();
        int level = GetPlayerAvatar(0).GetCurrentLevel();
        for (int i = 0; i < gainedLevels && table is not null; i++)
            SumRewards(lastLevelUpRewards, table.GetReward(level, false));
        return lastLevelUpRewards;
    }

    /// <summary>Grants a player-versus-player group reward; the result screens show it as the last arena rewards.</summary>
    public static void AddPvPGroupReward(List<Reward> rewards) => GrantAsArenaRewards(rewards);

    /// <summary>Grants the weekly player-versus-player reward; the result screens show it as the last arena rewards.</summary>
    public static void AddPvPDailyReward(List<Reward> rewards) => GrantAsArenaRewards(rewards);

    private static void GrantAsArenaRewards(List<Reward> rewards)
    {
        if (!Loaded()) return;
        GetPlayerAvatar(0).AddRewards(rewards);
        lastArenaRewards = rewards ?? new List<Reward>();
    }

    public static List<Reward> GetLastArenaRewards() => lastArenaRewards;
    public static List<Reward> GetLastLevelUpReward() => lastLevelUpRewards;
    public static List<Reward> GetLastQuestRewards() => lastQuestRewards;
    public static List<Reward> GetLastChestRewards() => lastChestRewards;
    public static List<Reward> GetLastMarathonRewards() => lastMarathonRewards;
    public static void ClearLastQuestRewards() => lastQuestRewards.Clear();
}
