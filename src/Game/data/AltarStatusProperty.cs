namespace Sennacor;

/// <summary>An altar's status: totem id, lit for the next fight.</summary>
public class AltarStatusProperty : TupleDuoBlueprint<int, bool>
{
    public AltarStatusProperty() { }
    public AltarStatusProperty(int totemId, bool status) : base(totemId, status) { }
}
