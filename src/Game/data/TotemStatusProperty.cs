namespace Sennacor;

/// <summary>A totem's status: totem id, uses left.</summary>
public class TotemStatusProperty : TupleDuoBlueprint<int, int>
{
    public TotemStatusProperty() { }
    public TotemStatusProperty(int profileId, int usagesLeft) : base(profileId, usagesLeft) { }
}
