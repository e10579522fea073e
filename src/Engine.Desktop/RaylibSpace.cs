using System.Numerics;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop;

/// <summary>
/// How the engine's space reaches raylib. The engine is left-handed (+X right, +Y up, +Z forward)
/// and hands the device its own view and projection matrices, so nothing is mirrored: points go
/// through as they are and triangles keep their winding, which lets back-face culling stay on.
/// Only the matrix layout differs: raylib takes column vectors, System.Numerics row vectors.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>A System.Numerics matrix as raylib takes it.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>
    /// A raylib camera for the 3D pass. Its own matrices are replaced by the engine camera's as
    /// soon as the pass begins; it only opens the pass (depth test, matrix stack).
    /// </summary>
    public static Camera3D Camera(EngineCamera camera)
    {
        var t = camera.transform;
        var position = t.position;
        return new Camera3D
        {
            Position = position,
            Target = position + t.forward,
            Up = t.up,
            FovY = Math.Clamp(camera.fieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }
}
