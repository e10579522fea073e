/*
 * Holds a layer mask locally or through a shared variable; SetValue replaces it, while the
 * inherited ApplyChanges only returns a default.
 */
using Engine.Core;

namespace Sennacor;

public class LayerMaskReference : ReferenceBlueprint<LayerMask, LayerMaskVariable>
{
    public LayerMaskReference() { }

    public LayerMaskReference(LayerMask value) : base(value) { }

    public LayerMaskReference(LayerMaskVariable variable) : base(variable) { }
}
