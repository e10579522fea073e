using Engine.Content;
using Engine.Storage;

namespace Sennacor;

/// <summary>A shared tuning value authored as its own asset.</summary>
public abstract class VariableBlueprint : Asset
{
    [Serialized] private string developerNotes = string.Empty;

    public string DeveloperNotes => developerNotes;

    /// <summary>Stores a value given untyped (nothing happens for null).</summary>
    public abstract void SetValue(object? obj);
}
