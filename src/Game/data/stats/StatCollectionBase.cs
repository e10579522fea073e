using Engine.Core;

namespace Sennacor;

/// <summary>
/// A fighter's run-time stats. Operations by stat type act on the first stat of that type;
/// each type is held in one kind only (the kind its stat profile names).
/// </summary>
public abstract class StatCollectionBase : IDisposable
{
    protected List<StatBase> stats;
    protected UnitProfileBase? unitProfileBase;
    private Action<StatProfileBase?, float>? statListener;

    /// <summary>Builds the set from stat entries (stat profile id and value), in their order.</summary>
    protected StatCollectionBase(IEnumerable<StatProperty> entries)
    {
        stats = new List<StatBase>();
        ConfigureStats(entries);
    }

    /// <summary>
    /// Builds the set from a fighter's stat entries, then listens to the fighter's stat changes
    /// until <see cref="Dispose"/>.
    /// </summary>
    protected StatCollectionBase(UnitProfileBase profile) : this((profile ?? throw new ArgumentNullException(nameof(profile))).Unit.Stats)
    {
        unitProfileBase = profile;
        statListener = (stat, value) =>
        {
            if (stat is not null) UnitProfileBaseOnChangeStat(stat, value);
        };
        profile.OnChangeStat += statListener;
    }

    /// <summary>The fighter profile the set was built from and listens to; none for a set built from plain entries.</summary>
    public UnitProfileBase? UnitProfileBase => unitProfileBase;

    public List<StatBase> Stats => stats ??= new List<StatBase>();

    /// <summary>Stops listening to the fighter profile.</summary>
    public void Dispose()
    {
        if (unitProfileBase is not null && statListener is not null) unitProfileBase.OnChangeStat -= statListener;
        statListener = null;
        GC.SuppressFinalize(this);
    }

    protected virtual void ConfigureStats(IEnumerable<StatProperty> entries) { }

    public void InitCollection() => stats = new List<StatBase>();

    public void ClearStats() => Stats.Clear();

    public bool HasStatInCollection(StatTypes type) => Stats.Any(s => s.Type == type);

    /// <summary>The first stat of that type, or none.</summary>
    public StatBase? GetStatOfType(StatTypes type)
    {
        foreach (var s in Stats)
            if (s.Type == type) return s;
        return null;
    }

    /// <summary>The first stat of that type when it is a <typeparamref name="T"/>, else none.</summary>
    public T? GetStatOfType<T>(StatTypes type) where T : StatBase => GetStatOfType(type) as T;

    /// <summary>
    /// A new stat of that type (base 5), limited by the maximum of the first stat profile of the
    /// registry that defines the type (no limit when none does), added to the set.
    /// </summary>
    public T CreateStatOfType<T>(StatTypes type) where T : StatBase, new()
    {
        var stat = new T { Type = type };
        foreach (var profile in EntityProfilesDb.GetProfiles<StatProfileBase>())
        {
            if (profile.Stat.StatModelProperty.First != type) continue;
            stat.SetStatValueLimit(profile.Stat.MaxValue);
            break;
        }
        Stats.Add(stat);
        return stat;
    }

    /// <summary>
    /// The stat of that type, created when the set lacks it; named after its type. Asking for a
    /// type in another kind than the one the set holds it in is an error, as it would split the
    /// type over two stats.
    /// </summary>
    public T GetOrCreateStatOftype<T>(StatTypes type) where T : StatBase, new()
    {
        var existing = GetStatOfType(type);
        if (existing is not null && existing is not T)
            throw new InvalidOperationException(
                $"[StatCollection] {type} is held as {existing.GetType().Name}, not as {typeof(T).Name}");
        var stat = (T?)existing ?? CreateStatOfType<T>(type);
        var name = NameOf(type);
        if (!ReferenceEquals(stat.Name, name)) stat.Name = name;
        return stat;
    }

