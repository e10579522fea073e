/*
 * Builds small content profiles in code, so hub tests can state just the values they depend on.
 * Profiles get their id and a name made from it through Profiles.Make, and refer to each other by
 * id: arenas and mobs name reward tables, arenas name a province, and provinces list cities.
 */
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;

namespace Game.Tests.player.hub;

/// <summary>Content for the hub's topic rules: reward tables, arenas, provinces, mobs, quests.</summary>
internal static class HubFixtures
{
    /// <summary>
    /// The element is enabled here, so callers can put it straight into a table. With the default
    /// chance of 1, only a test about odds has to name one.
    /// </summary>
    public static CurrencyBonusElement Money(int currencyId, int amount, double chance = 1)
    {
        var e = new CurrencyBonusElement { entityId = currencyId, amount = amount, chance = chance };
        e.Enable();
        return e;
    }

    public static CurrencyBonusElement Soft(int amount) => Money(ContentFixtures.Soft, amount);

    /// <summary>
    /// Passing 1.0 as a double picks the other overload; without it the call would come back here.
    /// </summary>
    public static RewardProfileBase Table(int id, params BonusElement[] elements) => Table(id, 1.0, elements);

    public static RewardProfileBase Table(int id, double chance, params BonusElement[] elements)
    {
        var table = Profiles.Make<RewardProfileBase>(id, $"Table{id}");
        table.Reward.Chance = chance;
        table.Reward.Elements.AddRange(elements);
        return table;
    }

    /// <summary>
    /// Both reward ids stay -1 unless the caller names a table.
    /// </summary>
    public static ArenaProfileBase Arena(int id, int province, int order = 0, int rewardFirst = -1, int reward = -1,
        params ModesComponent[] modes)
    {
        var arena = Profiles.Make<ArenaProfileBase>(id, $"Arena{id}");
        arena.Model.Province = province;
        arena.Model.Order = order;
        arena.Model.RewardFirst = rewardFirst;
        arena.Model.Reward = reward;
        arena.Model.Modes.AddRange(modes);
        return arena;
    }

    public static ModesComponent Mode(ArenaMode mode, int stage = 0, float currencyModifier = 0) =>
        new(mode) { Stage = stage, CurrencyModifier = currencyModifier };

    public static ProvinceProfileBase Province(int id, int order, params int[] cities)
    {
        var province = Profiles.Make<ProvinceProfileBase>(id, $"Province{id}");
        province.Model.Order = order;
        province.Model.Cities.AddRange(cities);
        return province;
    }

    public static MobProfileBase Mob(int id, params int[] rewardTables)
    {
        var mob = Profiles.Make<MobProfileBase>(id, $"Mob{id}");
        mob.Mob.Rewards.AddRange(rewardTables);
        return mob;
    }
}
