namespace Sennacor;

/// <summary>The lowest and highest level; both ends are inclusive where a range is tested.</summary>
public class LevelRangeProperty : TupleDuoBlueprint<int, int>
{
    public LevelRangeProperty() { }

    public LevelRangeProperty(int minLevel) : base(minLevel, 100) { }

    public LevelRangeProperty(int minLevel, int maxLevel) : base(minLevel, maxLevel) { }
}
