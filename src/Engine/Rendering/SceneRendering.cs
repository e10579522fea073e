using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The rendering state of one world: its enabled renderers and lights and its ambient colours.
/// It belongs to the world, so worlds side by side never see each other's scenes, and it goes
/// with the world. The host reads it when it draws.
/// </summary>
public sealed class SceneRendering
{
    private static readonly WorldLocal<SceneRendering> perWorld = new(() => new());

    public static readonly Color DefaultSky = new(0.52f, 0.56f, 0.64f);
    public static readonly Color DefaultGround = new(0.22f, 0.2f, 0.18f);

    internal readonly List<MeshRenderer> renderers = new();
    internal readonly List<Light> lights = new();
    internal readonly List<TrailRenderer> trails = new();
    internal readonly List<ParticleSystem> particles = new();

    /// <summary>The enabled trails, drawn after the transparent renderers.</summary>
    public IReadOnlyList<TrailRenderer> Trails => trails;

    /// <summary>The enabled particle systems, drawn after the trails in one batch.</summary>
    public IReadOnlyList<ParticleSystem> Particles => particles;

    /// <summary>The bodies that get a round shadow under them where the sun's shadow map is off.</summary>
    internal readonly List<Engine.Physics.Rigidbody> shadowBodies = new();

    public IReadOnlyList<Engine.Physics.Rigidbody> ShadowBodies => shadowBodies;

    /// <summary>The sky drawn behind the window's first camera, and the fog toward it; none: the camera's background colour alone.</summary>
    public SkySettings? sky { get; set; }

    public Color ambientSkyColor { get; set; } = DefaultSky;
    public Color ambientGroundColor { get; set; } = DefaultGround;

    /// <summary>The first enabled directional light: the sun.</summary>
    public Light? sun => First(LightType.Directional);

    /// <summary>The first enabled point light, if any.</summary>
    public Light? pointLight => First(LightType.Point);

    /// <summary>The world's rendering state, made on first use.</summary>
    public static SceneRendering Of(World world) => perWorld.For(world);

    /// <summary>Components leaving a world that is already gone have nothing to unregister from.</summary>
    internal static SceneRendering? Live(World world) => world.IsUnloaded ? null : Of(world);

    private Light? First(LightType type)
    {
        foreach (var light in lights)
            if (light.type == type) return light;
        return null;
    }
}
