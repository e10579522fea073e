using Engine.Storage;

namespace Sennacor;

/// <summary>The level range and experience curve of a level-formula profile.</summary>
public class LevelModel
{
    [Serialized] private string description = "New leveling profile.";
    [Serialized] private int minLevel = 0;
    [Serialized] private int maxLevel = 100;
    [Serialized] private QFLevelingProperty? leveling = new();

    public string Description => description;

    public int MinLevel
    {
        get => minLevel;
        set => minLevel = value;
    }

    public int MaxLevel
    {
        get => maxLevel;
        set => maxLevel = value;
    }

    /// <summary>The curve's coefficients; none means the plain curve 100 × level² + 100.</summary>
    public QFLevelingProperty? Leveling => leveling;
}
