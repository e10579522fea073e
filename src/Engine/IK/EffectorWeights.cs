using System.Numerics;

namespace Engine.IK;

/// <summary>
/// One effector of a full-body solver: where its body part is pulled (a world position and
/// rotation) and how strongly, in position and in rotation (0..1).
/// </summary>
public sealed class EffectorWeights
{
    private float positionPull;
    private float rotationPull;

    public float positionWeight { get => positionPull; set => positionPull = Math.Clamp(value, 0f, 1f); }
    public float rotationWeight { get => rotationPull; set => rotationPull = Math.Clamp(value, 0f, 1f); }

    /// <summary>The world position the body part is pulled to.</summary>
    public Vector3 position { get; set; }

    /// <summary>The world rotation the body part is turned to.</summary>
    public Quaternion rotation { get; set; } = Quaternion.Identity;
}
