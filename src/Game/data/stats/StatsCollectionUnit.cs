using Engine.Core;

namespace Sennacor;

/// <summary>The stats of one fighter, built from its unit's stat entries and the registry's stat profiles.</summary>
public class StatsCollectionUnit : StatCollectionBase
{
    public StatsCollectionUnit(IEnumerable<StatProperty> entries) : base(entries) { }

    /// <summary>The set of a fighter, kept up to date with its profile's stat changes.</summary>
    public StatsCollectionUnit(UnitProfileBase profile) : base(profile) { }

    /// <summary>Adds each modifier to the stat of its own type, keeping consumables at their share.</summary>
    public void AddModifiers(IEnumerable<StatModifier?> modifiers)
    {
        foreach (var mod in modifiers)
            if (mod is not null) AddStatModifier(mod.StatType, mod);
    }

    /// <summary>
    /// Creates a stat per entry, of the kind its stat profile names, with the entry's value as
    /// base, and links dependants to their attributes. Once every entry is in, all stats are
    /// recomputed (so each linker sums the final attribute values whatever the entry order) and
    /// consumables start full at their final maximum.
    /// </summary>
    protected override void ConfigureStats(IEnumerable<StatProperty> entries)
    {
        foreach (var entry in entries)
        {
            if (entry is null) continue;
            if (EntityProfilesDb.GetProfile(entry.First) is not StatProfileBase profile)
            {
                Log.Warning($"[StatCollection] No stat profile with id {entry.First}; that stat entry is skipped");
                continue;
            }
            var model = profile.Stat.StatModelProperty;
            var type = model.First;
            switch (model.Index)
            {
                case StatsCategories.Misc:
                    break;
                case StatsCategories.Attributes:
                    GetOrCreateStatOftype<StatAttribute>(type).BaseValue = entry.Second;
                    break;
                case StatsCategories.Dependants:
                    Link(GetOrCreateStatOftype<StatDependant>(type), entry.Second, model.Second);
                    break;
                case StatsCategories.Consumables:
                    Link(GetOrCreateStatOftype<StatConsumable>(type), entry.Second, model.Second);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(entries), model.Index,
                        $"Stat profile {profile.Id} has an unknown stat category");
            }
        }

        foreach (var s in Stats)
            if (s is StatModifiable m) m.UpdateModifiers();
        foreach (var s in Stats)
            if (s is StatDependant d) d.UpdateLinkers();
        foreach (var s in Stats)
            if (s is StatConsumable c) c.SetCurrentValueToMax();
    }

    private void Link(StatDependant stat, float baseValue, List<StatLinkProperty>? links)
    {
        stat.BaseValue = baseValue;
        if (links is null) return;
        foreach (var link in links)
        {
            if (link is null) continue;
            var attribute = GetOrCreateStatOftype<StatAttribute>(link.First);
            stat.AddLinker(new StatLinkerBase(attribute, link.Second));
        }
    }
}
