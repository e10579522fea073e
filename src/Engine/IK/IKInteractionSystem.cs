using System.Numerics;
using Engine.Core;

namespace Engine.IK;

/// <summary>
/// A body's interactions of effectors with interaction objects, at most one per effector. A
/// started interaction aims the effector at the object's target for it and ramps the effector's
/// weight from 0 to 1 over 0.4 s of fixed time; the object's contact event fires once, when the
/// weight reaches 1 or the body part comes within 3 cm of the target. Reaching pauses while the
/// system is switched off.
/// </summary>
public sealed class IKInteractionSystem : Behaviour
{
    public const float ReachTime = 0.4f;
    public const float ContactDistance = 0.03f;

    private static readonly int EffectorCount = Enum.GetValues<FullBodyEffector>().Length;

    private readonly IKInteractionObject?[] running = new IKInteractionObject?[EffectorCount];
    private readonly float[] reach = new float[EffectorCount];
    private readonly bool[] contacted = new bool[EffectorCount];
    private FullBodyIKSolver? solver;

    /// <summary>Off, no interaction starts and running ones hold still.</summary>
    public bool interactionsEnabled { get; set; } = true;

    private FullBodyIKSolver? Solver => solver is { IsDestroyed: false } s ? s : solver = GetComponent<FullBodyIKSolver>();

    /// <summary>Starts an effector's interaction; false when switched off, or when one runs and <paramref name="interrupt"/> is false.</summary>
    public bool StartInteraction(FullBodyEffector effector, IKInteractionObject target, bool interrupt)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!interactionsEnabled) return false;
        int i = (int)effector;
        if (running[i] is not null && !interrupt) return false;
        running[i] = target;
        reach[i] = 0f;
        contacted[i] = false;
        if (Solver is { } s) Aim(s.GetEffector(effector), target, effector, 0f);
        return true;
    }

    /// <summary>Stops an effector's interaction and lets go of its pull; false when none ran.</summary>
    public bool StopInteraction(FullBodyEffector effector)
    {
        int i = (int)effector;
        if (running[i] is null) return false;
        running[i] = null;
        reach[i] = 0f;
        if (Solver is { } s)
        {
            var weights = s.GetEffector(effector);
            weights.positionWeight = 0f;
            weights.rotationWeight = 0f;
        }
        return true;
    }

    public bool IsInInteraction(FullBodyEffector effector) => running[(int)effector] is not null;

    /// <summary>The object an effector is interacting with, or null.</summary>
    public IKInteractionObject? GetInteractionObject(FullBodyEffector effector) => running[(int)effector];

    /// <summary>How far an effector's reach has come, 0..1.</summary>
    public float GetProgress(FullBodyEffector effector) => reach[(int)effector];

    protected override void OnPhysicsStep()
    {
        if (!interactionsEnabled || Solver is not { } s) return;
        float step = Time.fixedDeltaTime / ReachTime;
        for (int i = 0; i < EffectorCount; i++)
        {
            if (running[i] is not { } obj) continue;
            var effector = (FullBodyEffector)i;
            if (obj.IsDestroyed)
            {
                StopInteraction(effector);
                continue;
            }
            // Arrival is judged on the pose the solver gave last step, before this step's ramp.
            bool near = false;
            if (obj.GetTarget(effector) is { } target && s.GetEffectorBone(effector) is { } bone)
                near = Vector3.Distance(bone.position, obj.AimPosition(target)) <= ContactDistance;
            reach[i] = MathF.Min(1f, reach[i] + step);
            Aim(s.GetEffector(effector), obj, effector, reach[i]);
            if (!contacted[i] && (near || reach[i] >= 1f))
            {
                contacted[i] = true;
                obj.RaiseContact();
            }
        }
    }

    private static void Aim(EffectorWeights weights, IKInteractionObject obj, FullBodyEffector effector, float weight)
    {
        if (obj.GetTarget(effector) is { } target)
        {
            weights.position = obj.AimPosition(target);
            weights.rotation = target.transform.rotation;
        }
        weights.positionWeight = weight;
        weights.rotationWeight = weight;
    }
}
