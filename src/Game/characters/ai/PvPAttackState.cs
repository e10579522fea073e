using System.Numerics;
using Engine.Core;

namespace TPC_Controller.AI;

/// <summary>
/// The reaction that runs beside an arena enemy's current state: after a quick streak of more
/// than three hits it either counter-attacks (the likelier the healthier it is) or defends with a
/// block or dodges until 1.5 s pass without a hit.
/// </summary>
public sealed class PvPAttackState : BaseAttackState
{
    public enum SubStates
    {
        none = 0,
        conterAttack = 1,
        defence = 2,
    }

    private const float StreakSeconds = 2f;
    private const float DefenceQuietSeconds = 1.5f;
    private const float CounterPatienceSeconds = 2f;

    private SubStates _currentState = SubStates.none;
    private float _chanceConterAttack = 1f;
    private float _timer;

    public PvPAttackState(AttackAIv2Job attackJob) : base(attackJob) { }

    public SubStates CurrentSubState => _currentState;

    /// <summary>The state as its job's constructor made it, for the job set up anew.</summary>
    internal PvPAttackState Renewed()
    {
        _currentState = SubStates.none;
        _chanceConterAttack = 1f;
        _timer = 0f;
        return this;
    }

    public float ChanceConterAttack => _chanceConterAttack;

    public override void Start() { }

    public override void Break() { }

    public override void Update(float deltaTime)
    {
        RecalcChances();
        if (_attackJob.DamagesComboCounter > 3 && Time.time < _attackJob.LastDamageTime + StreakSeconds)
        {
            if (_chanceConterAttack > GameRandom.Value01()) StartConterAttack();
            else StartBlockDodge();
        }
        UpdateLogic(deltaTime);
    }

    /// <summary>The counter chance by own health: 0.8 under a quarter, 0.7 under half, 0.6 under three quarters, else 1.</summary>
    public static float ChanceForHealth(float health) => health switch
    {
        < 0.25f => 0.8f,
        < 0.5f => 0.7f,
        < 0.75f => 0.6f,
        _ => 1f,
    };

    private void RecalcChances() => _chanceConterAttack = ChanceForHealth(_attackJob.CurrentHealthNormalized);

    private void StartConterAttack()
    {
        if (_currentState == SubStates.conterAttack) return;
        _currentState = SubStates.conterAttack;
        _timer = 0f;
    }

    private void StartBlockDodge()
    {
        if (_currentState != SubStates.none) return;
        _currentState = SubStates.defence;
        _timer = 0f;
        if (GameRandom.Value01() > 0.5f) AttackAIv2Job.Run(_attackJob.OwnBody?.Actions.Attacks.BlockStart);
    }

    private void UpdateLogic(float deltaTime)
    {
        switch (_currentState)
        {
            case SubStates.none:
                return;
            case SubStates.defence:
                Defence();
                break;
            case SubStates.conterAttack:
                ConterAttack();
                break;
        }
        _timer += deltaTime;
    }

    private void Defence()
    {
        var attacks = _attackJob.OwnBody?.Actions;
        if (Time.time > _attackJob.LastDamageTime + DefenceQuietSeconds || _attackJob.DistByNav > 3f * _attackJob.AttackDist)
        {
            _currentState = SubStates.none;
            AttackAIv2Job.Run(attacks?.Attacks.BlockStop);
            return;
        }
        // A started block holds by itself; a body without one keeps dodging.
        if (attacks is null || attacks.Attacks.BlockStart is not null) return;
        if (attacks.Moving.Dodge is not null) RandomDodge();
    }

    private void ConterAttack()
    {
        if (ComboAttackState.IsAnyoneAttacking || _attackJob.DistByNav > _attackJob.AttackDist) return;
        bool comboCurrent = _attackJob.CurrentState is ComboAttackState;
        if (!_attackJob.IsTargetLookToMe() || _timer > CounterPatienceSeconds)
        {
            if (!comboCurrent) _attackJob.CurrentState = _attackJob.NextCombo(int.MaxValue);
            _currentState = SubStates.none;
            return;
        }
        if (!comboCurrent && _attackJob.OwnBody?.Actions.Moving.Dodge is not null) RandomDodge();
    }

    private void RandomDodge()
    {
        float v = GameRandom.Value01();
        _attackJob.Dodge(v > 0.66f ? -Vector3.UnitX : v > 0.33f ? Vector3.UnitX : -Vector3.UnitZ);
    }
}
