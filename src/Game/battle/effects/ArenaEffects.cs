using System.Numerics;
using Arva2.Audio;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Sennacor.Core.Audio;
using PhysicsApi = Engine.Physics.Physics;

namespace Brev_TPCEffectSystem;

/// <summary>
/// The effects and sounds every arena carries: the effects controller with its blood bursts
/// (24, 14 and 8 colliding particles that leave decals and splats), sparks and weapon trail,
/// the body painter, the crowd with a trigger box along one wall and the opening gong.
/// </summary>
public static class ArenaEffects
{
    /// <summary>The crowd's box is on the layer queries skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    public static readonly int[] BurstSizes = { 24, 14, 8 };

    private static readonly Sprite[] bloodTextures = { NoiseTextures.Blood(1), NoiseTextures.Blood(2), NoiseTextures.Blood(3) };
    private static readonly Sprite sparkTexture = NoiseTextures.Spark(1);

    /// <summary>The blood decals every burst leaves, one template per blood texture, shared so a world pools them once.</summary>
    public static readonly IReadOnlyList<ObjectTemplate> BloodDecals = bloodTextures.Select((t, i) => new ObjectTemplate("BloodDecal" + i, () => Decal(t))).ToArray();

    public static void Build(Vector3 wallCentre, Quaternion wallRotation, Vector3 wallSize)
    {
        FightClips.Register();
        var root = new GameObject("Effects");
        var effects = root.AddComponent<EffectsController>();
        effects._blood = BurstSizes.Select((n, i) => new ObjectTemplate("Blood" + i, () => Blood(n))).ToArray();
        effects._sparks = new[] { new ObjectTemplate("Sparks", Sparks) };
        effects.trailMeeleWeapon = new ObjectTemplate("WeaponTrail", Trail);
        root.AddComponent<BloodDecalPaintController>()._decals = bloodTextures;

        var fans = new GameObject("Fans");
        fans.transform.position = wallCentre;
        fans.transform.rotation = wallRotation;
        fans.layer = IgnoreRaycastLayer;
        var box = fans.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = wallSize;
        fans.AddComponent<AudioSource>();
        fans.AddComponent<FansController>()._clips = new[] { new AudioClip(FightClips.Cheer0), new AudioClip(FightClips.Cheer1) };

        var gong = new GameObject("Gong");
        gong.AddComponent<AudioSource>().clip = new AudioClip(FightClips.Gong);
        gong.AddComponent<PlaySoundEffect>();
    }

    /// <summary>A burst of blood drops falling onto what lies below, each landing leaving a decal and a splat.</summary>
    public static GameObject Blood(int count)
    {
        var go = new GameObject("Blood");
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = count;
        ps.burstCount = count;
        ps.startLifetime = 1.5f;
        ps.startSpeed = 2.5f;
        ps.startSize = 0.07f;
        ps.coneAngle = 40f;
        ps.startColor = new Color(0.5f, 0.02f, 0.02f);
        ps.collision = true;
        ps.collisionMask = 1 << PhysicsApi.DefaultLayer;
        var decal = go.AddComponent<BloodDecalsGenerator>();
        decal._bloodDecals = BloodDecals.ToArray();
        go.AddComponent<BloodDecalPaint>()._decals = bloodTextures;
        go.AddComponent<DestrotroyTime>()._time = 2f;
        return go;
    }

    private static GameObject Decal(Sprite texture)
    {
        var go = new GameObject("BloodDecal");
        var d = go.AddComponent<MeshDecal>();
        d.sprite = texture;
        d.material = TexturePainter.MaterialFor(texture);
        d.pushDistance = 0.01f;
        // What a landing gives it, so a decal made up front needs nothing added when it lands.
        go.AddComponent<MeshRenderer>();
        go.AddComponent<DestrotroyTime>()._time = BloodDecalsGenerator.Lifetime;
        go.transform.localScale = new Vector3(BloodDecalsGenerator.TemplateScale);
        return go;
    }

    private static GameObject Sparks()
    {
        var go = new GameObject("Sparks");
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = ps.burstCount = 12;
        ps.startLifetime = 0.35f;
        ps.startSpeed = 4f;
        ps.startSize = 0.05f;
        ps.coneAngle = 80f;
        ps.endSizeFactor = 0.2f;
        ps.startColor = NoiseTextures.MeanColour(sparkTexture) with { a = 1f };
        go.AddComponent<DestrotroyTime>()._time = 0.5f;
        return go;
    }

    private static GameObject Trail()
    {
        var go = new GameObject("WeaponTrail");
        var t = go.AddComponent<TrailRenderer>();
        t.time = 0.2f;
        t.startWidth = 0.25f;
        t.endWidth = 0f;
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(0.8f, 0.85f, 1f), 1f) },
            new[] { new GradientAlphaKey(0.7f, 0f), new GradientAlphaKey(0f, 1f) });
        t.colorGradient = g;
        return go;
    }
}
