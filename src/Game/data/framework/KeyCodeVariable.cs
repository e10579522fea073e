using Engine.Input;

namespace Sennacor;

/// <summary>A shared key; changing it by <c>ApplyChanges</c> is not supported (nothing changes).</summary>
public class KeyCodeVariable : VariableBlueprint<KeyCode>
{
}
