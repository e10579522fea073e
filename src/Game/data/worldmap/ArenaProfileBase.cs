using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>An arena of the world map; its level range is the player levels for which it is open.</summary>
public class ArenaProfileBase : EntityProfileInGame
{
    public ArenaModel model = new();

    public ArenaModel Model => model ??= new ArenaModel();
    public int WavesCount => Model.WavesCount;
    public int ModesCount => Model.ModesCount;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        model = new ArenaModel();
        Identifier.Second = EntityCategories.Levels;
    }

    /// <summary>The arena's waves that serve the player level, in order; ids of other kinds are skipped.</summary>
    public List<WaveProfileBase> GetWaves(int playerLevel)
    {
        var result = new List<WaveProfileBase>();
        foreach (var id in Model.Waves)
            if (EntityProfilesDb.GetProfile(id) is WaveProfileBase wave && wave.InLevelRange(playerLevel)) result.Add(wave);
        return result;
    }

    /// <summary>Every mob listed in the arena's waves for that level, in wave and entry order, duplicates kept.</summary>
    public List<MobProfileBase> GetPossibleMobs(int playerLevel)
    {
        var result = new List<MobProfileBase>();
        foreach (var wave in GetWaves(playerLevel))
            foreach (var entry in wave.Wave.Mobs)
                if (entry is not null && EntityProfilesDb.GetProfile(entry.Index) is MobProfileBase mob) result.Add(mob);
        return result;
    }

    /// <summary>The reward previews of every possible mob at that level.</summary>
    public List<Reward> GetPossibleDropFromMobs(int level)
    {
        var result = new List<Reward>();
        foreach (var mob in GetPossibleMobs(level)) result.AddRange(mob.GetRewards(level, true));
        return result;
    }

    /// <summary>The roll of the first-pass table (or of the repeat table); empty when the id names no table.</summary>
    public List<Reward> GetRewards(bool firstPass, int playerLevel, bool max) =>
        GetRewardProfile(firstPass)?.GetReward(playerLevel, max) ?? new List<Reward>();

    /// <summary>The first-pass table, or the repeat table; none when the id names no table.</summary>
    public RewardProfileBase? GetRewardProfile(bool firstPass) =>
        EntityProfilesDb.GetProfile(firstPass ? Model.RewardFirst : Model.Reward) as RewardProfileBase;

    public bool IsUnlocked() => PlayerDataManager.GetArenaStatus(Id) != ArenaStatus.Locked;
}
