/*
 * Checks the sun's shadows in both forms: a depth map fitted around the lit scene, and a round
 * shadow placed under a body. The map tests follow its steps, from the size for a quality level,
 * through FitBox, which gathers the renderers' bounds around a focus, to Fit, which turns a box
 * and a sun direction into view and projection matrices. The round shadow test uses physics
 * colliders instead and looks for the ground below a given position.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Where the sun's depth map lies, what it holds, and where a body's round shadow falls.</summary>
public sealed class SunShadowTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 512)]
    [InlineData(3, 1024)]
    public void The_top_two_levels_draw_a_depth_map_the_lower_levels_round_shadows(int level, int size) =>
        Assert.Equal(size, SunShadow.MapSize(level));

    /// <summary>
    /// The middle case shines straight down, where a view built on a Y up axis would have no
    /// sideways direction. The directions are not of unit length, so Fit has to cope with that.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -1f, 0.35f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.3f, -0.2f, -0.9f)]
    public void The_fitted_map_holds_the_whole_box_and_depth_grows_away_from_the_sun(float x, float y, float z)
    {
        var box = new Bounds(new Vector3(2f, 1.5f, -3f), new Vector3(26f, 3f, 20f));
        var sun = new Vector3(x, y, z);
        var (view, projection) = SunShadow.Fit(box, sun);
        var clip = view * projection;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on each axis, half the box size from its
            // centre: i = 5 gives +13, -1.5, +10.
            var corner = box.center + new Vector3((i & 1) == 0 ? -13f : 13f, (i & 2) == 0 ? -1.5f : 1.5f, (i & 4) == 0 ? -10f : 10f);
            var p = Vector4.Transform(new Vector4(corner, 1f), clip);
            Assert.InRange(p.X / p.W, -1.0001f, 1.0001f);
            Assert.InRange(p.Y / p.W, -1.0001f, 1.0001f);
            Assert.InRange(p.Z / p.W, -1f, 1f);
        }
        var near = Vector4.Transform(new Vector4(box.center, 1f), clip);
        // The sun vector is the way its rays travel, so one unit along it from the centre must lie
        // deeper.
        var far = Vector4.Transform(new Vector4(box.center + Vector3.Normalize(sun), 1f), clip);
        Assert.True(far.Z > near.Z, "a point farther along the sun's rays lies deeper in the map");
    }

    [Fact]
    public void The_box_takes_lit_opaque_renderers_near_the_focus_and_leaves_glows_and_far_ones_out()
    {
        // The floor alone gives the expected box, from (-10, -1, -10) to (10, 0, 10). Taking in
        // the glow or the glass would raise its top to 10.5 or 12.5, and the far box would stretch
        // it to x = 200.5.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), new Material(Color.white));
        Box("Glow", new Vector3(0f, 10f, 0f), Vector3.One, new Material(Color.white) { unlit = true });
        Box("Glass", new Vector3(0f, 12f, 0f), Vector3.One, new Material(Color.white) { transparent = true });
        Box("Far", new Vector3(200f, 5f, 0f), Vector3.One, new Material(Color.white));
        var scene = SceneRendering.Of(World.Current);

        Assert.True(SunShadow.FitBox(scene, ~0, Vector3.Zero, out var box));
        Assert.Equal(new Vector3(-10f, -1f, -10f), box.min);
        Assert.Equal(new Vector3(10f, 0f, 10f), box.max);

        // Seen from far off, the box is cut to the reach around the focus.
        Assert.True(SunShadow.FitBox(scene, ~0, new Vector3(220f, 0f, 0f), out var cut));
        // The far box is 1 wide about x = 200, so it begins at 199.5; the floor, more than 200
        // away from this focus, no longer counts.
        Assert.Equal(200f - 0.5f, cut.min.X, 3);
        // An empty layer mask matches no renderer, and FitBox reports that there is nothing to
        // fit.
        Assert.False(SunShadow.FitBox(scene, 0, Vector3.Zero, out _));
    }

    [Fact]
    public void A_round_shadow_lies_on_the_floor_under_the_body_not_on_the_body_itself_and_fades_as_it_rises()
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        var body = new GameObject("Body");
        body.AddComponent<CapsuleCollider>();
        var rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        body.transform.position = new Vector3(1f, 0f, 2f);
        host.Step();
        var hits = new RaycastHit[8];

        Assert.Contains(rb, SceneRendering.Of(World.Current).ShadowBodies);
        // The position is passed in, so the later calls can ask about other places without moving
        // the body. Its own capsule is in the way of the search and must not be taken for ground.
        Assert.True(SunShadow.BlobPlacement(rb, body.transform.position, hits, out var ground, out float strength));
        Assert.Equal(0f, ground.Y, 3);
        Assert.Equal(1f, strength, 3);

        Assert.True(SunShadow.BlobPlacement(rb, new Vector3(1f, 1.5f, 2f), hits, out _, out float higher));
        // Raised by 1.5, the shadow has half its full strength.
        Assert.Equal(0.5f, higher, 2);
        // At x = 50 the floor, which ends at 10, is not below, so no shadow is placed.
        Assert.False(SunShadow.BlobPlacement(rb, new Vector3(50f, 0f, 0f), hits, out _, out _));

        rb.enabled = false;
        Assert.DoesNotContain(rb, SceneRendering.Of(World.Current).ShadowBodies);
    }

    private static void Box(string name, Vector3 at, Vector3 size, Material material)
    {
        // The cube primitive is 1 across, so its scale is directly its size.
        var r = Primitives.Create(PrimitiveType.Cube, material, name);
        r.transform.position = at;
        r.transform.localScale = size;
    }
}
