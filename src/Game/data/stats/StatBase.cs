namespace Sennacor;

/// <summary>
/// A run-time stat: a base value kept within [0, limit]. The clamps apply when values are read
/// or set; changing the limit does not touch stored values.
/// </summary>
public class StatBase
{
    protected string name;
    protected StatsCategories category;
    protected StatTypes type;
    protected float baseValue;
    protected float statLimit = float.PositiveInfinity;

    public StatBase()
    {
        name = $"New stat of {StatTypes.Misc}";
        category = StatsCategories.Misc;
        type = StatTypes.Misc;
        baseValue = 5;
    }

    public StatBase(StatTypes type)
    {
        name = string.Empty;
        this.type = type;
        baseValue = 0;
    }

    public StatBase(string name, StatsCategories category, StatTypes type, float baseValue)
    {
        this.name = name;
        this.category = category;
        this.type = type;
        this.baseValue = baseValue;
    }

    public string Name
    {
        get => name;
        set => name = value;
    }

    public StatsCategories Category => category;

    public StatTypes Type
    {
        get => type;
        set => type = value;
    }

    public float StatLimit => statLimit;

    public virtual float BaseValue
    {
        get => Clamp(baseValue);
        set => baseValue = Clamp(value);
    }

    public virtual float StatValue => BaseValue;

    public void SetStatValueLimit(float limit) => statLimit = limit;

    /// <summary>Limits a value to [0, limit]; an undefined value counts as 0.</summary>
    protected float Clamp(float value)
    {
        if (float.IsNaN(value) || value < 0f) return 0f;
        return value > statLimit ? Math.Max(statLimit, 0f) : value;
    }

    public override string ToString() => $"{name} {StatValue}";
}
