/*
 * Builds reward tables, arenas, provinces, waves, quests and mobs in code, so that a test states
 * just the values it cares about. The profile builders get an empty profile from Profiles.Make,
 * named after its id, and fill in its model; the smaller builders make the elements, modes and
 * targets that go into those profiles. Links between profiles are plain ids, so a test hands the
 * linked profiles to ContentFixtures.Use together and looks them up by id afterwards.
 */
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Game.Tests.player;

/// <summary>Content for the hub's topic rules: reward tables, arenas, provinces, mobs, quests.</summary>
internal static class HubFixtures
{
    public static CurrencyBonusElement Money(int currencyId, int amount, double chance = 1)
    {
        var e = new CurrencyBonusElement { entityId = currencyId, amount = amount, chance = chance };
        // The element is enabled here, so a caller can put it straight into a table.
        e.Enable();
        return e;
    }

    public static CurrencyBonusElement Soft(int amount) => Money(ContentFixtures.Soft, amount);

    public static PlayerExpBonusElement Exp(int amount)
    {
        var e = new PlayerExpBonusElement { entityId = ContentFixtures.Experience, amount = amount };
        e.Enable();
        return e;
    }

    public static RewardProfileBase Table(int id, params BonusElement[] elements) => Table(id, 1.0, elements);

    public static RewardProfileBase Table(int id, double chance, params BonusElement[] elements)
    {
        var table = Profiles.Make<RewardProfileBase>(id, $"Table{id}");
        // This chance belongs to the reward as a whole; a currency element carries its own chance
        // beside it.
        table.Reward.Chance = chance;
        table.Reward.Elements.AddRange(elements);
        return table;
    }

    public static ArenaProfileBase Arena(int id, int province, int order = 0, int rewardFirst = -1, int reward = -1,
        params ModesComponent[] modes)
    {
        var arena = Profiles.Make<ArenaProfileBase>(id, $"Arena{id}");
        arena.Model.Province = province;
        arena.Model.Order = order;
        // Without reward arguments both fields hold -1, which is no id that these fixtures hand
        // out.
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

    public static WaveProfileBase Wave(int id, params int[] mobs)
    {
        var wave = Profiles.Make<WaveProfileBase>(id, $"Wave{id}");
        // Each id adds its own entry, so an id given twice makes two entries in the wave.
        foreach (var mob in mobs) wave.Wave.Mobs.Add(new MobWaveProperty(mob, 1, 1));
        return wave;
    }

    /// <summary>
    /// With just an id this gives a Story quest with reward id -1, open from level 1 to 100 on day
    /// 0, with a single StatTraining target.
    /// </summary>
    public static QuestProfileBase Quest(int id, QuestCategories category = QuestCategories.Story, int rewardId = -1,
        int dayOfWeek = 0, int minLevel = 1, int maxLevel = 100, params QuestTargetComponent[] targets)
    {
        var quest = Profiles.Make<QuestProfileBase>(id, $"Quest{id}");
        quest.Model.category = category;
        quest.Model.rewardId = rewardId;
        quest.Model.dayOfWeek = dayOfWeek;
        // A quest needs a target to be sound; one that no test triggers stands in.
        quest.Model.Targets.AddRange(targets.Length > 0 ? targets : [Target(QuestActionCategories.StatTraining)]);
        // First is the lowest level and Second the highest; the quest tests show that both ends
        // count as inside.
        quest.Levels.First = minLevel;
        quest.Levels.Second = maxLevel;
        return quest;
    }

    public static QuestTargetComponent Target(QuestActionCategories action, int entity = -1, int amount = 1) =>
        new() { action = action, questTargetProperty = new QuestTargetsProperty(entity, amount) };

    public static QuestDropProperty Drop(int table, QuestDropSourceCategories source = QuestDropSourceCategories.AllArenas,
        double chance = 1, int attempts = 0, params int[] sourceIds)
    {
        var drop = new QuestDropProperty { dropId = table, dropSource = source, chance = chance, attempCount = attempts };
        drop.DropSourceIds.AddRange(sourceIds);
        return drop;
    }

    public static MobProfileBase Mob(int id, params int[] rewardTables)
    {
        var mob = Profiles.Make<MobProfileBase>(id, $"Mob{id}");
        // The mob stores ids of reward tables, not the tables, so a table must be registered under
        // the same id to be found.
        mob.Mob.Rewards.AddRange(rewardTables);
        return mob;
    }
}
