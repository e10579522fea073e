/*
 * Tests how Camera maps between world points and pixels, and the order in which cameras draw. The
 * constructor fixes the screen at 1280 × 720, so the centre is (640, 360) and the expected pixels
 * are known. Screen points have their origin at the bottom left and carry the depth in z. A camera
 * with a target texture uses that texture's size instead of the screen's and is left out of the
 * window's list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CameraProjectionTests() => Screen.SetSize(1280, 720);

    public void Dispose() => host.Dispose();

    private static Camera NewCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = fov;
        camera.transform.position = position;
        // Called after the position is set, because the direction is worked out from where the
        // camera stands.
        camera.transform.LookAt(lookAt);
        return camera;
    }

    [Theory]
    [InlineData(640f, 360f, 60f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(1279f, 719f, 60f)]
    [InlineData(100f, 650f, 35f)]
    [InlineData(1000f, 20f, 100f)]
    public void A_point_on_a_pointer_ray_maps_back_to_its_pixel(float x, float y, float fov)
    {
        var camera = NewCamera(new Vector3(3, 4, -6), new Vector3(-1, 0.5f, 2), fov);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // The distance along the ray is arbitrary: any point on it in front of the camera must
        // land on the same pixel.
        var point = ray.GetPoint(7.5f);
        var back = camera.WorldToScreenPoint(point);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        // z is the depth along the camera's forward.
        Assert.Equal(Vector3.Dot(point - camera.transform.position, camera.transform.forward), back.Z, 3);
    }

    [Fact]
    public void Screen_points_use_the_pointer_convention()
    {
        var camera = NewCamera(Vector3.Zero, new Vector3(0, 0, 1));
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(new Vector3(640, 360, 5), centre);
        // Up and right in the world are up and right on the screen, origin bottom-left.
        var upRight = camera.WorldToScreenPoint(new Vector3(1, 1, 5));
        Assert.True(upRight.X > 640 && upRight.Y > 360, $"{upRight}");
        // A point behind the camera still gives a result; the negative z is how a caller can tell.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3)).Z < 0f);

        var middle = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        Assert.Equal(Vector3.UnitZ, middle.direction);
        // Rays start on the near plane, not at the camera's position.
        Assert.Equal(camera.nearClipPlane, middle.origin.Z, 5);
    }

    [Fact]
    public void A_camera_into_a_texture_projects_in_the_texture_size()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.UnitZ);
        camera.targetTexture = new RenderTexture(200, 100);
        // The aspect follows the texture, 200 / 100 = 2, not the screen's 16:9.
        Assert.Equal(2f, camera.aspect);
        Assert.Equal(new Vector3(100, 50, 4), camera.WorldToScreenPoint(new Vector3(0, 0, 4)));
        // A set value holds over the texture's own until ResetAspect; zero is refused with an
        // exception.
        camera.aspect = 1f;
        Assert.Equal(1f, camera.aspect);
        camera.ResetAspect();
        Assert.Equal(2f, camera.aspect);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.aspect = 0f);
    }

    [Fact]
    public void Window_cameras_draw_by_depth_with_ties_in_enabling_order()
    {
        var a = NewCamera(Vector3.Zero, Vector3.UnitZ);
        a.depth = 1;
        // Enabled second but with the lowest depth, so it must be drawn first. The cameras before
        // and after it share depth 1 and keep the order they were made in.
        var b = NewCamera(Vector3.Zero, Vector3.UnitZ);
        b.depth = -1;
        var c = NewCamera(Vector3.Zero, Vector3.UnitZ);
        c.depth = 1;
        var into = NewCamera(Vector3.Zero, Vector3.UnitZ);
        into.targetTexture = new RenderTexture(8, 8);
        var order = new List<Camera>();
        Camera.WindowCamerasInDrawOrder(order);
        // The exact list also shows that the camera drawing into a texture was left out.
        Assert.Equal(new[] { b, a, c }, order);
    }
}
