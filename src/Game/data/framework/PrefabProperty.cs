using Engine.Core;

namespace Sennacor;

/// <summary>The id of an object template and the template itself.</summary>
public class PrefabProperty : TupleDuoBlueprint<int, ObjectTemplate?>
{
    public PrefabProperty() { }

    public PrefabProperty(int id, ObjectTemplate? template) : base(id, template) { }
}
