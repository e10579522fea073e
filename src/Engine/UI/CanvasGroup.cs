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
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on and above this object.</summary>
    public static float AlphaAt(Transform? t)
    {
        float a = 1f;
        foreach (var g in GroupsAbove(t))
        {
            a *= Math.Clamp(g.alpha, 0f, 1f);
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    public static bool InteractableAt(Transform? t)
    {
        foreach (var g in GroupsAbove(t))
        {
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public static bool BlocksRaycastsAt(Transform? t)
    {
        foreach (var g in GroupsAbove(t))
        {
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    private static IEnumerable<CanvasGroup> GroupsAbove(Transform? t)
    {
        for (; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is CanvasGroup g && g.enabled && !g.IsDestroyed) yield return g;
    }
}