    // Every type's name, made once: an enum's own ToString boxes, and stats are read every step of
    // a fight, from any thread, so the table is filled before first use and never changes.
    private static readonly Func<StatTypes, string> nameOf = static t => t.ToString();
    private static readonly string?[] names = EnumTexts.Table(nameOf);

    /// <summary>The type's name; a value outside the enumeration is named by its number.</summary>
    private static string NameOf(StatTypes type) => EnumTexts.Get(names, type, nameOf);

    // Modifiers. The short forms recompute at once and keep consumables at the share of their
    // maximum they had; the forms with an update flag leave recomputing to the caller, for batches.

    public void AddStatModifier(StatTypes target, StatModifier? modifier) =>
        KeepingConsumableRatios(() => AddStatModifier(target, modifier, true));

    public void AddStatModifier(StatTypes target, StatModifier? modifier, bool update)
    {
        if (Modifiable(target, "add Stat Modifier to") is not { } stat) return;
        stat.AddModifier(modifier);
        if (update) stat.UpdateModifiers();
    }

    public void RemoveStatModifier(StatTypes target, StatModifier? modifier) =>
        KeepingConsumableRatios(() => RemoveStatModifier(target, modifier, true));

    public void RemoveStatModifier(StatTypes target, StatModifier? modifier, bool update)
    {
        if (Modifiable(target, "remove Stat Modifier from") is not { } stat) return;
        stat.RemoveModifier(modifier);
        if (update) stat.UpdateModifiers();
    }

    public void ClearStatModifier(StatTypes target) =>
        KeepingConsumableRatios(() => ClearStatModifier(target, true));

    public void ClearStatModifier(StatTypes target, bool update)
    {
        if (Modifiable(target, "clear Stat Modifier from") is not { } stat) return;
        stat.ClearModifiers();
        if (update) stat.UpdateModifiers();
    }

    public void ClearAllStatModifiers() => KeepingConsumableRatios(() => ClearAllStatModifiers(true));

    public void ClearAllStatModifiers(bool update)
    {
        foreach (var s in Stats.ToList()) ClearStatModifier(s.Type, update);
    }

    public void UpdateStatModifer(StatTypes target)
    {
        if (Modifiable(target, "update Stat Modifier for") is not { } stat) return;
        stat.UpdateModifiers();
    }

    public void UpdateAllStatModifiers()
    {
        foreach (var s in Stats.ToList()) UpdateStatModifer(s.Type);
    }

    /// <summary>
    /// A stat profile's value changed (stat training ended, for example): the stat of that type
    /// takes the new base value and recomputes; consumables keep their current value.
    /// </summary>
    public void UnitProfileBaseOnChangeStat(StatProfileBase statProfile, float value)
    {
        var type = statProfile.Stat.StatModelProperty.First;
        var stat = GetStatOfType(type);
        if (stat is null) return;
        stat.BaseValue = value;
        UpdateStatModifer(type);
    }

    /// <summary>Runs a change and then puts every consumable back at the share of its maximum it had before.</summary>
    protected void KeepingConsumableRatios(Action change)
    {
        var ratios = new Dictionary<StatTypes, float>();
        foreach (var c in Stats.OfType<StatConsumable>())
        {
            var max = c.StatValue;
            // With a maximum of 0 there is no share to keep; the current value stays (within range).
            if (max > 0f && float.IsFinite(max)) ratios[c.Type] = c.CurrentValue / max;
            else ratios.Remove(c.Type);
        }

        change();

        foreach (var c in Stats.OfType<StatConsumable>())
        {
            if (ratios.TryGetValue(c.Type, out var ratio)) c.CurrentValue = c.StatValue * ratio;
            else if (c.CurrentValue > c.StatValue) c.CurrentValue = c.StatValue;
        }
    }

    private StatModifiable? Modifiable(StatTypes target, string action)
    {
        if (GetStatOfType(target) is StatModifiable stat) return stat;
        Log.Info($"[StatCollection] Trying to {action} {target}, but collection does not contain that stat");
        return null;
    }
}
