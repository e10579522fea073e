namespace Engine.Core;

/// <summary>
/// The listeners of a static event, kept per world: a static event of game code would let one
/// world's fight hear another's, so its add, remove and raise go to the current world's list.
/// </summary>
public sealed class WorldEvent<T> where T : Delegate
{
    private readonly WorldLocal<Listeners> perWorld = new(() => new Listeners());

    /// <summary>The current world's listeners, null when there are none: raise with <c>Handlers?.Invoke(...)</c>.</summary>
    public T? Handlers => perWorld.Value.Handlers;

    public void Add(T? handler)
    {
        var listeners = perWorld.Value;
        listeners.Handlers = (T?)Delegate.Combine(listeners.Handlers, handler);
    }

    public void Remove(T? handler)
    {
        var listeners = perWorld.Value;
        listeners.Handlers = (T?)Delegate.Remove(listeners.Handlers, handler);
    }

    /// <summary>Drops the current world's listeners.</summary>
    public void Clear() => perWorld.Value.Handlers = null;

    private sealed class Listeners
    {
        public T? Handlers;
    }
}
