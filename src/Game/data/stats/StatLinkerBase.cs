namespace Sennacor;

/// <summary>A linker worth a ratio of the linked stat's value.</summary>
public class StatLinkerBase : StatLinker
{
    private float ratio;

    public StatLinkerBase(StatBase stat) : this(stat, 0.1f) { }

    public StatLinkerBase(StatBase stat, float ratio)
    {
        Init(stat);
        this.ratio = ratio;
    }

    public float Ratio
    {
        get => ratio;
        set => ratio = value;
    }

    public override float Value => stat is null ? 0f : stat.StatValue * ratio;
}
