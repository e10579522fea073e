/*
 * Builds the GameObjects, colliders and bodies that the physics tests import with using static.
 * Box, Capsule and Sphere each return the new collider, and Body, chained onto one, adds a
 * Rigidbody to the same object; without it the collider is static. Arena combines them into the
 * scene that the query tests measure against.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.PhysicsWorld;

/// <summary>Small scenes built in code for the physics tests.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, float friction = 0.6f)
    {
        var go = new GameObject(name) { layer = layer };
        // Placed before the collider is added, so the collider does not first appear at the
        // origin.
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.friction = friction;
        return box;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, int layer = 8, float radius = 0.5f, float height = 2f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        // Lifts the shape by half its height, so that position is where the feet stand: at y = 0
        // with height 2 it spans 0 to 2.
        capsule.center = new Vector3(0f, height / 2f, 0f);
        return capsule;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        return sphere;
    }

    public static Rigidbody Body(this Collider c, float mass = 1f)
    {
        var rb = c.gameObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// The query fixture: a floor and a wall on layer 0, a fighter's capsule on layer 8 standing at
    /// z = 2, and a trigger sphere on layer 9 at z = −2, all on the line x = 0, y = 1.
    /// </summary>
    public static void Arena()
    {
        // The order of creation matters: overlap tests expect results as Floor, Wall, Capsule,
        // Trigger.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Box("Wall", new Vector3(0f, 1.5f, 5f), new Vector3(10f, 3f, 0.5f));
        var capsule = Capsule("Capsule", new Vector3(0f, 0f, 2f));
        var rb = capsule.Body(70f);
        // Kinematic, so that gravity and contacts leave the capsule where the tests measure it.
        rb.isKinematic = true;
        var trigger = Sphere("Trigger", new Vector3(0f, 1f, -2f), 0.5f, layer: 9);
        trigger.isTrigger = true;
    }

    public static string[] Names(IEnumerable<RaycastHit> hits) => hits.Select(h => h.collider.name).ToArray();
    /// <summary>
    /// Unfilled slots of a buffer are null and would throw here, so pass just the filled part.
    /// </summary>
    public static string[] Names(IEnumerable<Collider> colliders) => colliders.Select(c => c.name).ToArray();
}
