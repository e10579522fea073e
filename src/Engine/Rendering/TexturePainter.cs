using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Paints splats on objects and takes them off again. A splat is a small alpha quad in the
/// texture's colour, kept as a child of the painted object (for a <see cref="SkinnedMesh"/>
/// group, of its part nearest the spot) and placed on the nearest point of that part's bounds,
/// facing along the given rotation; it moves with the part. <see cref="FullRestore"/> removes
/// every splat painted for the object.
/// </summary>
public static class TexturePainter
{
    /// <summary>The edge of a splat of size 1, in metres.</summary>
    public const float BaseSize = 0.25f;

    public const string SplatName = "PaintSplat";

    private static readonly Dictionary<Sprite, Material> materials = new(ReferenceEqualityComparer.Instance);
    private static readonly object gate = new();
    private static Mesh? quad;

    /// <summary>Paints <paramref name="texture"/> on <paramref name="target"/> at the spot; nothing for a missing target or texture.</summary>
    public static GameObject? Paint(GameObject? target, Vector3 position, Quaternion rotation, Sprite? texture, params PaintOption[]? options)
    {
        if (target is null || !EngineObject.Exists(target) || texture is null) return null;
        float size = 1f;
        if (options is not null)
            foreach (var option in options)
                if (option.size is { } s) size = s;
        Transform holder = target.transform;
        if (target.GetComponent<SkinnedMesh>() is { } group)
        {
            if (group.NearestPart(position) is not { } part) return null;
            holder = part.transform;
        }
        var spot = ClosestPointOn(holder, position);
        var splat = new GameObject(SplatName) { layer = target.layer };
        splat.transform.SetParent(holder, worldPositionStays: false);
        splat.transform.position = spot;
        splat.transform.rotation = rotation;
        splat.transform.localScale = Vector3.One;
        // The parent's scale would stretch the quad: undo it so splats keep their size on any part.
        var lossy = holder.lossyScale;
        splat.transform.localScale = new Vector3(BaseSize * size / Safe(lossy.X), BaseSize * size / Safe(lossy.Y), BaseSize * size / Safe(lossy.Z));
        var renderer = splat.AddComponent<MeshRenderer>();
        renderer.mesh = Quad();
        renderer.material = MaterialFor(texture);
        splat.AddComponent<PaintSplat>().paintedFor = target;
        return splat;
    }

    /// <summary>Removes every splat painted for <paramref name="target"/>.</summary>
    public static void FullRestore(GameObject? target, params PaintOption[]? options)
    {
        if (target is null || !EngineObject.Exists(target)) return;
        foreach (var splat in target.GetComponentsInChildren<PaintSplat>(includeInactive: true))
            if (splat.paintedFor == target || splat.paintedFor is null) EngineObject.Destroy(splat.gameObject);
        if (target.GetComponent<SkinnedMesh>() is { } group)
            foreach (var part in group.parts)
                if (EngineObject.Exists(part))
                    foreach (var splat in part.GetComponentsInChildren<PaintSplat>(includeInactive: true))
                        if (splat.paintedFor == target) EngineObject.Destroy(splat.gameObject);
    }

    /// <summary>The splats now painted for <paramref name="target"/>.</summary>
    public static int SplatCount(GameObject target)
    {
        int n = 0;
        foreach (var splat in target.GetComponentsInChildren<PaintSplat>()) if (splat.paintedFor == target && !splat.IsDestroyed) n++;
        if (target.GetComponent<SkinnedMesh>() is { } group)
            foreach (var part in group.parts)
                if (EngineObject.Exists(part) && !part.transform.IsChildOf(target.transform))
                    foreach (var splat in part.GetComponentsInChildren<PaintSplat>()) if (splat.paintedFor == target && !splat.IsDestroyed) n++;
        return n;
    }

    private static float Safe(float s) => MathF.Abs(s) < 1e-4f ? 1f : s;

    private static Vector3 ClosestPointOn(Transform holder, Vector3 point)
    {
        if (holder.GetComponent<MeshRenderer>() is not { mesh: not null } r) return point;
        var b = r.bounds;
        return Vector3.Clamp(point, b.min, b.max);
    }

    private static Mesh Quad()
    {
        lock (gate)
            return quad ??= DecalMeshBuilder.TwoSidedQuad("PaintSplatQuad", 0f);
    }

    /// <summary>
    /// One unlit, see-through material per texture, showing the texture itself, so a splat has
    /// the ragged, soft edge of its picture rather than the square of its quad.
    /// </summary>
    public static Material MaterialFor(Sprite texture)
    {
        lock (gate)
        {
            if (materials.TryGetValue(texture, out var m)) return m;
            m = new Material(Color.white, "Splat " + texture.TexturePath) { unlit = true, transparent = true, mainTexture = texture };
            materials[texture] = m;
            return m;
        }
    }
}
