namespace Sennacor;

/// <summary>A chest's status: chest id, when it may be opened again (date text), opened flag.</summary>
public class ChestStatusProperty : TupleTrioBlueprint<int, string, bool>
{
    public ChestStatusProperty() { }
    public ChestStatusProperty(int profileId, string dateTime, bool opened) : base(profileId, dateTime, opened) { }
}
