namespace Engine.Core;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// A scene load or unload in progress. Progress runs from 0 to 0.9 while the scene is built
/// and stays at exactly 0.9 while activation is held; it reaches 1 when the scene is live.
/// </summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? completedHandlers;

    public float progress { get; internal set; }
    public bool isDone { get; private set; }

    /// <summary>When false the finished scene waits (progress 0.9) until this is set again.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    /// <summary>Raised when the operation is done; a handler added after that runs on the next frame.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) MainThread.Post(() => value(this));
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        handlers?.Invoke(this);
    }
}
