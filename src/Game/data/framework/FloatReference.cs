/*
 * Holds a float locally or through a shared FloatVariable, changing whichever is in use.
 */
namespace Sennacor;

public class FloatReference : ReferenceBlueprint<float, FloatVariable>
{
    public FloatReference() { }

    public FloatReference(float value) : base(value) { }

    public FloatReference(FloatVariable variable) : base(variable) { }

    public override float ApplyChanges(float value) => useLocal ? localVariable += value : Shared.ApplyChanges(value);

    /// <summary>
    /// A negative maxValue counts as 0, because Math.Clamp throws when the maximum is below the
    /// minimum: (5, -2) stores 0.
    /// </summary>
    public float ClampRuntimeValue(float value, float maxValue) => useLocal
        ? localVariable = Math.Clamp(value, 0f, Math.Max(0f, maxValue))
        : Shared.ClampRuntimeValue(value, maxValue);
}
