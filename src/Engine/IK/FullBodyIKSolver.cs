using Engine.Core;

namespace Engine.IK;

/// <summary>
/// The full-body inverse-kinematics solver of a humanoid body: a position and a rotation weight
/// per effector and an overall position weight that fades the whole solve in and out. This
/// holds the solver's state; solving the pose comes with the taking and holding of items.
/// </summary>
public sealed class FullBodyIKSolver : Behaviour
{
    private readonly EffectorWeights[] effectors = CreateEffectors();
    private float weight = 1f;

    private static EffectorWeights[] CreateEffectors()
    {
        var all = new EffectorWeights[Enum.GetValues<FullBodyEffector>().Length];
        for (int i = 0; i < all.Length; i++) all[i] = new EffectorWeights();
        return all;
    }

    /// <summary>The overall weight of the solve (0..1).</summary>
    public float positionWeight { get => weight; set => weight = Math.Clamp(value, 0f, 1f); }

    public EffectorWeights GetEffector(FullBodyEffector effector) => effectors[(int)effector];
}
