using Engine.Core;

namespace TPC_Controller.AI;

/// <summary>
/// The wind-up before a heavy blow. Its events have listeners (the move handler, the block button,
/// the fight tutorial), but no job enters the wind-up, so they are never raised.
/// </summary>
public sealed class PreperingAttackState : BaseAttackState
{
#pragma warning disable CS0067, CS0414 // declared for the listeners; nothing raises them
    public static event Action<AttackAIv2Job>? OnStartPreperingAttack;
    public static event Action<AttackAIv2Job>? OnStopPreperingAttack;
#pragma warning restore CS0067, CS0414

    private float _exitTime = 0f;

    static PreperingAttackState() => EngineLoop.ResetHooks += () =>
    {
        OnStartPreperingAttack = null;
        OnStopPreperingAttack = null;
    };

    public PreperingAttackState(AttackAIv2Job attackJob) : base(attackJob) { }

    public float ExitTime => _exitTime;
}
