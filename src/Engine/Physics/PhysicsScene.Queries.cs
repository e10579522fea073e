/*
 * Answers rays, overlaps and sweeps against the colliders in the scene's tree. A query checks its
 * input, has Begin store the mask and trigger setting and reset the counts, then walks the tree
 * with delegates built once by InitQueries. The pre-filters drop unwanted colliders; the
 * post-filters of multi-hit queries gather results in scratch arrays, which are then sorted and
 * copied out. The nearest-hit ray skips the scratch and takes the library's own answer. Settings
 * and scratch are shared by the whole scene, so two queries on it must not overlap in time, nor
 * may one start inside another's filter.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Queries. Each walks the library's tree once; the filters below are made once per scene and read
// the query's settings from fields, so a query that fills a caller's buffer allocates nothing.
public sealed partial class PhysicsScene
{
    /// <summary>Every layer (the default mask of a query).</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Only the first hitCount entries belong to the latest gathering. The array grows when full
    /// and does not shrink, so once it is large enough, gathering allocates nothing.
    /// </summary>
    private RaycastHit[] hitScratch = new RaycastHit[32];
    private int hitCount;
    private Collider[] colliderScratch = new Collider[32];
    private int colliderCount;

    /// <summary>
    /// Written by Begin and read by Accepts during the walk; the delegates take no arguments of
    /// their own for these.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// Start and unit direction of the running cast, from which AddHit and AddSweepHit work out
    /// points and normals. They must be set before the walk begins, because the filters run inside
    /// it.
    /// </summary>
    private JVector queryOrigin, queryDirection;

    /// <summary>
    /// Null until InitQueries has run, which must happen before the first query.
    /// </summary>
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayNearest = null!, rayAll = null!;
    private DynamicTree.FindNearestFilterPre overlapPre = null!;
    private DynamicTree.FindNearestFilterPost overlapAll = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepAll = null!;

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The lambdas capture only the scene, so one set serves every query; building them per call
    /// would allocate each time.
    /// </summary>
    private void InitQueries()
    {
        rayPre = proxy => Accepts(proxy);
        // A ray that starts inside a shape comes back at distance 0: such a shape is not in its way.
        rayNearest = result => result.Lambda > 0f;
        // Returning false turns the hit down as the nearest result, so the walk is not cut short
        // at it and goes on to the other shapes. The hit itself is kept in the scratch.
        rayAll = result =>
        {
            if (result.Lambda > 0f && result.Entity is ColliderShape shape) AddHit(shape, result.Lambda, result.Normal);
            return false;
        };
        overlapPre = proxy => Accepts(proxy);
        // The cast relies on overlapPre, which lets only ColliderShape proxies through. False
        // keeps the search going, as for rays.
        overlapAll = result =>
        {
            AddCollider(((ColliderShape)result.Entity!).Owner);
            return false;
        };
        sweepPre = proxy => Accepts(proxy);
        // No test for distance 0 here, unlike the ray filters: a sweep reports what it overlaps at
        // the start, and AddSweepHit handles that case.
        sweepAll = result =>
        {
            AddSweepHit(result);
            return false;
        };
    }

    /// <summary>
    /// Proxies that are not collider shapes are invisible to queries. A collider on layer 9 tests
    /// bit 512, so mask 768 accepts it and mask 256 does not.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (queryMask & (1 << (s.Owner.gameObject.layer & 31))) != 0 && (queryTriggers || !s.Owner.isTrigger);

    /// <summary>
    /// Must come before the tree walk, since the filters read these fields. It resets only the
    /// counts; old entries are overwritten as new results arrive.
    /// </summary>
    private void Begin(int layerMask, QueryTriggerInteraction triggers)
    {
        queryMask = layerMask;
        // With UseGlobal the scene's switch decides; Collide ignores it, and any other value
        // leaves triggers out.
        queryTriggers = triggers == QueryTriggerInteraction.Collide
            || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        hitCount = 0;
        colliderCount = 0;
    }

    /// <summary>A usable unit direction and length, or false for a query that can hit nothing.</summary>
    private static bool Prepare(Vector3 direction, ref float maxDistance, out Vector3 unit)
    {
        unit = default;
        // The negated comparison also rejects a NaN distance, which a plain "less than 0" would
        // let through. The length limit is on the square, so directions shorter than 1e-10 are
        // refused, as are those with NaN or infinite parts. A distance of 0 is accepted.
        if (!(maxDistance >= 0f) || direction.LengthSquared() < 1e-20f || !float.IsFinite(direction.LengthSquared())) return false;
        // Keeps the arithmetic finite: infinity times a zero component of the direction would be
        // NaN.
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        // With a unit direction the library's lambda is a distance in world units: for direction
        // (0, 0, 5), a hit 3 units away reports 3, not 0.6.
        unit = Vector3.Normalize(direction);
        return true;
    }

    // ---- rays ----

    /// <summary>The nearest hit of a ray; shapes the ray starts inside are not reported.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Prepare(direction, ref maxDistance, out var dir)) return false;
        Begin(layerMask, triggers);
        // Neither the scratch nor queryOrigin is used here: rayNearest accepts hits in front of
        // the start, and the library itself keeps the closest.
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayNearest,
                out var proxy, out var normal, out var lambda) || proxy is not ColliderShape shape)
            return false;
        hit = new RaycastHit
        {
            point = origin + dir * lambda,
            normal = normal.ToNumerics(),
            distance = lambda,
            collider = shape.Owner,
        };
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every hit of a ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Prepare(direction, ref maxDistance, out var dir)) return 0;
        Begin(layerMask, triggers);
        // Stored before the walk because rayAll calls AddHit, which computes the hit point from
        // them.
        queryOrigin = origin.ToJ();
        queryDirection = dir.ToJ();
        // The outputs are discarded because rayAll accepts no hit as the nearest; the results are
        // in the scratch.
        world.DynamicTree.RayCast(queryOrigin, queryDirection, maxDistance, rayPre, rayAll, out _, out _, out _);
        return CopyHits(results);
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // With an empty span CopyHits still sorts the scratch but copies nothing, so the whole
        // sorted range can be taken below.
        RaycastNonAlloc(origin, direction, Span<RaycastHit>.Empty, maxDistance, layerMask, triggers);
        return hitScratch.AsSpan(0, hitCount).ToArray();
    }

    // ---- overlaps (exact shape tests) ----

    /// <summary>Colliders overlapping a sphere, in creation order, into <paramref name="results"/>.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Span<Collider> results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Refuses negative, NaN and infinite radii. Zero is allowed and becomes a tiny sphere,
        // which works as a point test.
        if (!(radius >= 0f) || !float.IsFinite(radius)) return 0;
        Begin(layerMask, triggers);
        // The search distance of 0 limits the nearest-shape search to shapes that meet the sphere.
        world.DynamicTree.FindNearestSphere(MathF.Max(radius, 1e-6f), position.ToJ(), 0f, overlapPre, overlapAll,
            out _, out _, out _, out _, out _);
        return CopyColliders(results);
    }

    public Collider[] OverlapSphere(Vector3 position, float radius,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The span has to be empty: CopyColliders clears the scratch after filling a real buffer,
        // and the copy below would then read nulls.
        OverlapSphereNonAlloc(position, radius, Span<Collider>.Empty, layerMask, triggers);
        return colliderScratch.AsSpan(0, colliderCount).ToArray();
    }

    /// <summary>Colliders overlapping a box (half extents, turned by <paramref name="orientation"/>), in creation order.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // A negative or NaN extent fails the comparison. Zero passes and is raised to 1e-6 below,
        // so a flat box still has some thickness.
        if (!(halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f)) return 0;
        Begin(layerMask, triggers);
        var box = SupportPrimitives.CreateBox(Vector3.Max(halfExtents, new Vector3(1e-6f)).ToJ());
        // A default, all-zero quaternion counts as no rotation here instead of turning into NaN.
        var q = Normalized(orientation);
        world.DynamicTree.FindNearest(box, q.ToJ(), center.ToJ(), 0f, overlapPre, overlapAll,
            out _, out _, out _, out _, out _);
        return CopyColliders(results);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Empty for the same reason as in OverlapSphere: the sorted colliders must still be in the
        // scratch for the next line.
        OverlapBoxNonAlloc(center, halfExtents, Span<Collider>.Empty, orientation, layerMask, triggers);
        return colliderScratch.AsSpan(0, colliderCount).ToArray();
    }

    // ---- casts ----

    /// <summary>
    /// Every collider a sphere meets when swept from <paramref name="origin"/>, nearest first; those it
    /// overlaps at the start come first, at distance 0.
    /// </summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Radius is tested first, so a NaN, zero or negative one ends the call before the
        // direction is looked at.
        if (!(radius > 0f) || !Prepare(direction, ref maxDistance, out var dir)) return 0;
        Begin(layerMask, triggers);
        queryOrigin = origin.ToJ();
        queryDirection = dir.ToJ();
        world.DynamicTree.SweepCastSphere(radius, queryOrigin, queryDirection, maxDistance, sweepPre, sweepAll,
            out _, out _, out _, out _, out _);
        return CopyHits(results);
    }

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        SphereCastNonAlloc(origin, radius, direction, Span<RaycastHit>.Empty, maxDistance, layerMask, triggers);
        return hitScratch.AsSpan(0, hitCount).ToArray();
    }

    /// <summary>
    /// As <see cref="SphereCastNonAlloc"/> for a capsule whose cap spheres are centred on
    /// <paramref name="point1"/> and <paramref name="point2"/>.
    /// </summary>
    public int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var axis = point2 - point1;
        float length = axis.Length();
        // Points that coincide make a sphere, and they give no axis to divide by its length
        // further down.
        if (length < 1e-6f) return SphereCastNonAlloc(point1, radius, direction, results, maxDistance, layerMask, triggers);
        if (!(radius > 0f) || !Prepare(direction, ref maxDistance, out var dir)) return 0;
        Begin(layerMask, triggers);
        // The sweep moves the capsule's midpoint, so this midpoint is also the point reported for
        // colliders overlapped at the start.
        queryOrigin = ((point1 + point2) * 0.5f).ToJ();
        queryDirection = dir.ToJ();
        // The library's capsule lies along its local Y axis.
        var orientation = FromTo(Vector3.UnitY, axis / length).ToJ();
        // The half length runs between the cap centres and leaves the caps out: points 1 apart
        // with radius 0.5 pass 0.5 for a capsule 2 long overall.
        world.DynamicTree.SweepCastCapsule(radius, length * 0.5f, orientation, queryOrigin, queryDirection, maxDistance,
            sweepPre, sweepAll, out _, out _, out _, out _, out _);
        return CopyHits(results);
    }

    public RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CapsuleCastNonAlloc(point1, point2, radius, direction, Span<RaycastHit>.Empty, maxDistance, layerMask, triggers);
        return hitScratch.AsSpan(0, hitCount).ToArray();
    }

    // ---- result buffers ----

    private void AddHit(ColliderShape shape, float distance, in JVector normal)
    {
        // A ray's hit lies on its line, so the point follows from the distance; a sweep cannot do
        // this, as its contact may lie off the centre's path.
        var dir = queryDirection.ToNumerics();
        Push(new RaycastHit
        {
            point = queryOrigin.ToNumerics() + dir * distance,
            normal = normal.ToNumerics(),
            distance = distance,
            collider = shape.Owner,
        });
    }

    private void AddSweepHit(in DynamicTree.SweepCastResult result)
    {
        var dir = queryDirection.ToNumerics();
        var shape = (ColliderShape)result.Entity!;
        // Overlap at the start has no moment of contact, so the query's origin stands in for the
        // point and the reversed direction for the normal. Distance 0 sorts these hits to the
        // front.
        if (result.Lambda <= 0f)
        {
            Push(new RaycastHit { point = queryOrigin.ToNumerics(), normal = -dir, distance = 0f, collider = shape.Owner });
            return;
        }
        var normal = result.Normal.ToNumerics();
        // Face the caster, whichever way the library reports the separating direction.
        if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        Push(new RaycastHit { point = result.PointB.ToNumerics(), normal = normal, distance = result.Lambda, collider = shape.Owner });
    }

    private void Push(in RaycastHit hit)
    {
        // Doubles when full: the 33rd hit grows the array from 32 to 64, and the earlier hits are
        // kept.
        if (hitCount == hitScratch.Length) Array.Resize(ref hitScratch, hitCount * 2);
        hitScratch[hitCount++] = hit;
    }

    private void AddCollider(Collider c)
    {
        if (colliderCount == colliderScratch.Length) Array.Resize(ref colliderScratch, colliderCount * 2);
        colliderScratch[colliderCount++] = c;
    }

    /// <summary>Nearest first; equal distances in creation order. Insertion sort: few hits, no allocation.</summary>
    private int CopyHits(Span<RaycastHit> results)
    {
        var hits = hitScratch.AsSpan(0, hitCount);
        // The tree's visiting order is not a useful order, so ties are settled by creation.
        // Distances 5, 2, 2 with creation indexes 1, 7, 3 come out as index 3, then 7, then 1.
        for (int i = 1; i < hits.Length; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && (hits[j].distance > h.distance
                   || (hits[j].distance == h.distance && hits[j].collider.creationIndex > h.collider.creationIndex)))
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
        // Cut only after sorting: with 5 hits and room for 3, the nearest 3 are written and 3 is
        // returned.
        int n = Math.Min(hits.Length, results.Length);
        hits[..n].CopyTo(results);
        return n;
    }

    private int CopyColliders(Span<Collider> results)
    {
        var found = colliderScratch.AsSpan(0, colliderCount);
        for (int i = 1; i < found.Length; i++)
        {
            var c = found[i];
            int j = i - 1;
            // Creation indexes are handed out by an atomic counter, so two colliders do not tie
            // and the order does not depend on the tree.
            while (j >= 0 && found[j].creationIndex > c.creationIndex)
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = c;
        }
        int n = Math.Min(found.Length, results.Length);
        found[..n].CopyTo(results);
        // The scratch keeps no colliders alive longer than a query.
        if (results.Length > 0) found.Clear();
        return n;
    }

    /// <summary>
    /// The limit is on the squared length, so quaternions shorter than 1e-6 become the identity;
    /// others are scaled to unit length.
    /// </summary>
    private static Quaternion Normalized(Quaternion q) =>
        q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);

    /// <summary>
    /// Shortest rotation that takes one unit vector to another. Both must already be of unit
    /// length, because the dot product is used as the cosine of the angle.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        // Near-parallel vectors have a cross product close to zero, which cannot be normalised
        // reliably. The limit treats angles under about 0.08 degrees as no turn.
        if (d > 0.999999f) return Quaternion.Identity;
        // Opposite vectors leave the axis open, and any perpendicular one will do. X is
        // perpendicular to the Y axis that the capsule cast passes as from; another from would
        // need its own choice.
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // For Y to X the cross product is (0, 0, -1) and the dot product 0, which gives a quarter
        // turn about -Z.
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
