using Engine.Core;

namespace Sennacor;

/// <summary>
/// An action that plays its own actions in order, gated each by its conditions, and finishes
/// after the last; a last action set to loop is run again for as long as its conditions pass.
/// </summary>
public class GameActionSequence : GameAction
{
    public List<GameAction> actions = new();
    public GameAction? currentAction;

    /// <summary>
    /// A sequence on <paramref name="host"/> playing <paramref name="steps"/>; none, with an error
    /// logged, when there is nothing to play, since an empty sequence could never start.
    /// </summary>
    public static GameActionSequence? Create(GameObject host, params GameAction[] steps)
    {
        if (steps.Length == 0)
        {
            Log.Error($"[{host.name}] A game-action sequence needs at least one action; none is built");
            return null;
        }
        var sequence = host.AddComponent<GameActionSequence>();
        sequence.actions.AddRange(steps);
        return sequence;
    }

    public override void Execute()
    {
        base.Execute();
        if (actions.Count == 0)
        {
            Log.Error($"[{name}] The game-action sequence holds no action; it finishes at once");
            Finish();
            return;
        }
        currentAction = actions[0];
        currentAction.Execute();
    }

    public override void UpdateAction()
    {
        base.UpdateAction();
        if (currentAction is null || finished) return;
        if (!currentAction.Finished)
        {
            currentAction.UpdateAction();
            return;
        }
        int index = actions.FindIndex(a => ReferenceEquals(a, currentAction));
        if (index < actions.Count - 1)
        {
            // An action whose gate is closed is passed over: waiting on it would stall the
            // sequence for good, as nothing else would ever run it.
            for (int next = index + 1; next < actions.Count; next++)
            {
                currentAction = actions[next];
                if (currentAction.CheckConditions())
                {
                    currentAction.Execute();
                    return;
                }
            }
            Finish();
            return;
        }
        if (currentAction.Loop && currentAction.CheckConditions())
        {
            currentAction.Reset();
            currentAction.Execute();
            return;
        }
        Finish();
    }
}
