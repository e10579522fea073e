using Engine.Core;

namespace Engine.UI;

/// <summary>Runs every enabled layout group, the deepest first so that fitted children are sized before their parents place them.</summary>
public static class LayoutRebuilder
{
    // Reused: the layouts run every frame.
    private static readonly WorldLocal<List<LayoutGroup>> groupsPerWorld = new(() => new List<LayoutGroup>());
    private static readonly Comparison<LayoutGroup> deepestFirst = (a, b) => Depth(b.transform).CompareTo(Depth(a.transform));

    public static void UpdateAll()
    {
        var groups = groupsPerWorld.Value;
        groups.Clear();
        var enabled = LayoutGroup.Enabled;
        for (int i = 0; i < enabled.Count; i++)
            if (enabled[i].isActiveAndEnabled) groups.Add(enabled[i]);
        if (groups.Count == 0) return;
        groups.Sort(deepestFirst);
        try
        {
            foreach (var g in groups)
            {
                try { g.SetLayout(); }
                catch (Exception e) { Log.Error($"[{g.name}] layout failed: {e}"); }
            }
        }
        finally
        {
            groups.Clear();
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }
}
