namespace Sennacor;

/// <summary>The name and description localisation keys of a profile.</summary>
public class DescriptionProperty : TupleDuoBlueprint<string?, string?>
{
    public DescriptionProperty() { }

    public DescriptionProperty(string? name, string? description) : base(name, description) { }
}
