using Engine.Storage;

namespace Sennacor;

/// <summary>A component field that holds either its own constant or a shared variable.</summary>
public abstract class ReferenceBlueprint
{
    [Serialized] protected bool useLocal;

    public bool UseLocal => useLocal;
}
