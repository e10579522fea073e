using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The camera's view and projection, shared by picking and drawing so that what the pointer
/// hits is what the host drew. Screen points are framebuffer pixels with the origin at the
/// bottom-left, as <c>Input.mousePosition</c>; viewport points run from (0, 0) at the bottom-left
/// to (1, 1) at the top-right. The z of a screen or viewport point is its depth in metres along
/// the camera's forward, negative behind the camera.
/// </summary>
public sealed partial class Camera
{
    private float? aspectOverride;

    /// <summary>The layers this camera draws: bit n for layer n (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Width over height: the target's unless set; <see cref="ResetAspect"/> returns to it.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / pixelHeight;
        set => aspectOverride = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"An aspect ratio is positive, not {value}");
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>The size of what the camera draws into: its target texture, else the window.</summary>
    public int pixelWidth => Math.Max(1, targetTexture?.width ?? Screen.width);

    public int pixelHeight => Math.Max(1, targetTexture?.height ?? Screen.height);

    /// <summary>Whether the camera draws objects of <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (row vectors): the camera at the origin looking along +Z, +Y up. Scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            return Matrix4x4.Invert(cameraToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors): a left-handed perspective of the vertical field of
    /// view, with depth from the near plane (-1) to the far plane (+1), as the graphics device takes it.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var (near, far) = ClipPlanes();
            float f = 1f / MathF.Tan(FieldOfViewRadians() * 0.5f);
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    /// <summary>World to clip space in one matrix.</summary>
    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (its z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var (near, _) = ClipPlanes();
        float tanHalf = MathF.Tan(FieldOfViewRadians() * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        var t = transform;
        var rotation = t.rotation;
        var direction = Vector3.Transform(local, rotation);
        return new Ray(t.position + direction * near, direction);
    }

    /// <summary>The ray from the near plane through a screen point (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        ViewportPointToRay(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, 0f));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    private float FieldOfViewRadians() => Math.Clamp(fieldOfView, 1f, 179f) * MathUtil.Deg2Rad;

    /// <summary>The clip planes as usable numbers: a positive near plane and a far plane beyond it.</summary>
    private (float near, float far) ClipPlanes()
    {
        float near = MathF.Max(1e-4f, nearClipPlane);
        float far = MathF.Max(near + 1e-3f, farClipPlane);
        return (near, far);
    }

    /// <summary>The enabled cameras that draw into the window, in the order they draw: lowest depth first, ties in the order they were enabled.</summary>
    public static void WindowCamerasInDrawOrder(List<Camera> result)
    {
        result.Clear();
        foreach (var camera in allCameras)
            if (camera.targetTexture is null) result.Add(camera);
        // A stable insertion sort: few cameras, and equal depths keep their order.
        for (int i = 1; i < result.Count; i++)
        {
            var c = result[i];
            int j = i - 1;
            while (j >= 0 && result[j].depth > c.depth)
            {
                result[j + 1] = result[j];
                j--;
            }
            result[j + 1] = c;
        }
    }
}
