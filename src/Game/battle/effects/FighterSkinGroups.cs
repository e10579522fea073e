using Engine.Core;
using Engine.Rendering;
using TPC_Controller.BrevInteractiveObject;

namespace Brev_TPCEffectSystem;

/// <summary>
/// Gathers a fighter body's own primitives into its three paintable groups, skin, cloth and
/// metal, once: pieces of held or worn items (their own interactive objects) stay out.
/// </summary>
public static class FighterSkinGroups
{
    public static readonly string[] GroupNames = { "Skin", "Cloth", "Metal" };

    public static void Ensure(Transform body)
    {
        if (body.GetComponentInChildren<SkinnedMesh>() is not null) return;
        var groups = new SkinnedMesh[GroupNames.Length];
        for (int i = 0; i < groups.Length; i++)
        {
            var go = new GameObject("SkinnedMesh " + GroupNames[i]) { layer = body.gameObject.layer };
            go.transform.SetParent(body, worldPositionStays: false);
            groups[i] = go.AddComponent<SkinnedMesh>();
        }
        foreach (var r in body.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.material is not { } m || OnItem(r.transform, body)) continue;
            int g = m.name is "Skin" or "Hair" ? 0 : m.name == "Cloth" ? 1 : 2;
            groups[g].parts.Add(r);
        }
    }

    private static bool OnItem(Transform t, Transform body)
    {
        for (var at = t; at is not null && at != body; at = at.parent)
            if (InteractiveObject.Get(at) is not null) return true;
        return false;
    }
}
