using Engine.Storage;

namespace Sennacor;

/// <summary>The definition of one stat: its kind, type, links, and the highest value it may take.</summary>
public class StatModel
{
    [Serialized] private StatModelProperty statModelProperty = new();
    [Serialized] private float maxValue;

    public StatModelProperty StatModelProperty => statModelProperty ??= new StatModelProperty();

    public float MaxValue
    {
        get => maxValue;
        set => maxValue = value;
    }
}
