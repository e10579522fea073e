using Engine.Core;

namespace Sennacor;

/// <summary>A shared layer mask; changing it by <c>ApplyChanges</c> is not supported (nothing changes).</summary>
public class LayerMaskVariable : VariableBlueprint<LayerMask>
{
}
