using Engine.Core;

namespace Engine.Services.Messaging;

/// <summary>
/// Publish/subscribe by message type (exact, case-sensitive). A post with no delay reaches every
/// listener of its type before it returns, also when made inside a handler; a post for a type
/// nobody listens to changes nothing and is not kept. A delayed post is delivered in the first
/// frame at or after its time of unscaled play. One failing listener is logged and the others
/// still hear the message. Each world has its own listeners.
/// </summary>
public static class MessageDispatcher
{
    private sealed class State
    {
        public readonly Dictionary<string, List<Action<Message>>> Listeners = new(StringComparer.Ordinal);
        public readonly List<(float Due, Message Message)> Delayed = new();
        public bool Hooked;
    }

    private static readonly WorldLocal<State> state = new(() => new State());

    public static void AddListener(string messageType, Action<Message> handler)
    {
        ArgumentNullException.ThrowIfNull(messageType);
        ArgumentNullException.ThrowIfNull(handler);
        var listeners = state.Value.Listeners;
        if (!listeners.TryGetValue(messageType, out var list)) listeners[messageType] = list = new List<Action<Message>>();
        list.Add(handler);
    }

    /// <summary>Removes one registration of the handler; nothing when it is not listening.</summary>
    public static void RemoveListener(string messageType, Action<Message> handler)
    {
        if (state.Value.Listeners.TryGetValue(messageType, out var list)) list.Remove(handler);
    }

    public static int ListenerCount(string messageType) =>
        state.Value.Listeners.TryGetValue(messageType, out var list) ? list.Count : 0;

    public static void SendMessage(string messageType, object? data = null, float delay = 0f, string? filter = null, object? sender = null)
    {
        ArgumentNullException.ThrowIfNull(messageType);
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        var message = new Message(messageType, data, sender, filter);
        if (delay <= 0f)
        {
            Deliver(message);
            return;
        }
        var s = state.Value;
        s.Delayed.Add((Time.unscaledTime + delay, message));
        if (!s.Hooked)
        {
            s.Hooked = true;
            EngineLoop.EarlyFrame += DeliverDue;
        }
    }

    private static void Deliver(Message message)
    {
        if (!state.Value.Listeners.TryGetValue(message.Type, out var list) || list.Count == 0) return;
        // A handler may add or remove listeners: this message goes to those registered when it was posted.
        foreach (var handler in list.ToArray())
        {
            try { handler(message); }
            catch (Exception e) { Log.Error($"[MessageDispatcher] a listener of \"{message.Type}\" failed: {e}"); }
        }
    }

    private static void DeliverDue()
    {
        var delayed = state.Value.Delayed;
        float now = Time.unscaledTime;
        var due = delayed.Where(d => d.Due <= now).ToList();
        delayed.RemoveAll(d => d.Due <= now);
        foreach (var (_, message) in due) Deliver(message);
    }
}
