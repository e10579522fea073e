namespace Sennacor;

/// <summary>An enemy fighter: a unit with reward tables granted for killing it and AI timings.</summary>
public class MobProfileBase : UnitProfileBase
{
    public MobModel mob = new();

    public MobModel Mob => mob ??= new MobModel();

    public AISettingsComponent AiSettings => Mob.AiSettings;

    /// <summary>The authoring initialiser: links the reward table named after the mob's minimum level, when there is one.</summary>
    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        mob = new MobModel();
        unit.UnitCategory = UnitCategory.Mob;
        var key = string.Format("mobs@Lvl_{0}@Rewards", Levels.First);
        foreach (var table in EntityProfilesDb.GetProfiles<RewardProfileBase>())
        {
            if (!string.Equals(table.Name, key, StringComparison.Ordinal)) continue;
            mob.Rewards.Add(table.Id);
            break;
        }
    }

    /// <summary>The rolls of the mob's reward tables for a player level, in order; missing or foreign ids are skipped.</summary>
    public List<Reward> GetRewards(int playerLevel, bool max)
    {
        var result = new List<Reward>();
        foreach (var id in Mob.Rewards)
            if (EntityProfilesDb.GetProfile(id) is RewardProfileBase table)
                result.AddRange(table.GetReward(playerLevel, max));
        return result;
    }
}
