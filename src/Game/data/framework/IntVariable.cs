/*
 * Keeps a shared int; both ApplyChanges forms add to its runtime value and return the sum.
 */
namespace Sennacor;

public class IntVariable : VariableBlueprint<int>
{
    public override int ApplyChanges(int value) => RuntimeValue += value;

    public override int ApplyChanges(VariableBlueprint<int> value) => RuntimeValue += value.RuntimeValue;
}
