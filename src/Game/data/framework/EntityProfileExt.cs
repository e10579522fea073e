namespace Sennacor;

/// <summary>A profile with a level range.</summary>
public class EntityProfileExt : EntityProfileBase
{
    public EntityModelExt entityWithLevel = new();

    public EntityModelExt EntityWithLevel => entityWithLevel;
    public LevelRangeProperty Levels => entityWithLevel.Levels;

    /// <summary>True when the level lies in the range, both ends included.</summary>
    public bool InLevelRange(int level) => Levels.First <= level && level <= Levels.Second;
}
