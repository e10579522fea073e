using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.AI;

/// <summary>
/// Walking up to striking distance and waiting a random while for the enemies' turn, stepping
/// aside for a friend in the line and answering the target's attacks with a block or a dodge.
/// </summary>
public sealed class WaitingAttackState : BaseAttackState
{
    private const float SideRayLength = 1f;
    private const int WallMask = 1;
    private const float StuckAtWallSeconds = 2f;

    private float _exitTime;
    private Human? _humanTarget;
    private float reverseStrafeTime;
    private float reverseStrafe;
    private readonly Action<Interaction> onTargetAddInteraction;

    public WaitingAttackState(AttackAIv2Job attackJob) : base(attackJob) => onTargetAddInteraction = OnTargetAddInteraction;

    /// <summary>The state as its job's constructor made it; the job makes it current again.</summary>
    internal WaitingAttackState Renewed()
    {
        _exitTime = 0f;
        _humanTarget = null;
        reverseStrafeTime = 0f;
        reverseStrafe = 0f;
        return this;
    }

    /// <summary>The fixed time from which the wait may end.</summary>
    public float ExitTime => _exitTime;

    public override void Start()
    {
        _attackJob.SetAxes(0f, 0f);
        _humanTarget = _attackJob.HumanTarget;
        if (_humanTarget is not null) _humanTarget.OnAddActiveInteraction += onTargetAddInteraction;
        ResetExitTime();
    }

    private void ResetExitTime() =>
        _exitTime = Time.fixedTime + GameRandom.Range(_attackJob.WaitMinInterval, _attackJob.WaitMaxInterval);

    public override void Update(float deltaTime)
    {
        if (!_attackJob.HasController) return;
        _attackJob.SetStrafe(0f);
        float dist = _attackJob.DistByNav, reach = _attackJob.AttackDist;
        if (dist > reach && _attackJob.StrafeDirForFriendly == 0f)
        {
            _attackJob.SetForward(dist < 2f * reach ? 0.5f : 1f);
            ResetExitTime();
            return;
        }
        _attackJob.SetForward(0f);
        if (_attackJob.StrafeDirForFriendly == 0f)
        {
            reverseStrafeTime = 0f;
            _attackJob.SetStrafe(0f);
            if (_exitTime < Time.fixedTime) NormalExit();
            return;
        }
        SideStep(deltaTime);
        ResetExitTime();
    }

    /// <summary>Steps sideways for a friend in the line; stuck at a wall for 2 s, it steps the other way for 2 s.</summary>
    private void SideStep(float deltaTime)
    {
        float d = _attackJob.StrafeDirForFriendly;
        if (reverseStrafeTime < 0f)
        {
            d = reverseStrafe;
            reverseStrafeTime += deltaTime;
        }
        if (_attackJob.AiController is not { } controller) return;
        var body = controller.transform;
        if (Physics.Raycast(body.position + Vector3.UnitY, body.right * d, SideRayLength, WallMask))
        {
            if (reverseStrafeTime >= 0f)
            {
                reverseStrafeTime += deltaTime;
                if (reverseStrafeTime > StuckAtWallSeconds)
                {
                    reverseStrafeTime = -StuckAtWallSeconds;
                    reverseStrafe = -d;
                }
            }
        }
        else _attackJob.SetStrafe(d);
    }

    private void OnTargetAddInteraction(Interaction intr)
    {
        if (!_attackJob.HasController || _attackJob.HumanTarget is null)
        {
            Unsubscribe();
            return;
        }
        if (intr is AttackInteraction) AttackReaction();
    }

    private void AttackReaction()
    {
        if (!_attackJob.IsTargetCanAttackMy()) return;
        ResetExitTime();
        float v = GameRandom.Value01();
        if (v < _attackJob.ChanceToBlock)
        {
            AttackAIv2Job.Run(_attackJob.OwnBody?.Actions.Attacks.BlockStart);
            return;
        }
        float rest = v - _attackJob.ChanceToBlock;
        if (_attackJob.ChanceToDodge > rest)
            _attackJob.Dodge(GameRandom.Value01() > 0.5f ? -Vector3.UnitX : Vector3.UnitX);
        else if (_attackJob.ChanceToDodgeBack > rest - _attackJob.ChanceToDodge)
            _attackJob.Dodge(-Vector3.UnitZ);
    }

    /// <summary>
    /// The wait ran out: attack when the target is in reach, not striking at this body, and no
    /// other enemy has the turn. A wait that stays no longer hears the target's attacks.
    /// </summary>
    public override void NormalExit()
    {
        Break();
        _attackJob.NavDirectionToTarget(force: true);
        if (_attackJob.DistByNav > _attackJob.AttackDist)
        {
            ResetExitTime();
            return;
        }
        if (_attackJob.IsTargetCanAttackMy() && _attackJob.HumanTarget?.HasActiveInteraction<AttackInteraction>() == true)
        {
            ResetExitTime();
            return;
        }
        // The exit time has passed, so the next step asks again.
        if (ComboAttackState.IsAnyoneAttacking) return;
        _attackJob.SetAxes(0f, 0f);
        _attackJob.CurrentState = _attackJob.NextCombo(int.MaxValue);
        AttackAIv2Job.Run(_attackJob.OwnBody?.Actions.Attacks.BlockStop);
    }

    public override void Break() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_humanTarget is null) return;
        _humanTarget.OnAddActiveInteraction -= onTargetAddInteraction;
        _humanTarget = null;
    }
}
