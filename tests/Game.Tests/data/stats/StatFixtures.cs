/*
 * Supplies stat profiles and unit sets for tests. Profile makes one profile, Registry gathers the
 * standard ones plus extras, and UseRegistry installs them as the static EntityProfilesDb
 * instance. Call UseRegistry before Unit, because Unit passes only ids and values, and the set
 * looks up the profiles in that instance.
 */
using Game.Tests.Data.Framework;
using Sennacor;

namespace Game.Tests.Data.Stats;

/// <summary>A registry of stat profiles shaped like the game's: attributes, dependants over them, consumables.</summary>
internal static class StatFixtures
{
    /// <summary>
    /// These are constants so that they can be used as InlineData arguments.
    /// </summary>
    public const int Strength = 101, Vitality = 102, Dexterity = 103, Damage = 104, Health = 105, Rage = 106, Defense = 107, Misc = 108;

    public static StatProfileBase Profile(int id, StatsCategories category, StatTypes type, float maxValue,
        params (StatTypes Type, float Ratio)[] links)
    {
        var p = Profiles.Make<StatProfileBase>(id, type + "@Stats");
        p.Stat.MaxValue = maxValue;
        p.Stat.StatModelProperty.Index = category;
        p.Stat.StatModelProperty.First = type;
        // A link adds ratio × linked value to this stat: 15 per Vitality for Health.
        foreach (var (linked, ratio) in links)
            p.Stat.StatModelProperty.Second.Add(new StatLinkProperty(linked, ratio));
        return p;
    }

    public static EntityProfilesDb Registry(params StatProfileBase[] extra)
    {
        // Tests depend on the gaps too: CritChance and Endurance have no profile here, and Defense
        // has a maximum of 0.
        var profiles = new List<EntityProfileBase>
        {
            Profile(Strength, StatsCategories.Attributes, StatTypes.Strength, 1000),
            Profile(Vitality, StatsCategories.Attributes, StatTypes.Vitality, 1000),
            Profile(Dexterity, StatsCategories.Attributes, StatTypes.Dexterity, 1000),
            Profile(Damage, StatsCategories.Dependants, StatTypes.Damage, 10000, (StatTypes.Strength, 0.25f)),
            Profile(Health, StatsCategories.Consumables, StatTypes.Health, 100000, (StatTypes.Vitality, 15f)),
            Profile(Rage, StatsCategories.Consumables, StatTypes.Rage, 100),
            Profile(Defense, StatsCategories.Dependants, StatTypes.Defense, 0),
            Profile(Misc, StatsCategories.Misc, StatTypes.Misc, 10),
        };
        profiles.AddRange(extra);
        return Profiles.Registry(profiles.ToArray());
    }

    public static void UseRegistry(params StatProfileBase[] extra) => EntityProfilesDb.SetInstanceForTests(Registry(extra));

    /// <summary>
    /// Entry order is kept, which lets tests list dependants before their attributes.
    /// </summary>
    public static StatsCollectionUnit Unit(params (int Id, float Value)[] entries) =>
        new(entries.Select(e => new StatProperty(e.Id, e.Value)));
}
