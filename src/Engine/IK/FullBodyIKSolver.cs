using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.IK;

/// <summary>
/// The inverse-kinematics solver of a humanoid body: a target, a position and a rotation weight
/// per effector, and an overall weight that fades the whole solve in and out. After the animator
/// has posed the skeleton in each fixed step, each limb whose effector pulls is bent analytically
/// (two bones: elbows bend back, knees forward) so that its end reaches the target blended by
/// overall × effector weight; a target out of reach straightens the limb towards it.
/// </summary>
public sealed class FullBodyIKSolver : Behaviour
{
    private const float MinLength = 1e-4f;

    private static readonly (FullBodyEffector effector, HumanBodyBones upper, HumanBodyBones lower, HumanBodyBones end, float bend)[] limbs =
    {
        (FullBodyEffector.LeftHand, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand, -1f),
        (FullBodyEffector.RightHand, HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand, -1f),
        (FullBodyEffector.LeftFoot, HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot, 1f),
        (FullBodyEffector.RightFoot, HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot, 1f),
    };

    private readonly EffectorWeights[] effectors = CreateEffectors();
    private readonly Transform?[,] bones = new Transform?[4, 3];
    private bool bonesRead;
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

    /// <summary>The bone an effector moves (the hand or foot), or null without a skeleton.</summary>
    public Transform? GetEffectorBone(FullBodyEffector effector)
    {
        if (!bonesRead) RefreshBones();
        for (int i = 0; i < limbs.Length; i++)
            if (limbs[i].effector == effector) return bones[i, 2];
        return null;
    }

    /// <summary>Reads the limbs' bones again, after the skeleton was built anew.</summary>
    public void RefreshBones()
    {
        var animator = GetComponent<Animator>();
        for (int i = 0; i < limbs.Length; i++)
        {
            bones[i, 0] = animator?.GetBoneTransform(limbs[i].upper);
            bones[i, 1] = animator?.GetBoneTransform(limbs[i].lower);
            bones[i, 2] = animator?.GetBoneTransform(limbs[i].end);
        }
        bonesRead = true;
    }

    protected override void OnEnabled() => IKSolverSystem.Of(gameObject.World).Add(this);

    protected override void OnDisabled() => IKSolverSystem.Of(gameObject.World).Remove(this);

    /// <summary>Bends every pulled limb towards its target; run by the world after the animators.</summary>
    internal void Solve()
    {
        if (weight <= 0f) return;
        if (!bonesRead) RefreshBones();
        var bodyForward = transform.forward;
        for (int i = 0; i < limbs.Length; i++)
        {
            var effector = effectors[(int)limbs[i].effector];
            if (bones[i, 0] is not { } upper || bones[i, 1] is not { } lower || bones[i, 2] is not { } end) continue;
            if (upper.IsDestroyed || lower.IsDestroyed || end.IsDestroyed) continue;
            float w = weight * effector.positionWeight;
            if (w > 0f) SolveLimb(upper, lower, end, Vector3.Lerp(end.position, effector.position, w), bodyForward * limbs[i].bend);
            float r = weight * effector.rotationWeight;
            if (r > 0f) end.rotation = Quaternion.Normalize(Quaternion.Slerp(end.rotation, effector.rotation, r));
        }
    }

    /// <summary>
    /// The analytic two-bone solve: the root stays, the middle joint bends in the plane through
    /// the root, the goal and the bend direction, and the end lands on the goal or, out of reach,
    /// on the straight line towards it. Degenerate poses leave the limb as it is.
    /// </summary>
    internal static void SolveLimb(Transform upper, Transform lower, Transform end, Vector3 goal, Vector3 bendHint)
    {
        var a = upper.position;
        var b = lower.position;
        var c = end.position;
        float l1 = Vector3.Distance(a, b);
        float l2 = Vector3.Distance(b, c);
        var toGoal = goal - a;
        float reach = toGoal.Length();
        if (l1 < MinLength || l2 < MinLength || reach < MinLength || !float.IsFinite(reach)) return;
        var n = toGoal / reach;
        float d = Math.Clamp(reach, MathF.Abs(l1 - l2) + MinLength, l1 + l2 - MinLength);

        // The bend side: the hint across the reach line, else the current bend, else any side.
        var side = bendHint - n * Vector3.Dot(bendHint, n);
        if (side.LengthSquared() < 1e-8f)
        {
            var current = b - a;
            side = current - n * Vector3.Dot(current, n);
        }
        if (side.LengthSquared() < 1e-8f) side = MathF.Abs(n.Y) < 0.9f ? Vector3.Cross(n, Vector3.UnitY) : Vector3.Cross(n, Vector3.UnitX);
        side = Vector3.Normalize(side);

        float cosA = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var joint = a + n * (l1 * cosA) + side * (l1 * sinA);
        var tip = a + n * d;

        upper.rotation = Quaternion.Normalize(Rotations.FromToRotation(b - a, joint - a) * upper.rotation);
        var middle = lower.position;
        lower.rotation = Quaternion.Normalize(Rotations.FromToRotation(end.position - middle, tip - middle) * lower.rotation);
    }
}
