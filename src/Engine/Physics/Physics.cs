/*
 * Forwards static calls to the scene of the current world and holds no state itself, so settings
 * made here live in that scene. Queries come in two forms: one returns a new array, the other
 * writes to a caller's span and returns the number written. Both forms run the same search in the
 * scene, which sorts before it copies. The array form therefore shows the full result, while a
 * short span gets only the front of the same order.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The current world's physics: gravity, ignored pairs and layers, and the queries. Masks are bit
/// masks of layers (1 &lt;&lt; layer); results come nearest first (rays, casts) or in creation order
/// (overlaps). Each query has a form that fills a caller's buffer and allocates nothing.
/// </summary>
public static class Physics
{
    public const int DefaultLayer = 0;
    /// <summary>
    /// Layer numbers are bit positions, not masks: fighters alone are 1 &lt;&lt; 8 = 256, and
    /// fighters with items are 256 + 512 = 768.
    /// </summary>
    public const int FightersLayer = 8;
    public const int ItemsLayer = 9;
    /// <summary>
    /// Already a mask, with all 32 bits set, unlike the layer numbers above.
    /// </summary>
    public const int AllLayers = PhysicsScene.AllLayers;

    /// <summary>
    /// Looked up on each use, so a call after a change of world reaches the new scene; a reference
    /// kept from the public property does not follow.
    /// </summary>
    private static PhysicsScene Scene => PhysicsWorldLink.Current;

    /// <summary>The current world's physics scene.</summary>
    public static PhysicsScene scene => Scene;

    /// <summary>(0, −9.81, 0) until changed; a new world starts from it again.</summary>
    public static Vector3 gravity
    {
        get => Scene.gravity;
        set => Scene.gravity = value;
    }

    /// <summary>
    /// Read only by queries that pass UseGlobal; Collide reports triggers whatever is set here.
    /// </summary>
    public static bool queriesHitTriggers
    {
        get => Scene.queriesHitTriggers;
        set => Scene.queriesHitTriggers = value;
    }

    /// <summary>Keeps two colliders from touching until called again with false or either is destroyed.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => Scene.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => Scene.GetIgnoreCollision(a, b);

    /// <summary>
    /// Takes layer numbers, not masks. Queries do not consult ignored pairs or layers: they select
    /// by mask and trigger setting alone.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Scene.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Scene.GetIgnoreLayerCollision(layer1, layer2);

    /// <inheritdoc cref="PhysicsScene.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Runs the same nearest-hit search and drops the details, so it costs no less than the form
    /// with a hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.Raycast(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// The array is a copy of the scene's scratch, so later queries do not change it.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// Hits are sorted before they are cut to the span, so a short one keeps the nearest. A return
    /// equal to the span's length can mean that more were found; entries past the count are left as
    /// they were.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// Order is by creation, not by distance, so the first element is the oldest collider and not
    /// the closest.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.OverlapSphere(position, radius, layerMask, triggers);

    /// <summary>
    /// A span that is too short keeps the oldest colliders found, which need not be the closest.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Span<Collider> results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.OverlapSphereNonAlloc(position, radius, results, layerMask, triggers);

    /// <summary>
    /// Takes half extents, where BoxCollider.size takes full edges: a cube of edge 2 is (1, 1, 1)
    /// here.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.OverlapBox(center, halfExtents, orientation, layerMask, triggers);

    /// <summary>
    /// Unrotated box with the scene's default mask and trigger setting.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) =>
        Scene.OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, triggers);

    /// <summary>
    /// Unlike a ray, a sweep does report what it overlaps at the start, with a normal that points
    /// back against the direction.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// A radius of 0 writes nothing and returns 0; a ray covers that case.
    /// </summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.SphereCastNonAlloc(origin, radius, direction, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// The points are the centres of the caps, not the tips: an upright capsule of height 2 and
    /// radius 0.5 has them 0.5 above and below its middle.
    /// </summary>
    public static RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.CapsuleCastAll(point1, point2, radius, direction, maxDistance, layerMask, triggers);

    public static int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Scene.CapsuleCastNonAlloc(point1, point2, radius, direction, results, maxDistance, layerMask, triggers);
}
