namespace Engine.Rendering;

/// <summary>An option of a paint call: a splat size (a scale on the splat) or a colour (kept, not applied: splats take their texture's colour).</summary>
public readonly record struct PaintOption(float? size, Color? color)
{
    public static PaintOption Size(float size) => new(size, null);

    public static PaintOption Colour(Color color) => new(null, color);
}
