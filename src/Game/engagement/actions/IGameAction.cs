namespace Sennacor;

/// <summary>One step of a scene script: started, stepped each frame, and finished, cancelled or forced to an end.</summary>
public interface IGameAction
{
    void SubscribeOnStart(Action<IGameAction> handler);
    void UnsubscribeOnStart(Action<IGameAction> handler);
    void SubscribeOnUpdate(Action<IGameAction> handler);
    void UnsubscribeOnUpdate(Action<IGameAction> handler);
    void SubscribeOnFinish(Action<IGameAction> handler);
    void UnsubscribeOnFinish(Action<IGameAction> handler);
    void SubscribeOnCancel(Action<IGameAction> handler);
    void UnsubscribeOnCancel(Action<IGameAction> handler);
    void SubscribeOnForceFinish(Action<IGameAction> handler);
    void UnsubscribeOnForceFinish(Action<IGameAction> handler);

    bool Finished { get; }

    void Execute();
    void UpdateAction();
    void Finish();
    void Cancel();
    void ForceFinish();
    bool CheckConditions();
    void Reset();
}

/// <summary>A gate of a scene action.</summary>
public interface IGameActionCondition
{
    bool Check();
}

/// <summary>Plays scene actions one after another.</summary>
public interface IGameActionsController
{
    void Execute();
    void AddAction(IGameAction action);
    void RemoveAction(IGameAction action);
}
