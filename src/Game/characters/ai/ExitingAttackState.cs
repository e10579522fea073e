using System.Numerics;
using Engine.Core;

namespace TPC_Controller.AI;

/// <summary>
/// Backing off after a combo: after 1 s maybe a side dodge (and 1 s more), then a back dodge and a
/// random wait, then waiting again; it gives up early when the target comes within reach.
/// </summary>
public sealed class ExitingAttackState : BaseAttackState
{
    private int _currentStep;
    private float _nextTimeForStep;

    public ExitingAttackState(AttackAIv2Job attackJob) : base(attackJob) { }

    public int Step => _currentStep;

    /// <summary>The state as its job's constructor made it; the job makes it current again.</summary>
    internal ExitingAttackState Renewed()
    {
        _currentStep = 0;
        _nextTimeForStep = 0f;
        return this;
    }

    public override void Start()
    {
        _nextTimeForStep = Time.fixedTime + 1f;
        _attackJob.SetAxes(0f, 0f);
    }

    public override void Update(float deltaTime)
    {
        if (Time.fixedTime < _nextTimeForStep) return;
        if (_currentStep > 1 && _attackJob.DistByNav < _attackJob.AttackDist)
        {
            NormalExit();
            return;
        }
        if (_currentStep == 0)
        {
            if (GameRandom.Value01() <= _attackJob.ChanceAfterComboDodge)
                _attackJob.Dodge(GameRandom.Value01() > 0.5f ? -Vector3.UnitX : Vector3.UnitX);
            else _currentStep = 1;
        }
        float wait;
        if (_currentStep == 1)
        {
            _attackJob.Dodge(-Vector3.UnitZ);
            wait = GameRandom.Range(_attackJob.WaitOnExitMinInterval, _attackJob.WaitOnExitMaxInterval);
        }
        else if (_currentStep == 0) wait = 1f;
        else
        {
            NormalExit();
            return;
        }
        _currentStep++;
        _nextTimeForStep = Time.fixedTime + wait;
    }

    public override void NormalExit() => _attackJob.CurrentState = _attackJob.NextWaiting();

    public override void Break() { }
}
