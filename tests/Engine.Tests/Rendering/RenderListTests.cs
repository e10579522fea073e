/*
 * Checks which renderers a RenderList gathers for a camera and how it groups, orders and counts
 * them, along with the winding of primitive meshes and the waiting of screen captures. Most tests
 * place renderers through At, call Build with the camera and then read the opaque groups, the
 * transparent items and the counters. Build starts from nothing on each call, so one list can
 * serve several builds and even several worlds. The shared camera stands at z = -10 and looks
 * along positive Z, which the positions in the tests rely on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class RenderListTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host's world exists by the time
    /// the camera object is created in it.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly RenderList list = new();
    private readonly Material grey = new(Color.gray, "Grey");

    public RenderListTests()
    {
        // The screen size gives the camera its aspect, on which both the culling and the projected
        // points depend, so it is fixed before any test runs.
        Screen.SetSize(1280, 720);
        camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a material the renderer gets the one shared grey instance, so renderers of the same
    /// shape can fall into one group.
    /// </summary>
    private MeshRenderer At(PrimitiveType type, Vector3 position, Material? material = null, int layer = 0)
    {
        var r = Primitives.Create(type, material ?? grey);
        r.transform.position = position;
        r.gameObject.layer = layer;
        return r;
    }

    /// <summary>Each triangle's signed area on the screen: positive for counter-clockwise corners, the side the device draws.</summary>
    private static List<float> ScreenWindings(Camera camera, MeshRenderer renderer)
    {
        var mesh = renderer.mesh!;
        var world = renderer.transform.localToWorldMatrix;
        var t = mesh.triangles;
        var areas = new List<float>();
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = camera.WorldToScreenPoint(Vector3.Transform(mesh.vertices[t[i]], world));
            var b = camera.WorldToScreenPoint(Vector3.Transform(mesh.vertices[t[i + 1]], world));
            var c = camera.WorldToScreenPoint(Vector3.Transform(mesh.vertices[t[i + 2]], world));
            // The cross product of two edges, which is twice the area; only its sign is used.
            // Corners (0, 0), (1, 0), (0, 1) give 1 * 1 - 0 * 0 = 1, and swapping the last two
            // gives -1.
            areas.Add((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        }
        return areas;
    }

    [Fact]
    public void A_one_sided_quad_shows_its_front_to_the_camera_and_its_back_is_culled()
    {
        var quad = At(PrimitiveType.Quad, Vector3.Zero);
        Assert.All(ScreenWindings(camera, quad), area => Assert.True(area > 0f, $"front triangle wound clockwise on screen ({area})"));
        // Half a turn about Y shows the camera the other side, so the same corners now run the
        // opposite way on screen.
        quad.transform.rotation = Rotations.AngleAxis(180f, Vector3.UnitY);
        Assert.All(ScreenWindings(camera, quad), area => Assert.True(area < 0f, $"back triangle wound counter-clockwise on screen ({area})"));
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void Every_primitive_triangle_fronts_outward(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Get(type);
        // The lower bound matters to the loop below, which would pass an empty mesh without
        // checking anything.
        Assert.True(mesh.triangleCount is > 0 and <= 600, $"{mesh}");
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} faces inward");
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // A closed shape surrounds the origin, so a triangle's centre is itself an outward
            // direction: on the cube's +X side the centre's X is 0.5 and the product is positive.
            // Plane and Quad are flat and have no middle to face away from.
            if (type is not (PrimitiveType.Plane or PrimitiveType.Quad))
                Assert.True(Vector3.Dot(face, centre) > 0f, $"{type} triangle {i / 3} faces the middle");
        }
    }

    [Fact]
    public void Renderers_of_one_mesh_and_material_make_one_instanced_group()
    {
        var red = new Material(Color.red);
        At(PrimitiveType.Cube, new Vector3(-1, 0, 0));
        At(PrimitiveType.Cube, new Vector3(1, 0, 0));
        At(PrimitiveType.Sphere, Vector3.Zero);
        At(PrimitiveType.Cube, new Vector3(0, 1, 0), red);
        At(PrimitiveType.Cube, new Vector3(0, 2, 0));

        list.Build(camera);
        // Three grey cubes, one grey sphere and one red cube make three groups, since a different
        // mesh or a different material each starts its own.
        Assert.Equal(3, list.opaque.Count);
        var cubes = list.opaque[0];
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Cube), cubes.mesh);
        Assert.Equal(3, cubes.transforms.Count);
        // Transforms keep the order in which the renderers were made, so the last cube is third
        // even though other renderers were created in between.
        Assert.Equal(new Vector3(0, 2, 0), cubes.transforms[2].Translation);

        // A second build starts afresh instead of piling up.
        list.Build(camera);
        Assert.Equal(3, list.opaque[0].transforms.Count);
        Assert.Equal(5, list.drawnCount);
    }

    [Fact]
    public void Only_what_the_camera_sees_on_its_layers_is_drawn()
    {
        At(PrimitiveType.Cube, Vector3.Zero);
        At(PrimitiveType.Cube, new Vector3(0, 0, -20)); // behind the camera
        At(PrimitiveType.Cube, new Vector3(30, 0, 0)); // far off to the side
        At(PrimitiveType.Sphere, new Vector3(0, 0, 600)); // beyond the far plane
        At(PrimitiveType.Cube, new Vector3(0, 1, 0), layer: 8);
        var disabled = At(PrimitiveType.Cube, Vector3.Zero);
        disabled.enabled = false;
        // A big wall whose centre is off screen still reaches into view.
        var wall = At(PrimitiveType.Cube, new Vector3(12, 0, 0));
        // Twenty wide about x = 12, it spans 2 to 22, so it is kept only if culling goes by its
        // extent and not by its centre.
        wall.transform.localScale = new Vector3(20, 1, 1);

        camera.cullingMask = ~(1 << 8);
        list.Build(camera);
        // Drawn are the cube at the origin and the wall. Culled are the three out of view; the
        // cube on layer 8 and the disabled one count as neither.
        Assert.Equal(2, list.drawnCount);
        Assert.Equal(3, list.culledCount);

        camera.cullingMask = 1 << 8;
        list.Build(camera);
        Assert.Equal(1, list.drawnCount);
    }

    [Fact]
    public void Transparent_renderers_come_after_opaque_ones_farthest_first()
    {
        var glass = new Material(Color.white.WithAlpha(0.5f)) { transparent = true };
        // Seen from z = -10 the three lie 5, 15 and 10 away. They are created out of order and
        // with mixed meshes, so neither creation order nor grouping by mesh could give the
        // expected result.
        var near = At(PrimitiveType.Sphere, new Vector3(0, 0, -5), glass);
        var far = At(PrimitiveType.Sphere, new Vector3(0, 0, 5), glass);
        var middle = At(PrimitiveType.Cube, Vector3.Zero, glass);
        At(PrimitiveType.Cube, Vector3.Zero);

        list.Build(camera);
        Assert.Single(list.opaque);
        Assert.Equal(new[] { far.transform.position, middle.transform.position, near.transform.position },
            list.transparent.Select(i => i.transform.Translation));
    }

    [Fact]
    public void Worlds_side_by_side_draw_only_their_own_renderers()
    {
        At(PrimitiveType.Cube, Vector3.Zero);
        using (var other = new HeadlessHost())
        {
            // Objects made while the inner host is alive belong to its world, so this camera sees
            // the two spheres and not the cube outside.
            var otherCamera = new GameObject("Camera").AddComponent<Camera>();
            otherCamera.transform.position = new Vector3(0, 0, -10);
            Primitives.Create(PrimitiveType.Sphere, grey);
            Primitives.Create(PrimitiveType.Sphere, grey);
            list.Build(otherCamera);
            Assert.Equal(2, list.drawnCount);
        }
        list.Build(camera);
        Assert.Equal(1, list.drawnCount);
    }

    [Fact]
    public void Building_the_list_again_allocates_nothing()
    {
        // Fills a grid of ten columns and five rows with two alternating shapes; the glass spheres
        // below bring in the transparent path and its sorting.
        for (int i = 0; i < 50; i++) At(i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere, new Vector3(i % 10, i / 10, 0));
        var glass = new Material(Color.white.WithAlpha(0.5f)) { transparent = true };
        for (int i = 0; i < 5; i++) At(PrimitiveType.Sphere, new Vector3(i, 0, -2), glass);
        // The first builds may grow the list's buffers, so they run before the measured one, which
        // has to get by with what is already there.
        list.Build(camera);
        list.Build(camera);
        Assert.Equal(0, Allocations.During(() => list.Build(camera)));
    }

    [Fact]
    public void Screen_captures_wait_a_few_undrawn_frames_for_the_host_and_then_go_when_nothing_draws()
    {
        ScreenCapture.Capture("a.png");
        ScreenCapture.Capture("b.png");
        Assert.Equal(new[] { "a.png", "b.png" }, RenderQueue.Pending.OfType<ScreenCaptureCommand>().Select(c => c.path));
        // A host catching up runs frames undrawn before the one it draws: the pictures wait for it.
        host.Step();
        Assert.Equal(2, RenderQueue.Pending.OfType<ScreenCaptureCommand>().Count());
        // With the step above, the captures have now seen CaptureWaitFrames + 1 undrawn frames and
        // are dropped rather than kept for ever.
        for (int i = 0; i < RenderQueue.CaptureWaitFrames; i++) host.Step();
        Assert.Empty(RenderQueue.Pending.OfType<ScreenCaptureCommand>());
        // A blank path is refused at the call itself, not later when the picture would be taken.
        Assert.Throws<ArgumentException>(() => ScreenCapture.Capture(" "));
    }
}
