namespace TPC_Controller.AI;

/// <summary>
/// One phase of an arena enemy's fight (waiting, combo, backing off). Its job makes one state
/// current at a time, breaking the old one before starting the new.
/// </summary>
public abstract class BaseAttackState
{
    protected readonly AttackAIv2Job _attackJob;

    protected BaseAttackState(AttackAIv2Job attackJob) => _attackJob = attackJob ?? throw new ArgumentNullException(nameof(attackJob));

    public AttackAIv2Job AttackJob => _attackJob;

    public virtual void Start() { }

    public virtual void Update(float deltaTime) { }

    /// <summary>The state ran its course; by default the same as being broken.</summary>
    public virtual void NormalExit() => Break();

    public virtual void Break() { }
}
