/*
 * Holds an int locally or through a shared IntVariable; ApplyChanges adds to whichever is in use
 * and returns the new total.
 */
namespace Sennacor;

public class IntReference : ReferenceBlueprint<int, IntVariable>
{
    public IntReference() { }

    public IntReference(int value) : base(value) { }

    public IntReference(IntVariable variable) : base(variable) { }

    public override int ApplyChanges(int value) => useLocal ? localVariable += value : Shared.ApplyChanges(value);
}
