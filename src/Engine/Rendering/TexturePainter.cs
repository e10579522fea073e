using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Paints splats on objects and takes them off again. A splat is a small alpha quad in the
/// texture's colour, kept as a child of the painted object (for a <see cref="SkinnedMesh"/>
/// group, of its part nearest the spot) and placed on the nearest point of that part's bounds,
/// facing along the given rotation; it moves with the part. An object keeps its last
/// <see cref="MostSplatsPerObject"/> splats. <see cref="FullRestore"/> removes every splat painted for the object.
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
        var splat = NextSplat(target, holder);
        splat.transform.position = spot;
        splat.transform.rotation = rotation;
        splat.transform.localScale = Vector3.One;
        // The parent's scale would stretch the quad: undo it so splats keep their size on any part.
        var lossy = holder.lossyScale;
        splat.transform.localScale = new Vector3(BaseSize * size / Safe(lossy.X), BaseSize * size / Safe(lossy.Y), BaseSize * size / Safe(lossy.Z));
        var renderer = splat.GetComponent<MeshRenderer>()!;
        renderer.mesh = Quad();
        renderer.material = MaterialFor(texture);
        return splat;
    }

    /// <summary>How many splats an object keeps at most; a paint beyond them moves the oldest one.</summary>
    /// <remarks>
    /// A floor is painted by every drop of blood that lands and is never restored: without a
    /// bound its splats would pile up for the whole fight, each one more object to draw.
    /// </remarks>
    public const int MostSplatsPerObject = 48;

    /// <summary>How many splats a world holds at most unless <see cref="Reserve"/> sets its own bound; a paint beyond them moves the world's oldest one.</summary>
    public const int MostSplats = 512;

    // Each world's splats per painted object, oldest first.
    private static readonly WorldLocal<Dictionary<GameObject, Queue<PaintSplat>>> splatsOf = new(() => new());

    // Each world's splats in the order they were last painted, with the bound on how many it makes.
    private static readonly WorldLocal<PaintOrder> orderOf = new(() => new());

    /// <summary>
    /// Makes this world's splats up front, <paramref name="count"/> of them, and bounds the world to
    /// them: once all are painted, a paint moves the oldest. A fight sizes this from its fighters, so
    /// the splats its blood leaves cost nothing more while it is fought.
    /// </summary>
    public static void Reserve(int count)
    {
        var order = orderOf.Value;
        order.Bound = Math.Max(1, count);
        order.Prepare();
        var spare = spareSplats.Value;
        while (order.Made < order.Bound)
        {
            var mark = MakeSplat(null);
            mark.gameObject.SetActive(false);
            spare.Push(mark);
        }
    }

    /// <summary>How many splats this world has made and still holds, painted or spare.</summary>
    public static int SplatsMade => orderOf.Value.Made;

    private static GameObject NextSplat(GameObject target, Transform holder)
    {
        var all = splatsOf.Value;
        if (!all.TryGetValue(target, out var splats))
        {
            if (all.Count >= 64) ForgetDestroyed(all);
            all[target] = splats = new Queue<PaintSplat>(MostSplatsPerObject);
        }
        DropStale(splats, target);
        var order = orderOf.Value;
        PaintSplat? mark;
        if (splats.Count >= MostSplatsPerObject)
        {
            mark = splats.Dequeue();
            Move(mark, target, holder);
        }
        else if ((mark = SpareSplat()) is not null)
        {
            var splat = mark.gameObject;
            splat.layer = target.layer;
            splat.transform.SetParent(holder, worldPositionStays: false);
            splat.SetActive(true);
        }
        else if (order.Made >= order.Bound && order.Oldest() is { } oldest)
        {
            // The world holds all the splats it may: the oldest one anywhere comes here.
            if (oldest.paintedFor is { } before && all.TryGetValue(before, out var itsSplats)) Remove(itsSplats, oldest, before);
            mark = oldest;
            Move(mark, target, holder);
        }
        else mark = MakeSplat(holder);
        mark.paintedFor = target;
        splats.Enqueue(mark);
        order.Painted(mark);
        return mark.gameObject;
    }

    private static void Move(PaintSplat mark, GameObject target, Transform holder)
    {
        var moved = mark.gameObject;
        moved.layer = target.layer;
        if (moved.transform.parent != holder) moved.transform.SetParent(holder, worldPositionStays: false);
    }

    private static PaintSplat MakeSplat(Transform? holder)
    {
        var splat = new GameObject(SplatName);
        if (holder is not null)
        {
            splat.layer = holder.gameObject.layer;
            splat.transform.SetParent(holder, worldPositionStays: false);
        }
        splat.AddComponent<MeshRenderer>();
        var mark = splat.AddComponent<PaintSplat>();
        mark.order = orderOf.Value;
        mark.order.Made++;
        return mark;
    }

    private static void DropStale(Queue<PaintSplat> splats, GameObject target)
    {
        while (splats.Count > 0 && (splats.Peek().IsDestroyed || splats.Peek().paintedFor != target)) splats.Dequeue();
    }

    /// <summary>Takes <paramref name="splat"/> out of an object's queue; it is nearly always the oldest there.</summary>
    private static void Remove(Queue<PaintSplat> splats, PaintSplat splat, GameObject target)
    {
        DropStale(splats, target);
        if (splats.Count > 0 && splats.Peek() == splat)
        {
            splats.Dequeue();
            return;
        }
        for (int i = splats.Count; i > 0; i--)
        {
            var kept = splats.Dequeue();
            if (kept != splat) splats.Enqueue(kept);
        }
    }

    // Splats a restore took off, hidden at the scene's root until a paint takes them up again:
    // bodies are restored and painted again all fight long. One stack per world.
    private static readonly WorldLocal<Stack<PaintSplat>> spareSplats = new(() => new());
    private static readonly WorldLocal<List<PaintSplat>> foundSplats = new(() => new());

    private static PaintSplat? SpareSplat()
    {
        var spare = spareSplats.Value;
        while (spare.Count > 0)
        {
            var splat = spare.Pop();
            if (!splat.IsDestroyed) return splat;
        }
        return null;
    }

    private static void TakeOff(PaintSplat splat)
    {
        splat.paintedFor = null;
        splat.gameObject.SetActive(false);
        splat.transform.SetParent(null, worldPositionStays: false);
        spareSplats.Value.Push(splat);
    }

    /// <summary>One world's splats by when they were last painted, oldest first, and the bound on how many it makes.</summary>
    internal sealed class PaintOrder
    {
        private readonly UseOrder<PaintSplat> painted = new();

        public int Bound { get; set; } = MostSplats;

        /// <summary>Splats made for this world and not destroyed.</summary>
        public int Made { get; set; }

        /// <summary>Makes room for the bound's entries once, so painting never grows the queue.</summary>
        public void Prepare() => painted.Reserve(Bound);

        public void Painted(PaintSplat splat) => painted.Used(splat, Bound);

        public PaintSplat? Oldest() => painted.Oldest();
    }

    private static void ForgetDestroyed(Dictionary<GameObject, Queue<PaintSplat>> all)
    {
        List<GameObject>? gone = null;
        foreach (var target in all.Keys)
            if (!EngineObject.Exists(target)) (gone ??= new()).Add(target);
        if (gone is null) return;
        foreach (var target in gone) all.Remove(target);
    }

    /// <summary>Removes every splat painted for <paramref name="target"/>.</summary>
    public static void FullRestore(GameObject? target, params PaintOption[]? options)
    {
        if (target is null || !EngineObject.Exists(target)) return;
        splatsOf.Value.Remove(target);
        var found = foundSplats.Value;
        target.GetComponentsInChildren(found, includeInactive: true);
        foreach (var splat in found)
            if (splat.paintedFor == target || splat.paintedFor is null) TakeOff(splat);
        found.Clear();
        if (target.GetComponent<SkinnedMesh>() is { } group)
            foreach (var part in group.parts)
                if (EngineObject.Exists(part))
                {
                    part.GetComponentsInChildren(found, includeInactive: true);
                    foreach (var splat in found)
                        if (splat.paintedFor == target) TakeOff(splat);
                    found.Clear();
                }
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
