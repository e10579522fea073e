using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Fades and gates a whole branch of the interface: the alphas of nested groups multiply,
/// interactable is true only when every group above says so, and a group that does not block
/// rays lets the pointer through everything below it. A group that ignores parent groups
/// stops the walk upward.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    private bool interactableValue = true;
    private bool live, counted;
    // The running groups (enabled, on an active object of a loaded scene) that lock what is below
    // them, over every world. Controls ask every frame whether they are interactable; while no
    // running group locks, a running control's answer needs no walk up the hierarchy.
    private static int lockingGroups;

    /// <summary>Whether any running group locks what is below it.</summary>
    internal static bool AnyLocks => Volatile.Read(ref lockingGroups) != 0;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            Recount();
        }
    }

    protected override void OnEnabled()
    {
        live = true;
        Recount();
    }

    protected override void OnDisabled()
    {
        live = false;
        Recount();
    }

    private void Recount()
    {
        bool locks = live && !interactableValue;
        if (locks == counted) return;
        counted = locks;
        Interlocked.Add(ref lockingGroups, locks ? 1 : -1);
    }

    /// <summary>The product of the alphas of the enabled groups on and above this object.</summary>
    public static float AlphaAt(Transform? t)
    {
        float a = 1f;
        for (var g = NextAbove(ref t, null); g is not null; g = NextAbove(ref t, g))
        {
            a *= Math.Clamp(g.alpha, 0f, 1f);
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    public static bool InteractableAt(Transform? t)
    {
        // Every enabled group above a running object is running too, so none of them locks.
        if (!AnyLocks && t is not null && t.gameObject.scene.isLoaded && t.gameObject.activeInHierarchy) return true;
        for (var g = NextAbove(ref t, null); g is not null; g = NextAbove(ref t, g))
        {
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public static bool BlocksRaycastsAt(Transform? t)
    {
        for (var g = NextAbove(ref t, null); g is not null; g = NextAbove(ref t, g))
        {
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>
    /// The next enabled group after <paramref name="after"/> on <paramref name="t"/>, or on the
    /// objects above it (moving <paramref name="t"/> up); none at the top. Walked every frame
    /// for every interface layer, so it allocates nothing.
    /// </summary>
    private static CanvasGroup? NextAbove(ref Transform? t, CanvasGroup? after)
    {
        bool passed = after is null;
        for (; t is not null; t = t.parent, passed = true)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (!passed)
                {
                    if (ReferenceEquals(components[i], after)) passed = true;
                    continue;
                }
                if (components[i] is CanvasGroup g && g.enabled && !g.IsDestroyed) return g;
            }
        }
        return null;
    }
}
