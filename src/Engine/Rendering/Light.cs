using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A light of the scene. The scene is lit by one directional light (the first enabled) with the
/// sky and ground ambient of <see cref="RenderSettings"/>, and optionally by one point light.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>A point light's reach in metres; it fades to nothing there.</summary>
    public float range { get; set; } = 10f;

    /// <summary>The current world's sun: its first enabled directional light.</summary>
    public static Light? sun => SceneRendering.Of(World.Current).sun;

    /// <summary>The current world's first enabled point light, if any.</summary>
    public static Light? point => SceneRendering.Of(World.Current).pointLight;

    protected override void OnEnabled() => SceneRendering.Of(gameObject.World).lights.Add(this);
    protected override void OnDisabled() => SceneRendering.Live(gameObject.World)?.lights.Remove(this);
}
