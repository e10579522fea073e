/*
 * Extends a modifiable stat with a share of other stats. A linker's change event leads to
 * UpdateLinkers, which caches the sum that StatValue reads. A changed sum raises this stat's own
 * event, so the change travels on to its listeners.
 */
namespace Sennacor;

/// <summary>A stat that adds fractions of other stats (its linkers) to its own value.</summary>
public class StatDependant : StatModifiable, IStatLinkable
{
    protected float linkerValue;
    protected List<StatLinker> linkers = new();

    public StatDependant() => category = StatsCategories.Dependants;

    public StatDependant(StatTypes type) : base(type) => category = StatsCategories.Dependants;

    public StatDependant(string name, StatsCategories category, StatTypes type, float baseValue)
        : base(name, category, type, baseValue) { }

    /// <summary>
    /// UpdateModifiers reads this override, so a percent modifier also covers the linked part as it
    /// stands then: base 100, links 20 and 10% store 12 and give 132. UpdateLinkers alone leaves
    /// that 12 unchanged.
    /// </summary>
    public override float StatValue => Clamp(base.StatValue + linkerValue);

    public float LinkerValue => linkerValue;

    public List<StatLinker> Linkers => linkers ??= new List<StatLinker>();

    public void AddLinker(StatLinker? linker)
    {
        if (linker is null) return;
        Linkers.Add(linker);
        if (linker.Stat is not null) linker.OnValueChange += OnLinkerValueChange;
        UpdateLinkers();
    }

    public void RemoveLinker(StatLinker? linker)
    {
        if (linker is null) return;
        Linkers.Remove(linker);
        if (linker.Stat is not null) linker.OnValueChange -= OnLinkerValueChange;
        UpdateLinkers();
    }

    public void ClearLinkers()
    {
        foreach (var linker in Linkers)
            if (linker.Stat is not null) linker.OnValueChange -= OnLinkerValueChange;
        // Handlers are detached first, since emptying the list loses the references needed for it.
        Linkers.Clear();
        UpdateLinkers();
    }

    /// <summary>Re-sums the linkers; raises <see cref="StatModifiable.OnValueChange"/> only when the sum changed.</summary>
    public void UpdateLinkers()
    {
        var sum = 0f;
        foreach (var linker in Linkers) sum += linker.Value;
        if (sum.Equals(linkerValue)) return;
        // Stored before the event, because listeners read StatValue while handling it.
        linkerValue = sum;
        TriggerValueChangeEvent();
    }

    protected void OnLinkerValueChange(object? sender, EventArgs args) => UpdateLinkers();
}
