using BattleGenerator;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems;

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

    private static int PlayerLevel => GetPlayerAvatar(0).GetCurrentLevel();

    /// <summary>
    /// The rewards of a won fight, in roll order: the first-pass table while the arena is not yet
    /// passed, the every-pass table, each killed mob in kill order, the Soft currency of the fight's
    /// counter, and (outside player-versus-player fights) the drops of every live quest.
    /// Becomes the last arena rewards; the caller grants it.
    /// </summary>
    public static List<Reward>? GenerateArenaRewards(ArenaProfileBase? arena, BattleResult battleResult)
    {
        if (arena is null) return null;
        int level = PlayerLevel;
        var list = new List<Reward>();
        if (GetArenaStatus(arena.Id) != ArenaStatus.Passed) SumRewards(list, arena.GetRewards(true, level, false));
        SumRewards(list, arena.GetRewards(false, level, false));
        foreach (var mob in battleResult.killedMobs ?? new List<MobProfileBase>())
            if (mob is not null) SumRewards(list, mob.GetRewards(level, false));
        var mode = GetCurrentArenaMode(arena);
        if (battleResult.customCounter >= 1 && SoftCurrencyProfile() is { } soft)
            SumRewards(list, new CurrencyReward(soft.Id, (int)(battleResult.customCounter * mode.CurrencyModifier)));
        if (battleResult.arenaType != ArenaType.Pvp)
            foreach (var quest in activeQuests.ToList())
                SumRewards(list, quest.QuestProfile.GenerateDrop(level, battleResult.arenaProfile, battleResult.killedMobs));
        lastArenaRewards = list;
        return list;
    }

    /// <summary>The arena screen's preview: full tables (first-pass while not passed, every-pass, each possible mob).</summary>
    public static List<Reward>? GetPossibleArenaRewards(ArenaProfileBase? arena)
    {
        if (arena is null) return null;
        int level = PlayerLevel;
        var list = new List<Reward>();
        if (GetArenaStatus(arena.Id) != ArenaStatus.Passed) SumRewards(list, arena.GetRewards(true, level, true));
        SumRewards(list, arena.GetRewards(false, level, true));
        foreach (var mob in arena.GetPossibleMobs(level)) SumRewards(list, mob.GetRewards(level, true));
        return list;
    }

    /// <summary>The extra mobs the live quests bring into this arena's fights, in quest and list order.</summary>
    public static List<MobProfileBase> GetQuestsMobs(ArenaProfileBase arenaProfile)
    {
        var result = new List<MobProfileBase>();
        for (int i = 0; i < activeQuests.Count; i++)
        {
            var spawn = activeQuests[i].QuestProfile.Model.QuestSpawn;
            if (spawn is null) continue;
            if (spawn.ArenaRule != QuestSpawnArenaRules.AllArenas && !spawn.ConcreteArenas.Contains(arenaProfile.Id)) continue;
            foreach (var id in spawn.ConcreteMobs)
                if (EntityProfilesDb.GetProfile(id) is MobProfileBase mob) result.Add(mob);
        }
        return result;
    }

    public static List<Reward>? GetQuestDropReward(QuestProfileBase? profile, BattleResult battleResult) =>
        profile?.GenerateDrop(PlayerLevel, battleResult.arenaProfile, battleResult.killedMobs);

    /// <summary>
    /// Rolls the quest's reward table into the last quest rewards; the caller grants it. Nothing
    /// when the quest has no reward table (the last quest rewards then read as empty).
    /// </summary>
    public static List<Reward>? GenerateQuestRewards(QuestProfileBase? profile)
    {
        if (profile is null) return null;
        var rewards = profile.GetRewards(PlayerLevel, false);
        lastQuestRewards = rewards ?? new List<Reward>();
        lastRewardedQuests = new List<QuestProfileBase> { profile };
        return rewards;
    }

    public static List<Reward> GetPossibleQuestRewards(QuestProfileBase profile)
    {
        var list = new List<Reward>();
        SumRewards(list, profile.GetRewards(PlayerLevel, true));
        return list;
    }

    /// <summary>Rolls the chest's table into the last chest rewards; the bank's chest cell grants it.</summary>
    public static List<Reward> GenerateChestRewards(ChestProfile profile)
    {
        lastChestRewards = new List<Reward>();
        if (EntityProfilesDb.GetProfile(profile.Chest.Reward) is RewardProfileBase table)
            lastChestRewards = table.GetReward(PlayerLevel, false);
        return lastChestRewards;
    }

    /// <summary>
    /// Refills the last marathon rewards with today's step of every claimable marathon (checking
    /// may start a repeating marathon over). Progress is not advanced here; the marathon screen grants.
    /// </summary>
    public static List<Reward> GenerateMarathonRewards()
    {
        lastMarathonRewards.Clear();
        if (!IsDataLoaded) return lastMarathonRewards;
        int level = PlayerLevel;
        foreach (var marathon in EntityProfilesDb.GetProfiles<MarathonProfile>())
        {
            if (!CheckMarathon(marathon)) continue;
            int step = GetMarathonProgress(marathon);
            var tables = marathon.Model.Rewards;
            if (step < 0 || step >= tables.Count) continue;
            if (EntityProfilesDb.GetProfile(tables[step]) is RewardProfileBase table)
                SumRewards(lastMarathonRewards, table.GetReward(level, false));
        }
        return lastMarathonRewards;
    }

    private static CurrencyProfile? SoftCurrencyProfile() =>
        EntityProfilesDb.GetProfiles<CurrencyProfile>().FirstOrDefault(c => c.Currency.CurrencyType == Currency.Soft);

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
    public static void ClearLastQuestRewards()
    {
        lastQuestRewards.Clear();
        lastRewardedQuests.Clear();
    }

    /// <summary>The quests whose rewards the last quest rewards hold, in the order they were closed.</summary>
    public static IReadOnlyList<QuestProfileBase> GetLastRewardedQuests() => lastRewardedQuests;
}
