using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// Ended interactions of one kind kept for the next of that kind, one pool per world (a fight
/// makes a few every second: every blow is an attack and a hit).
/// </summary>
/// <remarks>
/// Who may keep a pooled interaction: anyone, while it is active. It goes back to its pool at the
/// end of its <see cref="Interaction.Break"/>, after its remove events; a holder lets go of it in its
/// remove handler, or keeps its <see cref="Interaction.Generation"/> and treats the interaction
/// as ended once that number changed. Breaking one that is back in its pool throws.
/// </remarks>
public sealed class InteractionPool<T> : IInteractionPool where T : Interaction
{
    private static readonly WorldLocal<InteractionPool<T>> perWorld = new(() => new());
    private readonly Stack<T> spare = new();

    /// <summary>The current world's pool of this kind.</summary>
    public static InteractionPool<T> Current => perWorld.Value;

    /// <summary>How many ended interactions wait here.</summary>
    public int SpareCount => spare.Count;

    /// <summary>How many interactions this pool has made: once a fight's busiest moment has passed, it stops growing.</summary>
    public int Made { get; private set; }

    /// <summary>An ended interaction to set up again, or null; one made anew joins this pool with <see cref="Adopt"/>.</summary>
    public T? TakeSpare()
    {
        if (spare.Count == 0) return null;
        var taken = spare.Pop();
        taken.LeavePool();
        return taken;
    }

    /// <summary>Makes <paramref name="made"/> go back to this pool when it ends.</summary>
    public T Adopt(T made)
    {
        made.JoinPool(this);
        Made++;
        return made;
    }

    void IInteractionPool.Return(Interaction ended) => spare.Push((T)ended);
}

/// <summary>Where an ended pooled interaction goes back.</summary>
public interface IInteractionPool
{
    void Return(Interaction ended);
}
