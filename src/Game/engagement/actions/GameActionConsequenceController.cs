namespace Sennacor;

/// <summary>
/// Runs the actions found on its object and its active children as a queue, one at a time: an
/// action whose conditions fail at the head is dropped unrun, a finished one leaves the queue and
/// the next starts on the following frame.
/// </summary>
public class GameActionConsequenceController : MonoBlueprint, IGameActionsController
{
    public LinkedList<IGameAction> actions = new();
    public IGameAction? currentAction;

    public virtual void Execute()
    {
        actions.Clear();
        currentAction = null;
        foreach (var action in GetComponentsInChildren<IGameAction>()) actions.AddLast(action);
    }

    public virtual void AddAction(IGameAction action) => actions.AddLast(action);

    public virtual void RemoveAction(IGameAction action) => actions.Remove(action);

    protected override void OnFrame() => Step();

    /// <summary>One frame of the queue.</summary>
    public virtual void Step()
    {
        if (currentAction is null)
        {
            if (actions.First is not { } head) return;
            if (!head.Value.CheckConditions())
            {
                actions.RemoveFirst();
                return;
            }
            currentAction = head.Value;
            currentAction.Execute();
        }
        if (currentAction.Finished)
        {
            if (actions.Count > 0) actions.RemoveFirst();
            currentAction = null;
            return;
        }
        currentAction.UpdateAction();
    }
}
