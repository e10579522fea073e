using System.Numerics;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop;

/// <summary>
/// The engine's scene axes (+X right, +Y up, +Z forward: left-handed) in raylib's right-handed
/// space: z is mirrored, so that what a camera sees keeps its left and right.
/// </summary>
internal static class RaylibSpace
{
    public static readonly Matrix4x4 FromEngine = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The raylib camera that sees what the engine's camera sees (vertical field of view).</summary>
    public static Camera3D Camera(EngineCamera camera)
    {
        var t = camera.transform;
        var position = t.position;
        return new Camera3D
        {
            Position = Point(position),
            Target = Point(position + t.forward),
            Up = Point(t.up),
            FovY = Math.Clamp(camera.fieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }
}
