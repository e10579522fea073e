using System.Numerics;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.AI;

/// <summary>
/// A computer fighter's attack combo. Before each of its attacks it announces itself through
/// <see cref="OnBeforeAIAttack"/>, so the attacked player can answer with a dodge and report it
/// through <see cref="TargetDodge"/> while the announcement runs.
/// </summary>
public partial class ComboAttackState
{
    /// <summary>The dodge the attacked body reported for the coming attack.</summary>
    public sealed class TargetDodgeData
    {
        public Transform? target;
        public bool isSecseful;
        public Vector3 dodgeDirection = -Vector3.UnitZ;
        public DodgeInteraction? dodgeIntr;
    }

    private TargetDodgeData? targetDodge;

    static ComboAttackState() => EngineLoop.ResetHooks += () => OnBeforeAIAttack = null;

    /// <summary>Raised before every combo attack with the attacker's transform and its combo.</summary>
    public static event Action<Transform, ComboAttackState>? OnBeforeAIAttack;

    /// <summary>The dodge reported for the coming attack, or none.</summary>
    public TargetDodgeData? ReportedDodge => targetDodge;

    /// <summary>Called by the attacked body from within the announcement: it dodges, successfully or not.</summary>
    public void TargetDodge(Transform target, bool isSacseful, Vector3 direction, DodgeInteraction dodgeInter) =>
        targetDodge = new TargetDodgeData { target = target, isSecseful = isSacseful, dodgeDirection = direction, dodgeIntr = dodgeInter };

    /// <summary>Forgets the last report and announces the coming attack of <paramref name="attacker"/>.</summary>
    public void AnnounceAttack(Transform attacker)
    {
        targetDodge = null;
        OnBeforeAIAttack?.Invoke(attacker, this);
    }
}
