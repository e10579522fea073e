using Engine.Core;

namespace Engine.UI;

/// <summary>Runs every enabled layout group, the deepest first so that fitted children are sized before their parents place them.</summary>
public static class LayoutRebuilder
{
    public static void UpdateAll()
    {
        var groups = LayoutGroup.Enabled.Where(g => g.isActiveAndEnabled).ToList();
        if (groups.Count == 0) return;
        groups.Sort((a, b) => Depth(b.transform).CompareTo(Depth(a.transform)));
        foreach (var g in groups)
        {
            try { g.SetLayout(); }
            catch (Exception e) { Log.Error($"[{g.name}] layout failed: {e}"); }
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }
}
