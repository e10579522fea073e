using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// How the sun's shadows are made at each quality level, and where: the top two levels draw
/// one depth map of the sun (smaller at the lower of them), fitted around what the camera looks
/// at; the levels below put a soft round shadow under each body instead.
/// </summary>
public static class SunShadow
{
    /// <summary>Half the width of ground the depth map covers around the camera's focus, in metres.</summary>
    public const float Reach = 30f;

    /// <summary>The depth map's edge in texels at a quality level; 0: round shadows under bodies instead.</summary>
    public static int MapSize(int qualityLevel) => qualityLevel >= 3 ? 1024 : qualityLevel == 2 ? 512 : 0;

    /// <summary>
    /// The box the depth map covers: every opaque, lit renderer on the layers, cut to
    /// <see cref="Reach"/> across the ground around <paramref name="focus"/> (casters farther
    /// off cast nothing). False when nothing is there.
    /// </summary>
    public static bool FitBox(SceneRendering scene, int layerMask, Vector3 focus, out Bounds box)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var near = new Vector3(focus.X - Reach, float.NegativeInfinity, focus.Z - Reach);
        var far = new Vector3(focus.X + Reach, float.PositiveInfinity, focus.Z + Reach);
        foreach (var renderer in scene.renderers)
        {
            if (renderer.mesh is not { } mesh || renderer.material is not { transparent: false, unlit: false }) continue;
            int layer = renderer.gameObject.layer;
            if (layer is < 0 or >= 32 || (layerMask & (1 << layer)) == 0) continue;
            var b = mesh.bounds.Transformed(renderer.transform.localToWorldMatrix);
            if (b.max.X < near.X || b.min.X > far.X || b.max.Z < near.Z || b.min.Z > far.Z) continue;
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        min = Vector3.Max(min, near);
        max = Vector3.Min(max, far);
        if (!(min.X < max.X && min.Y <= max.Y && min.Z < max.Z))
        {
            box = default;
            return false;
        }
        box = Bounds.FromMinMax(min, max);
        return true;
    }

    /// <summary>
    /// The sun's view (looking along <paramref name="sunDirection"/>) and an orthographic
    /// projection that holds the whole box, depth from -1 (toward the sun) to +1.
    /// </summary>
    public static (Matrix4x4 view, Matrix4x4 projection) Fit(in Bounds box, Vector3 sunDirection)
    {
        var f = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var view = new Matrix4x4(
            r.X, u.X, f.X, 0,
            r.Y, u.Y, f.Y, 0,
            r.Z, u.Z, f.Z, 0,
            0, 0, 0, 1);
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        var c = box.center;
        var e = box.extents;
        for (int i = 0; i < 8; i++)
        {
            var corner = c + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var p = Vector3.Transform(corner, view);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        // A little room in depth, so casters on the box's faces are not clipped.
        lo.Z -= 1f;
        hi.Z += 1f;
        var size = Vector3.Max(hi - lo, new Vector3(0.01f));
        var projection = new Matrix4x4(
            2f / size.X, 0, 0, 0,
            0, 2f / size.Y, 0, 0,
            0, 0, 2f / size.Z, 0,
            -(hi.X + lo.X) / size.X, -(hi.Y + lo.Y) / size.Y, -(hi.Z + lo.Z) / size.Z, 1);
        return (view, projection);
    }

    /// <summary>Where the camera looks at the ground (y = 0), or a point ahead of it when it looks up.</summary>
    public static Vector3 Focus(Vector3 eye, Vector3 forward)
    {
        if (forward.Y < -0.05f)
        {
            float t = Math.Min(-eye.Y / forward.Y, 80f);
            if (t > 0f) return eye + forward * t;
        }
        return eye + forward * 20f;
    }

    /// <summary>The radius of the round shadow under a body: a fighter's or a carried thing's.</summary>
    public static float BlobRadius(Rigidbody body) => body.mass >= 10f ? 0.45f : 0.28f;

    /// <summary>
    /// Where a body's round shadow lies: the first static surface below it that is not the body
    /// itself, and how dark it is (fading out as the body rises, gone 3 m up). False: no ground.
    /// </summary>
    public static bool BlobPlacement(Rigidbody body, Vector3 position, Span<RaycastHit> hits, out Vector3 ground, out float strength)
    {
        ground = default;
        strength = 0f;
        var origin = position + Vector3.UnitY * 0.5f;
        int n = Engine.Physics.Physics.RaycastNonAlloc(origin, -Vector3.UnitY, hits, 4f, 1 << Engine.Physics.Physics.DefaultLayer, QueryTriggerInteraction.Ignore);
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var hit = hits[i];
            if (hit.collider is null || hit.collider.attachedRigidbody is not null) continue;
            if (hit.collider.transform.IsChildOf(body.transform)) continue;
            if (hit.distance < best) { best = hit.distance; ground = hit.point; }
        }
        if (float.IsPositiveInfinity(best)) return false;
        float height = MathF.Max(0f, position.Y - ground.Y);
        strength = Math.Clamp(1f - height / 3f, 0f, 1f);
        return strength > 0f;
    }
}
