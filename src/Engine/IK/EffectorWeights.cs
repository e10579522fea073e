namespace Engine.IK;

/// <summary>How strongly one effector pulls its body part to its target, in position and in rotation (0..1).</summary>
public sealed class EffectorWeights
{
    private float position;
    private float rotation;

    public float positionWeight { get => position; set => position = Math.Clamp(value, 0f, 1f); }
    public float rotationWeight { get => rotation; set => rotation = Math.Clamp(value, 0f, 1f); }
}
