/*
 * Tests the effects that follow hits and weapons: blood bursts, sparks, trails, floor decals,
 * paint that wears off, and the pool that reuses effect objects. Most tests build an
 * EffectsController through Controller, raise events on TPCGlobalEventSystem and step a
 * 60-frames-a-second host, since effects appear some frames after their event. The templates are
 * small factories that record what they create, so a test can tell a new object from a reused one.
 */
using System.Numerics;
using Arva2.Audio;
using Brev_TPCEffectSystem;
using Engine.Core;
using Engine.Rendering;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using AttackTypes = TPC_Controller.TPCActionAttack.AttackTypes;

namespace Game.Tests.Battle.Effects;

public sealed class CombatEffectsTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public void Dispose()
    {
        // The quality level is static and one test lowers it to zero, so the highest level is put
        // back for whatever runs next.
        QualitySettings.SetQualityLevel(QualitySettings.LevelCount - 1);
        host.Dispose();
    }

    /// <summary>
    /// The limits belong to the stronger burst: exactly 5 gives template 0, exactly 3 gives
    /// template 1, and anything below 3 gives template 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(4.99f, 1)]
    [InlineData(3f, 1)]
    [InlineData(2.99f, 2)]
    public void Damage_picks_the_strong_medium_or_light_burst(float damage, int template) =>
        Assert.Equal(template, EffectsController.TemplateIndex(damage));

    /// <summary>
    /// Fast, middle and heavy attacks ask for sounds 0, 1 and 2, cut to the last one in the list. A
    /// heavy attack with two sounds gets 1, and with one sound 0.
    /// </summary>
    [Theory]
    [InlineData(AttackTypes.fastAttack, 3, 0)]
    [InlineData(AttackTypes.midleAttack, 3, 1)]
    [InlineData(AttackTypes.havyAttack, 3, 2)]
    [InlineData(AttackTypes.havyAttack, 2, 1)]
    [InlineData(AttackTypes.midleAttack, 2, 1)]
    [InlineData(AttackTypes.fastAttack, 2, 0)]
    [InlineData(AttackTypes.havyAttack, 1, 0)]
    [InlineData(AttackTypes.midleAttack, 1, 0)]
    public void A_weapon_hit_sound_follows_the_attack_weight_within_its_list(AttackTypes type, int sounds, int index) =>
        Assert.Equal(index, Arva2WeaponAudio.HitSoundIndex(type, sounds));

    /// <summary>
    /// A weapon without a transform, enough to stand in a damage event as attacker, weapon or
    /// receiver.
    /// </summary>
    private static MeleeWeapon Thing() => new(1f, 1f, 1f, 0.3f, 30f, 1f, null, 0f);

    private static DamageParameters Hit(float damage, float x)
    {
        var a = Thing();
        return new DamageParameters(AttackTypes.fastAttack, a, a, Thing(), damage, Vector3.UnitZ, new Vector3(x, 1f, 0f), false, 0f);
    }

    private (EffectsController, List<GameObject>) Controller()
    {
        var shown = new List<GameObject>();
        var effects = new GameObject("Effects").AddComponent<EffectsController>();
        // Each factory call adds to the list, but a pooled object taken again does not, so the
        // list counts creations and not bursts.
        effects._blood = Enumerable.Range(0, 3).Select(i => new ObjectTemplate("B" + i, () =>
        {
            var go = new GameObject("Blood" + i);
            shown.Add(go);
            return go;
        })).ToArray();
        // Gives the controller a frame to start before any event is raised.
        host.Step();
        return (effects, shown);
    }

    private static MeleeWeapon Blade(string name)
    {
        var item = new GameObject(name);
        var mesh = Primitives.Create(PrimitiveType.Cube, new Material(Color.white, "Blade"), "Mesh", item.transform);
        mesh.transform.localScale = new Vector3(0.05f, 0.8f, 0.05f);
        return new MeleeWeapon(1f, 1f, 1f, 0.3f, 30f, 1f, item.transform, 0f);
    }

    [Fact]
    public void A_pool_made_up_front_makes_no_more_and_gives_the_copy_taken_longest_ago_again_from_the_start()
    {
        var template = new ObjectTemplate("Decal", () =>
        {
            var go = new GameObject("Decal");
            go.AddComponent<DestrotroyTime>()._time = 10f;
            return go;
        });
        var pool = new EffectPool(template);
        pool.Reserve(2);
        Assert.Equal((2, 2), (pool.Made, pool.IdleCount));
        // With both copies made up front, this and the next Take empty the pool, so the third has
        // to reclaim one that is still in use.
        var first = pool.Take()!;
        var holder = new GameObject("Holder");
        // Hung under another object, as an effect in use may be, so that the reclaimed copy can be
        // seen to come back without a parent.
        first.transform.SetParent(holder.transform, worldPositionStays: true);
        host.Step(30);
        var second = pool.Take()!;
        host.Step(30);

        var third = pool.Take()!;
        Assert.Same(first, third);
        Assert.Equal(2, pool.Made);
        Assert.True(third.activeSelf);
        Assert.Null(third.transform.parent);
        // Its ten seconds start again: it outlives the one taken after it.
        host.StepSeconds(9.6f);
        Assert.False(second.activeSelf);
        Assert.True(third.activeSelf);
        Assert.Same(second, pool.Take());
    }

    [Fact]
    public void A_weapon_appearing_half_a_second_after_another_puts_off_both_trails()
    {
        var effects = Controller().Item1;
        effects.trailMeeleWeapon = new ObjectTemplate("Trail", () => new GameObject("Trail").AddComponent<TrailRenderer>().gameObject);
        // Creating the weapon is all that happens here, so the controller learns of it without
        // being called by the test.
        var first = Blade("First");
        host.StepSeconds(0.5f);
        var second = Blade("Second");

        // The wait starts again with the second: nothing at 0.95 s after it, both trails shortly after 1 s.
        host.StepSeconds(0.95f);
        Assert.Null(first.TrailRender);
        Assert.Null(second.TrailRender);
        host.StepSeconds(0.1f);
        host.Step(2);
        Assert.NotNull(first.TrailRender);
        Assert.NotNull(second.TrailRender);
        // The trail hangs two levels below the weapon's own transform, not directly under it.
        Assert.Same(first.ObjTransform, first.TrailRender!.transform.parent!.parent);
    }

    [Fact]
    public void Three_hits_in_one_frame_bleed_in_the_next_three_frames_newest_first()
    {
        var (_, shown) = Controller();
        var receiver = Thing();
        // The loop index becomes the hit's X position, which later tells the bursts apart: 2 is
        // the newest hit and 0 the oldest.
        for (int i = 0; i < 3; i++) TPCGlobalEventSystem.RaiseDamage(Hit(10f, i), receiver);
        // The first frame shows nothing, then one burst comes per frame, so three hits need four
        // frames in all.
        host.Step();
        Assert.Empty(shown);
        host.Step();
        host.Step();
        host.Step();
        Assert.Equal(new[] { 2f, 1f, 0f }, shown.Select(s => s.transform.position.X));
        // The hits point along +Z and the blood faces -Z, back against the blow.
        Assert.All(shown, s => Assert.Equal(-1f, s.transform.forward.Z, 3));
    }

    [Fact]
    public void At_quality_zero_no_blood_is_shown_or_kept_but_sparks_still_fly()
    {
        var (effects, shown) = Controller();
        int sparks = 0;
        effects._sparks = new[] { new ObjectTemplate("S", () => { sparks++; return new GameObject("Spark"); }) };
        QualitySettings.SetQualityLevel(0);
        var painter = new GameObject("Painter").AddComponent<BloodDecalPaintController>();
        host.Step();
        TPCGlobalEventSystem.RaiseDamage(Hit(10f, 0f), Thing());
        // Sparks come from this event and not from damage, so the one spark counted below belongs
        // to it.
        TPCGlobalEventSystem.RaiseSyncroneAttacks(Vector3.Zero);
        host.Step(5);
        Assert.Empty(shown);
        Assert.Equal(0, effects.PendingBlood);
        Assert.Equal(0, painter.PendingJobs);
        Assert.Equal(1, sparks);
        // Raising the quality again must bring no late blood, which shows that the hit was dropped
        // and not merely postponed.
        QualitySettings.SetQualityLevel(3);
        host.Step(3);
        Assert.Empty(shown);
    }

    [Fact]
    public void A_finished_burst_goes_back_to_its_pool_and_the_next_hit_bursts_it_anew_where_it_lands()
    {
        var (effects, shown) = Controller();
        // Keeps the old template, because the array is replaced on the next statement and the new
        // factory calls it to go on recording in the shown list.
        var burst = effects._blood[0];
        effects._blood = new[] { new ObjectTemplate("Pooled", () =>
        {
            var go = burst.Instantiate()!;
            var ps = go.AddComponent<ParticleSystem>();
            ps.burstCount = 5;
            ps.startLifetime = 1f;
            go.AddComponent<DestrotroyTime>()._time = 0.2f;
            return go;
        }) };
        TPCGlobalEventSystem.RaiseDamage(Hit(10f, 0f), Thing());
        host.Step(3);
        var first = Assert.Single(shown);
        Assert.Equal(5, first.GetComponent<ParticleSystem>()!.particleCount);
        // Half a second, well past the burst's 0.2 s, after which the object is inactive and idle
        // in its pool.
        host.Step(30);
        Assert.False(first.activeSelf);
        Assert.Equal(1, effects.PoolOf(effects._blood[0]).IdleCount);

        TPCGlobalEventSystem.RaiseDamage(Hit(10f, 4f), Thing());
        host.Step(3);
        Assert.Same(first, Assert.Single(shown));
        Assert.True(first.activeSelf);
        Assert.Equal(4f, first.transform.position.X, 3);
        var ps = first.GetComponent<ParticleSystem>()!;
        // Particles live 1 s, so the first five could still be alive at the second hit. Five and
        // not ten, at X 4, shows that the burst began afresh.
        Assert.Equal(5, ps.particleCount);
        Assert.Equal(4f, ps.GetParticlePosition(0).X, 1);
    }

    [Fact]
    public void A_decal_without_a_sprite_gets_a_renderer_but_no_mesh_and_goes_after_ten_seconds()
    {
        var floor = new GameObject("Floor");
        // The box is 1 m high and centred at -0.5, so its top lies at Y 0, 1 m below the drops.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        // A floor scaled as the arenas' are: the decal must keep its own size under it.
        floor.transform.localScale = new Vector3(20f, 1f, 20f);
        floor.AddComponent<Engine.Physics.BoxCollider>().size = Vector3.One;
        floor.AddComponent<MeshRenderer>().material = TexturePainter.MaterialFor(NoiseTextures.Blood(1));
        var decals = new List<GameObject>();
        var drops = new GameObject("Drops");
        drops.transform.position = new Vector3(0f, 1f, 0f);
        drops.transform.forward = -Vector3.UnitY;
        var ps = drops.AddComponent<ParticleSystem>();
        // Nothing is emitted until Emit(1), and with no cone angle that one drop falls straight
        // down, so exactly one decal is expected.
        ps.playOnAwake = false;
        ps.collision = true;
        ps.coneAngle = 0f;
        ps.startLifetime = 5f;
        drops.AddComponent<BloodDecalsGenerator>()._bloodDecals = new[] { new ObjectTemplate("D", () =>
        {
            var go = new GameObject("Decal");
            go.AddComponent<MeshDecal>();
            decals.Add(go);
            return go;
        }) };
        host.Step();
        ps.Emit(1);
        host.StepUntil(() => decals.Count > 0, 200);
        var decal = Assert.Single(decals);
        Assert.Same(floor.transform, decal.transform.parent);
        // The decal is a child of a floor scaled by 20, so its local scale has to make up for that
        // to keep this world size.
        Assert.Equal(2f * BloodDecalsGenerator.TemplateScale, decal.transform.lossyScale.X, 3);
        var renderer = decal.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer);
        Assert.Null(renderer!.mesh);
        // Still there after 9 s and gone after 11 s, which brackets the ten seconds.
        host.Step(9 * 60);
        Assert.True(decal.activeSelf);
        host.Step(2 * 60);
        Assert.False(decal.activeSelf);
    }

    [Fact]
    public void A_painted_body_is_cleaned_about_101_seconds_after_its_last_paint()
    {
        var body = new GameObject("Body");
        TexturePainter.Paint(body, Vector3.Zero, Quaternion.Identity, NoiseTextures.Blood(1));
        var restore = body.AddComponent<BloodDecalPaintAutoRestore>();
        host.Step(30 * 60);
        restore.index = 0f; // a later job on the same body starts the count again
        // 129 s after the paint but only 99 s after the reset. Without the reset the paint would
        // have gone at about 101 s, and four more seconds take the new count past that mark.
        host.Step(99 * 60);
        Assert.Equal(1, TexturePainter.SplatCount(body));
        host.Step(4 * 60);
        Assert.Equal(0, TexturePainter.SplatCount(body));
    }
}
