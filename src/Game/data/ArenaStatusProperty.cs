namespace Sennacor;

/// <summary>An arena's status in the player record: arena id, status, number of wins.</summary>
public class ArenaStatusProperty : TupleTrioBlueprint<int, ArenaStatus, int>
{
    public ArenaStatusProperty() { }
    public ArenaStatusProperty(int arenaIndex, ArenaStatus status, int passedCount) : base(arenaIndex, status, passedCount) { }
}
