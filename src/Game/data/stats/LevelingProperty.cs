namespace Sennacor;

/// <summary>A saved level state: level (index), experience (first), required experience (second).</summary>
public class LevelingProperty : TupleTrioBlueprint<int, int, int>
{
    public LevelingProperty() { }

    public LevelingProperty(int level, int experience, int requiredExperience) : base(level, experience, requiredExperience) { }
}
