namespace Sennacor;

/// <summary>A stat changed by modifiers, which it combines into one accumulated amount.</summary>
public class StatModifiable : StatBase, IStatModifiable, IStatValueChange
{
    protected List<StatModifier> mods = new();
    protected float modifierValue;

    public StatModifiable() { }

    public StatModifiable(StatTypes type) : base(type) { }

    public StatModifiable(string name, StatsCategories category, StatTypes type, float baseValue)
        : base(name, category, type, baseValue) { }

    public event EventHandler? OnValueChange;

    public IReadOnlyList<StatModifier> Modifiers => mods;

    public override float StatValue => Clamp(BaseValue + modifierValue);

    public float ModifierValue => modifierValue;

    /// <summary>Adds a modifier (none is ignored) and follows its value changes; does not recompute.</summary>
    public void AddModifier(StatModifier? mod)
    {
        if (mod is null) return;
        mods.Add(mod);
        mod.OnValueChange += OnModValueChange;
    }

    /// <summary>Removes the first occurrence of a modifier; does not recompute.</summary>
    public void RemoveModifier(StatModifier? mod)
    {
        if (mod is null) return;
        if (mods.Remove(mod)) mod.OnValueChange -= OnModValueChange;
    }

    public void ClearModifiers()
    {
        foreach (var mod in mods) mod.OnValueChange -= OnModValueChange;
        mods.Clear();
    }

    /// <summary>
    /// Recomputes the accumulated amount: modifiers are grouped by order, lowest first; each
    /// group applies the larger of its stacking total and its strongest non-stacking value
    /// (never below 0) to the value reached so far, with the formula of its first modifier.
    /// Raises <see cref="OnValueChange"/> in every case.
    /// </summary>
    public void UpdateModifiers()
    {
        modifierValue = 0f;
        foreach (var group in mods.OrderBy(m => m.Order).GroupBy(m => m.Order))
        {
            var sum = 0f;
            var best = 0f;
            foreach (var mod in group)
            {
                if (mod.Stacks) sum += mod.Value;
                else if (mod.Value > best) best = mod.Value;
            }
            var applied = sum > best ? sum : best;
            var v = StatValue;
            modifierValue += group.First().ApplyModifier(v, applied) - v;
        }
        TriggerValueChangeEvent();
    }

    public void TriggerValueChangeEvent() => OnValueChange?.Invoke(this, EventArgs.Empty);

    protected void OnModValueChange(object? sender, EventArgs args) => UpdateModifiers();
}
