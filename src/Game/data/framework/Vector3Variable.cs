/*
 * Adds vectors to the run-time value and returns the new sum; the authored initial value stays
 * unchanged.
 */
using System.Numerics;

namespace Sennacor;

public class Vector3Variable : VariableBlueprint<Vector3>
{
    public override Vector3 ApplyChanges(Vector3 value) => RuntimeValue += value;

    public override Vector3 ApplyChanges(VariableBlueprint<Vector3> value) => RuntimeValue += value.RuntimeValue;
}
