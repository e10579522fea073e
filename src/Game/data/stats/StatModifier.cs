namespace Sennacor;

/// <summary>
/// A change to one stat type. Its order decides when it is applied (base percent, base add,
/// total percent, total add); stacking modifiers of one order add up, non-stacking ones compete.
/// </summary>
public abstract class StatModifier : IStatModifier
{
    protected StatTypes statType;
    protected float value;
    private bool stacks;

    protected StatModifier(StatTypes statType) : this(statType, true, 10f) { }

    protected StatModifier(StatTypes statType, float value) : this(statType, true, value) { }

    protected StatModifier(StatTypes statType, bool stackable, float value)
    {
        this.statType = statType;
        stacks = stackable;
        this.value = value;
    }

    /// <summary>Raised when <see cref="Value"/> changes through its setter.</summary>
    public event EventHandler? OnValueChange;

    public StatTypes StatType
    {
        get => statType;
        set => statType = value;
    }

    /// <summary>A fraction for the percent kinds (0.1 is 10%), an amount for the add kinds.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (value.Equals(this.value)) return;
            this.value = value;
            OnValueChange?.Invoke(this, EventArgs.Empty);
        }
    }

    public bool Stacks
    {
        get => stacks;
        set => stacks = value;
    }

    public abstract int Order { get; }

    public abstract float ApplyModifier(float statValue, float modValue);

    /// <summary>The modifier kind content names by <see cref="StatModifierType"/>.</summary>
    public static StatModifier Create(StatTypes statType, StatModifierType type, float value) => type switch
    {
        StatModifierType.PercentBase => new StatModifierBasePercent(statType, value),
        StatModifierType.AbsoluteBase => new StatModifierBaseAdd(statType, value),
        StatModifierType.PercentTotal => new StatModifierTotalPercent(statType, value),
        StatModifierType.AbsoluteTotal => new StatModifierTotalAdd(statType, value),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown stat modifier type"),
    };

    public override string ToString() => $"{GetType().Name} {statType} {value}{(stacks ? "" : " (not stacking)")}";
}
