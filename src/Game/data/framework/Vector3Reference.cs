/*
 * Adds a vector to the local value when useLocal is set, otherwise to the shared variable, and
 * returns the sum.
 */
using System.Numerics;

namespace Sennacor;

public class Vector3Reference : ReferenceBlueprint<Vector3, Vector3Variable>
{
    public Vector3Reference() { }

    public Vector3Reference(Vector3 value) : base(value) { }

    public Vector3Reference(Vector3Variable variable) : base(variable) { }

    public override Vector3 ApplyChanges(Vector3 value) => useLocal ? localVariable += value : Shared.ApplyChanges(value);
}
