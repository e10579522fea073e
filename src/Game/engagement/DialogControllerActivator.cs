using Engine.Core;

namespace Sennacor;

/// <summary>
/// The queue of in-battle dialogues. A handler registered with <see cref="SetOnComplete"/> runs
/// once, when the queue next drains, and is then dropped, so a handler of an earlier fight never
/// runs again. No quest dialogues exist yet: the queue collects none and drains at once.
/// </summary>
public static class DialogControllerActivator
{
    private static readonly List<Action> onComplete = new();
    private static readonly List<int> blockedQuests = new();

    static DialogControllerActivator() => EngineLoop.ResetHooks += () =>
    {
        onComplete.Clear();
        blockedQuests.Clear();
    };

    /// <summary>Holds back the dialogues of a quest (a tutorial is teaching first); each hold is released by one <see cref="RemoveBlockedQueste"/>.</summary>
    public static void AddBlockedQueste(int questId) => blockedQuests.Add(questId);

    public static void RemoveBlockedQueste(int questId) => blockedQuests.Remove(questId);

    public static bool IsQuestBlocked(int questId) => blockedQuests.Contains(questId);

    /// <summary>Handlers waiting for the next drain, in registration order.</summary>
    public static int PendingHandlers => onComplete.Count;

    public static void SetOnComplete(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        onComplete.Add(handler);
    }

    /// <summary>Drops a handler that has not run yet (its owner is gone).</summary>
    public static void RemoveOnComplete(Action handler) => onComplete.Remove(handler);

    public static void CheckOnStartInBattleDialogs() { }

    public static void CheckOnFinishInBattleDialogs() { }

    /// <summary>Shows the collected dialogues; with none, drains at once.</summary>
    public static void StartDialogs() => Drain();

    private static void Drain()
    {
        if (onComplete.Count == 0) return;
        var handlers = onComplete.ToArray();
        onComplete.Clear();
        foreach (var handler in handlers) handler();
    }
}
