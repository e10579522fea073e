/*
 * Keeps a scaled part beside the trained base value; modifiers and linkers then build on the sum
 * of both.
 */
namespace Sennacor;

/// <summary>A primary stat the player trains.</summary>
public class StatAttribute : StatModifiable, IStatScalable
{
    protected float scaledValue;

    public StatAttribute() => category = StatsCategories.Attributes;

    public StatAttribute(StatTypes type) : base(type) => category = StatsCategories.Attributes;

    public StatAttribute(string name, StatsCategories category, StatTypes type, float baseValue)
        : base(name, category, type, baseValue) { }

    public override float BaseValue
    {
        // The stored base is clamped before the scaled part is added, then the sum is: with limit
        // 100, 90 scaled by 20 reads 100.
        get => Clamp(Clamp(baseValue) + scaledValue);
        set => base.BaseValue = value;
    }

    /// <summary>Replaces the scaled part; recomputes nothing.</summary>
    public void Scale(float factor) => scaledValue = factor;
}
