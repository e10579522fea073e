using Engine.Core;

namespace Engine.Rendering;

/// <summary>The scene's ambient light: a sky colour from above blending into a ground colour from below.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultSky = new(0.52f, 0.56f, 0.64f);
    public static readonly Color DefaultGround = new(0.22f, 0.2f, 0.18f);

    public static Color ambientSkyColor { get; set; } = DefaultSky;
    public static Color ambientGroundColor { get; set; } = DefaultGround;

    static RenderSettings() => EngineLoop.ResetHooks += () =>
    {
        ambientSkyColor = DefaultSky;
        ambientGroundColor = DefaultGround;
    };
}
