using Engine.Animation;

namespace TPC_Controller;

/// <summary>
/// Holds the body's life state: offers the action that kills it or, once dead, the one that
/// revives it; plays the death and revive, and switches the body's IK off at death and on again
/// 2 s (of physics steps) after a revive.
/// </summary>
public sealed class TPCAbilityRagdollController : TPCAbstractAbility
{
    public const float IKDelayAfterRevive = 2f;

    private static readonly int _hashDeath = Animator.StringToHash("DeathTrigger");
    private static readonly int _hashRevive = Animator.StringToHash("ReviveTrigger");

    private TPCActionOnStartUniversal? _action;
    private float _dalayToEnableIK = -1f;

    public TPCAbilityRagdollController(DataTPC data) : base(data) { }

    /// <summary>The death or revive on offer.</summary>
    public TPCActionOnStartUniversal? Action => _action;

    /// <summary>Seconds until the IK comes back on; -1 when nothing is pending.</summary>
    public float DelayToEnableIK => _dalayToEnableIK;

    public override int Codition() => 1;

    public override void Start() => CreateNewAction();

    public override void FixedUpdate(float deltaTime)
    {
        if (_dalayToEnableIK <= 0f) return;
        _dalayToEnableIK -= deltaTime;
        if (_dalayToEnableIK <= 0f) SetIK(true);
    }

    public void SetRagdollToDead()
    {
        _tpcData.HumanInteractiveObject.MoveBlockes.Clear();
        _tpcData.CurrentRagdollState = DataTPC.RagdollState.dead;
        _tpcData.AnimatorTPC?.SetTrigger(_hashDeath);
        SetIK(false);
        CreateNewAction();
        _dalayToEnableIK = -1f;
    }

    public void SetRagdollToStand()
    {
        _tpcData.CurrentRagdollState = DataTPC.RagdollState.standable;
        _tpcData.AnimatorTPC?.SetTrigger(_hashRevive);
        CreateNewAction();
        _dalayToEnableIK = IKDelayAfterRevive;
    }

    private void CreateNewAction()
    {
        if (_action is not null) RemoveTPCAction(_action);
        _action = _tpcData.CurrentRagdollState == DataTPC.RagdollState.dead
            ? new TPCActionOnStartUniversal(SetRagdollToStand, TPCActionTypes.ragdollToStand)
            : new TPCActionOnStartUniversal(SetRagdollToDead, TPCActionTypes.ragdollToDead);
        AddTPCAction(_action);
    }

    private void SetIK(bool on)
    {
        var human = _tpcData.HumanInteractiveObject;
        if (human.InteractionSystem is { } system) system.enabled = on;
        if (human.Solver is { } solver) solver.enabled = on;
    }
}
