using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Arva2.UI.fighting;

/// <summary>The main camera of this frame, looked up once a frame for every world-space read-out.</summary>
internal static class FacingCamera
{
    private static int frame = -1;
    private static Camera? camera;

    public static Camera? Main
    {
        get
        {
            if (frame != Time.frameCount || !EngineObject.Exists(camera))
            {
                frame = Time.frameCount;
                camera = Camera.main;
            }
            return camera;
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
