/*
 * Gives scene actions a shared life cycle that GameActionConsequenceController drives. The
 * controller calls CheckConditions first, then Execute once, then UpdateAction on each frame until
 * Finished is true. Derived actions override these operations and call the base version to raise
 * the matching event.
 */
namespace Sennacor;

/// <summary>
/// Base of the scene actions: raises its five notifications from the operations of the same
/// names and is gated by its conditions, tested in list order.
/// </summary>
public class GameAction : MonoBlueprint, IGameAction
{
    public List<GameActionCondition> conditions = new();
    public bool resetOnEnable;
    public bool resetOnLevelWasLoaded;
    /// <summary>
    /// Set by Finish and cleared by Reset; the controller polls it through Finished to know when to
    /// move on.
    /// </summary>
    protected bool finished;
    public bool loop;

    private event Action<IGameAction>? onStart;
    private event Action<IGameAction>? OnUpdate;
    private event Action<IGameAction>? OnFinish;
    private event Action<IGameAction>? OnCancel;
    private event Action<IGameAction>? OnForceFinish;

    public virtual void SubscribeOnStart(Action<IGameAction> handler) => onStart += handler;
    public virtual void UnsubscribeOnStart(Action<IGameAction> handler) => onStart -= handler;
    public virtual void SubscribeOnUpdate(Action<IGameAction> handler) => OnUpdate += handler;
    public virtual void UnsubscribeOnUpdate(Action<IGameAction> handler) => OnUpdate -= handler;
    public virtual void SubscribeOnFinish(Action<IGameAction> handler) => OnFinish += handler;
    public virtual void UnsubscribeOnFinish(Action<IGameAction> handler) => OnFinish -= handler;
    public virtual void SubscribeOnCancel(Action<IGameAction> handler) => OnCancel += handler;
    public virtual void UnsubscribeOnCancel(Action<IGameAction> handler) => OnCancel -= handler;
    public virtual void SubscribeOnForceFinish(Action<IGameAction> handler) => OnForceFinish += handler;
    public virtual void UnsubscribeOnForceFinish(Action<IGameAction> handler) => OnForceFinish -= handler;

    public virtual bool Finished => finished;

    public bool Loop => loop;

    public virtual void Execute() => onStart?.Invoke(this);

    public virtual void UpdateAction() => OnUpdate?.Invoke(this);

    /// <summary>
    /// The flag is set before the event, so handlers already see Finished as true. An action may
    /// call this inside Execute, and the controller then drops it in the same step.
    /// </summary>
    public virtual void Finish()
    {
        finished = true;
        OnFinish?.Invoke(this);
    }

    public virtual void Cancel() => OnCancel?.Invoke(this);

    public virtual void ForceFinish() => OnForceFinish?.Invoke(this);

    /// <summary>
    /// Stops at the first failing condition, so later ones are not evaluated; null entries are
    /// skipped and an empty list passes.
    /// </summary>
    public virtual bool CheckConditions()
    {
        foreach (var condition in conditions)
            if (condition is not null && !condition.Check()) return false;
        return true;
    }

    /// <summary>
    /// Clears only the flag and leaves subscribers attached. Being declared new, it is not reached
    /// by calls through a base class reference.
    /// </summary>
    public new virtual void Reset() => finished = false;
}
