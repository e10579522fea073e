using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Arva2.UI.fighting;

/// <summary>The main camera of this frame, looked up once a frame for every world-space read-out.</summary>
internal static class FacingCamera
{
    // Each world's own look-up: two worlds may be at the same frame number with different cameras.
    private static readonly WorldLocal<Lookup> lookups = new(() => new Lookup());

    private sealed class Lookup
    {
        public int Frame = -1;
        public Camera? Camera;
    }

    public static Camera? Main
    {
        get
        {
            var lookup = lookups.Value;
            if (lookup.Frame != Time.frameCount || !EngineObject.Exists(lookup.Camera))
            {
                lookup.Frame = Time.frameCount;
                lookup.Camera = Camera.main;
            }
            return lookup.Camera;
        }
    }

    /// <summary>Turns a world-space canvas so that its face reads square to the camera.</summary>
    public static void Face(Transform canvas)
    {
        if (Main is { } main) canvas.rotation = main.transform.rotation;
    }

    /// <summary>Turns <paramref name="t"/> so that its forward axis points at the camera.</summary>
    public static void PointAt(Transform t)
    {
        if (Main is not { } main) return;
        var toCamera = main.transform.position - t.position;
        if (toCamera.LengthSquared() > 1e-8f) t.rotation = Transform.LookRotation(toCamera, Vector3.UnitY);
    }
}
