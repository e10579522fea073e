namespace Sennacor;

public class FloatVariable : VariableBlueprint<float>
{
    public override float ApplyChanges(float value) => RuntimeValue += value;

    public override float ApplyChanges(VariableBlueprint<float> value) => RuntimeValue += value.RuntimeValue;

    /// <summary>Stores <paramref name="value"/> limited to 0..<paramref name="maxValue"/> and returns it.</summary>
    public float ClampRuntimeValue(float value, float maxValue) => RuntimeValue = Math.Clamp(value, 0f, Math.Max(0f, maxValue));
}
