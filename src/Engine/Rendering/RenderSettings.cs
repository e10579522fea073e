using Engine.Core;

namespace Engine.Rendering;

/// <summary>The current world's ambient light: a sky colour from above blending into a ground colour from below.</summary>
public static class RenderSettings
{
    public static Color ambientSkyColor
    {
        get => SceneRendering.Of(World.Current).ambientSkyColor;
        set => SceneRendering.Of(World.Current).ambientSkyColor = value;
    }

    public static Color ambientGroundColor
    {
        get => SceneRendering.Of(World.Current).ambientGroundColor;
        set => SceneRendering.Of(World.Current).ambientGroundColor = value;
    }

    /// <summary>The sky behind the scene and the distance fog matched to it; none by default.</summary>
    public static SkySettings? sky
    {
        get => SceneRendering.Of(World.Current).sky;
        set => SceneRendering.Of(World.Current).sky = value;
    }
}
