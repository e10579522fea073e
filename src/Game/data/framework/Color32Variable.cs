using Engine.Rendering;

namespace Sennacor;

/// <summary>A shared colour; changing it by <c>ApplyChanges</c> is not supported (nothing changes).</summary>
public class Color32Variable : VariableBlueprint<Color32>
{
}
