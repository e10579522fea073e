using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace TPC_Controller;

/// <summary>Turns the body by "Turn" through the middle of its state, so an attack can swing round towards its aim.</summary>
public sealed class TurnAnimationState : StateMachineBehaviour
{
    private static readonly int turn = Animator.StringToHash("Turn");

    public float begin = 0.2f;
    public float end = 0.8f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        float t = stateInfo.normalizedTime;
        if (t < begin || t > end) return;
        float degrees = animator.GetFloat(turn) * 360f * Time.fixedDeltaTime;
        if (degrees == 0f || !float.IsFinite(degrees)) return;
        var body = animator.transform;
        body.rotation = Quaternion.Normalize(body.rotation * Rotations.AngleAxis(degrees, Vector3.UnitY));
    }
}
