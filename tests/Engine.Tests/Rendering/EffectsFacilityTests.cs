/*
 * Exercises the effects that show a hit: colliding particles, decal quads, painted splats and
 * sounds played at a point. Each test builds its objects in the world of its own host, since xUnit
 * constructs the class anew for each test, and time passes there only when the host steps. The
 * particle tests pair a floor slab with an emitter, whose hits reach a recorder through the
 * collision callback. The splat tests paint through TexturePainter and follow which object a splat
 * hangs on, how many are counted and which one is reused when a limit is reached.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Colliding particles, decal meshes, painted splats and sounds at a point, on a floor slab.</summary>
public sealed class EffectsFacilityTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Must sit on the same object as the ParticleSystem, because the callback fetches the events
    /// from its own object's component.
    /// </summary>
    private sealed class Recorder : Behaviour, IParticleCollisionListener
    {
        public readonly List<(GameObject other, List<CollisionEvent> events)> calls = new();

        public void OnParticleCollision(GameObject other)
        {
            // A fresh list for each call keeps an earlier record from being overwritten by the
            // events of a later one.
            var events = new List<CollisionEvent>();
            GetComponent<ParticleSystem>()!.GetCollisionEvents(other, events);
            calls.Add((other, events));
        }
    }

    private static GameObject Floor(int layer)
    {
        var floor = new GameObject("Floor") { layer = layer };
        // The collider is 1 high and centred at -0.5, so its top lies at y = 0, the height
        // expected of each hit, and its underside at -1.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        return floor;
    }

    /// <summary>
    /// Returns an emitter at y = 1 with its forward axis turned down and a cone angle of zero, so
    /// the drops head straight for the floor instead of spreading. The mask is a set of layer bits,
    /// not a layer number.
    /// </summary>
    private static (ParticleSystem, Recorder) Drops(int mask)
    {
        var go = new GameObject("Drops");
        go.transform.position = new Vector3(0f, 1f, 0f);
        go.transform.forward = -Vector3.UnitY;
        var ps = go.AddComponent<ParticleSystem>();
        // With no automatic start, only the explicit Emit calls make particles, so the tests can
        // count on exact numbers.
        ps.playOnAwake = false;
        ps.collision = true;
        ps.collisionMask = mask;
        ps.coneAngle = 0f;
        ps.startLifetime = 5f;
        return (ps, go.AddComponent<Recorder>());
    }

    [Fact]
    public void Particles_landing_on_a_masked_floor_report_point_normal_and_object_once_a_frame()
    {
        var floor = Floor(0);
        host.Step();
        var (ps, recorder) = Drops(1 << 0);
        ps.Emit(3);
        // Stepping stops at the first callback. The single call with three events below therefore
        // shows that drops landing together are reported together, not one call for each drop.
        host.StepUntil(() => recorder.calls.Count > 0, 200);
        var (other, events) = Assert.Single(recorder.calls);
        Assert.Same(floor, other);
        Assert.Equal(3, events.Count);
        Assert.All(events, e =>
        {
            Assert.Equal(0f, e.intersection.Y, 2);
            Assert.Equal(1f, e.normal.Y, 2);
            Assert.Same(floor, e.colliderComponent.gameObject);
        });
        // A drop that lands is gone by the time its hit is reported; it does not live out its
        // startLifetime.
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particles_fall_through_layers_outside_their_mask()
    {
        // Layer 3 is bit 8, while the mask below holds only bit 1 for layer 0, so the two do not
        // meet.
        Floor(3);
        host.Step();
        var (ps, recorder) = Drops(1 << 0);
        ps.Emit(2);
        host.Step(60);
        Assert.Empty(recorder.calls);
        // The slab's underside is at y = -1, so a drop below that has passed right through and is
        // not merely still on its way down.
        Assert.True(ps.GetParticlePosition(0).Y < -1f);
    }

    [Fact]
    public void A_decal_mesh_needs_material_and_sprite_and_is_lifted_off_the_surface()
    {
        var target = new GameObject("Wall");
        var decal = new GameObject("Decal").AddComponent<MeshDecal>();
        decal.pushDistance = 0.02f;
        // Build gives null until both parts are set. The material and then the sprite are added
        // one at a time, so the second null shows that a material alone is not enough.
        Assert.Null(DecalMeshBuilder.Build(decal, target));
        decal.material = new Material(Color.red);
        Assert.Null(DecalMeshBuilder.Build(decal, target));
        decal.sprite = NoiseTextures.Blood(1);
        var mesh = DecalMeshBuilder.Build(decal, target);
        Assert.NotNull(mesh);
        Assert.Equal(DecalMeshBuilder.MeshName, mesh!.name);
        // The push distance of 0.02 comes out as z = -0.02 in the mesh's own space, so the lift
        // goes along the decal's negative Z axis.
        Assert.All(mesh.vertices.ToArray(), v => Assert.Equal(-0.02f, v.Z, 4));
    }

    [Fact]
    public void Splats_and_decals_show_their_ragged_picture_across_the_quad_not_a_square_of_one_colour()
    {
        var blood = NoiseTextures.Blood(3);
        var material = TexturePainter.MaterialFor(blood);
        Assert.Same(blood, material.mainTexture);
        // White leaves the picture's own colours untinted.
        Assert.Equal(Color.white, material.color);
        Assert.True(material.unlit && material.transparent);

        var target = Primitives.Create(PrimitiveType.Cube, new Material(Color.white), "Wall").gameObject;
        var splat = TexturePainter.Paint(target, Vector3.Zero, Quaternion.Identity, blood)!;
        var decal = new GameObject("Decal").AddComponent<MeshDecal>();
        decal.material = material;
        decal.sprite = blood;
        foreach (var mesh in new[] { splat.GetComponent<MeshRenderer>()!.mesh!, DecalMeshBuilder.Build(decal, target)! })
        {
            Assert.Equal(mesh.vertexCount, mesh.uv.Length);
            // The smallest and largest coordinates over the four corners must be (0, 0) and (1,
            // 1). If the corners shared one coordinate, a single texel would be stretched over the
            // whole quad.
            Assert.Equal(new Vector2(0f, 0f), Vector2.Min(Vector2.Min(mesh.uv[0], mesh.uv[1]), Vector2.Min(mesh.uv[2], mesh.uv[3])));
            Assert.Equal(new Vector2(1f, 1f), Vector2.Max(Vector2.Max(mesh.uv[0], mesh.uv[1]), Vector2.Max(mesh.uv[2], mesh.uv[3])));
        }
        // The picture's rim is clear and its middle covered: the edge is soft and irregular.
        var pixels = blood.Pixels!;
        int n = blood.PixelWidth;
        Assert.Equal(0, pixels[0].a);
        // Row n/2, column n/2 of a square picture: with n = 64 that is index 32 * 64 + 32 = 2080.
        Assert.True(pixels[(n / 2) * n + n / 2].a > 128);
        Assert.Contains(pixels, p => p.a is > 20 and < 200);
    }

    [Fact]
    public void Painting_a_group_puts_the_splat_on_its_nearest_part_and_a_restore_removes_every_splat()
    {
        var body = new GameObject("Body");
        var group = new GameObject("Skin").AddComponent<SkinnedMesh>();
        group.transform.SetParent(body.transform);
        var head = Primitives.Create(PrimitiveType.Cube, new Material(Color.white), "Head", body.transform);
        head.transform.position = new Vector3(0f, 2f, 0f);
        var foot = Primitives.Create(PrimitiveType.Cube, new Material(Color.white), "Foot", body.transform);
        group.parts.Add(head);
        group.parts.Add(foot);
        var blood = NoiseTextures.Blood(2);

        // The height 2.2 lies within the head's span of 1.5 to 2.5 and far above the foot's top at
        // 0.5, so the head is the nearest part. The next paint, at height 0, goes to the foot.
        var splat = TexturePainter.Paint(group.gameObject, new Vector3(0f, 2.2f, -1f), Quaternion.Identity, blood, PaintOption.Size(2f), PaintOption.Colour(Color.blue));
        TexturePainter.Paint(group.gameObject, new Vector3(0f, 0f, -1f), Quaternion.Identity, blood);
        Assert.Same(head.transform, splat!.transform.parent);
        Assert.Equal(TexturePainter.BaseSize * 2f, splat.transform.lossyScale.X, 3);
        // Asking for blue leaves the splat with the colour of the picture's shared material, so
        // the option does not tint it.
        Assert.Equal(TexturePainter.MaterialFor(blood).color, splat.GetComponent<MeshRenderer>()!.material!.color);
        // The count is asked of the group, though its two splats hang on different parts.
        Assert.Equal(2, TexturePainter.SplatCount(group.gameObject));

        TexturePainter.FullRestore(group.gameObject);
        host.Step();
        Assert.Equal(0, TexturePainter.SplatCount(group.gameObject));
    }

    [Fact]
    public void An_object_keeps_its_last_splats_and_a_paint_beyond_them_moves_the_oldest_after_a_restore_it_starts_again()
    {
        var floor = Primitives.Create(PrimitiveType.Cube, new Material(Color.white), "Floor").gameObject;
        floor.transform.localScale = new Vector3(100f, 1f, 100f);
        var blood = NoiseTextures.Blood(2);
        var first = TexturePainter.Paint(floor, new Vector3(0f, 0.5f, 0f), Quaternion.Identity, blood)!;
        // Starts at 1 because the first splat is already painted, so the loop ends exactly at the
        // limit.
        for (int i = 1; i < TexturePainter.MostSplatsPerObject; i++)
            TexturePainter.Paint(floor, new Vector3(i * 0.1f, 0.5f, 0f), Quaternion.Identity, blood);
        Assert.Equal(TexturePainter.MostSplatsPerObject, TexturePainter.SplatCount(floor));

        var spot = new Vector3(-3f, 0.5f, 2f);
        var moved = TexturePainter.Paint(floor, spot, Quaternion.Identity, blood)!;
        // The same object comes back at the new spot: the oldest splat is moved, and the count
        // stays at the limit.
        Assert.Same(first, moved);
        Assert.Equal(spot, moved.transform.position);
        Assert.Equal(TexturePainter.MostSplatsPerObject, TexturePainter.SplatCount(floor));

        TexturePainter.FullRestore(floor);
        host.Step();
        Assert.Equal(0, TexturePainter.SplatCount(floor));
        Assert.NotNull(TexturePainter.Paint(floor, spot, Quaternion.Identity, blood));
        Assert.Equal(1, TexturePainter.SplatCount(floor));
    }

    [Fact]
    public void A_world_bounded_to_its_reserved_splats_moves_its_oldest_one_to_the_next_object_painted()
    {
        // Reserving makes the three splats at once, before any paint, and from then on the world
        // makes no more.
        TexturePainter.Reserve(3);
        Assert.Equal(3, TexturePainter.SplatsMade);
        var blood = NoiseTextures.Blood(1);
        var floor = Primitives.Create(PrimitiveType.Cube, new Material(Color.white), "Floor").gameObject;
        var wall = Primitives.Create(PrimitiveType.Cube, new Material(Color.white), "Wall").gameObject;
        // A layer unlike the floor's shows that a moved splat takes on the layer of its new
        // object.
        wall.layer = 5;
        var oldest = TexturePainter.Paint(floor, new Vector3(0f, 0.5f, 0f), Quaternion.Identity, blood)!;
        TexturePainter.Paint(floor, new Vector3(0.1f, 0.5f, 0f), Quaternion.Identity, blood);
        TexturePainter.Paint(floor, new Vector3(0.2f, 0.5f, 0f), Quaternion.Identity, blood);

        // The reserve is used up by the floor's three splats, so this paint takes the floor's
        // oldest: the counts go from 3 and 0 to 2 and 1. The doubled size shows that the scale is
        // set again on a move.
        var moved = TexturePainter.Paint(wall, new Vector3(0f, 0f, -0.5f), Quaternion.Identity, blood, PaintOption.Size(2f))!;

        Assert.Same(oldest, moved);
        Assert.Equal(3, TexturePainter.SplatsMade);
        Assert.Same(wall, moved.GetComponent<PaintSplat>()!.paintedFor);
        Assert.Same(wall.transform, moved.transform.parent);
        Assert.Equal(5, moved.layer);
        Assert.True(moved.activeSelf);
        Assert.Equal(TexturePainter.BaseSize * 2f, moved.transform.lossyScale.X, 3);
        Assert.Equal((2, 1), (TexturePainter.SplatCount(floor), TexturePainter.SplatCount(wall)));
        // A restore of the floor leaves the splat it gave up where it is now.
        TexturePainter.FullRestore(floor);
        Assert.Equal((0, 1), (TexturePainter.SplatCount(floor), TexturePainter.SplatCount(wall)));
        Assert.True(moved.activeSelf);
    }

    [Fact]
    public void A_sound_at_a_point_records_clip_point_and_volume_and_pans_and_fades_from_the_listener()
    {
        var ear = new GameObject("Camera").AddComponent<AudioListener>();
        host.Step();
        var clip = AudioClip.Create("Beep", new float[22050], 22050);
        AudioSource.PlayClipAtPoint(clip, new Vector3(12f, 0f, 0f), 0.5f);
        AudioSource.PlayClipAtPoint(clip, new Vector3(-1f, 0f, 0f), 1f);
        // Single also checks that each call made exactly one voice at its point.
        var right = AudioSystem.Voices.Single(v => v.Point == new Vector3(12f, 0f, 0f));
        var left = AudioSystem.Voices.Single(v => v.Point == new Vector3(-1f, 0f, 0f));
        Assert.Same(clip, right.Clip);
        Assert.Equal(0.5f, right.Scale);
        Assert.True(right.Pan > 0f && left.Pan < 0f);
        // Beyond the full-level distance the level falls as that distance divided by the range,
        // here 12. The voice 1 away stays at exactly 1.
        Assert.Equal(AudioSystem.FullLevelDistance / 12f, right.Attenuation, 3);
        Assert.Equal(1f, left.Attenuation);
        Assert.Equal(0.5f * right.Attenuation, right.EffectiveVolume, 3);
        ear.enabled = false;
    }
}
