namespace Sennacor;

/// <summary>A shared text; changing it by <c>ApplyChanges</c> is not supported (nothing changes).</summary>
public class StringVariable : VariableBlueprint<string>
{
}
