using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A light of the scene. The scene is lit by one directional light (the first enabled) with the
/// sky and ground ambient of <see cref="RenderSettings"/>, and optionally by one point light.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> enabledLights = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>A point light's reach in metres; it fades to nothing there.</summary>
    public float range { get; set; } = 10f;

    /// <summary>The first enabled directional light: the sun.</summary>
    public static Light? sun => First(LightType.Directional);

    /// <summary>The first enabled point light, if any.</summary>
    public static Light? point => First(LightType.Point);

    private static Light? First(LightType type)
    {
        foreach (var light in enabledLights)
            if (light.type == type) return light;
        return null;
    }

    static Light() => EngineLoop.ResetHooks += enabledLights.Clear;

    protected override void OnEnabled() => enabledLights.Add(this);
    protected override void OnDisabled() => enabledLights.Remove(this);
}
