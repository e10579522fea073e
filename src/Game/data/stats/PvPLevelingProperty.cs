namespace Sennacor;

/// <summary>The saved player-versus-player level: level (index), title (first), experience (second).</summary>
public class PvPLevelingProperty : TupleTrioBlueprint<int, string?, int>
{
    public PvPLevelingProperty() { }

    public PvPLevelingProperty(int pvpLevel, string? title, int pvpExp) : base(pvpLevel, title, pvpExp) { }
}
