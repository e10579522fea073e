namespace Engine.Content;

/// <summary>
/// A picture in content: a texture file (relative to content/Resources) and, when only part of
/// it is meant, the source rectangle in pixels. The host loads the texture lazily when it first
/// draws the sprite, so content loads without a window.
/// </summary>
public sealed class Sprite
{
    public Sprite(string texturePath, SpriteRect? source = null)
    {
        if (string.IsNullOrWhiteSpace(texturePath))
            throw new ArgumentException("A sprite needs a texture path", nameof(texturePath));
        TexturePath = texturePath;
        Source = source;
    }

    /// <summary>
    /// A picture made in code: RGBA pixels, rows from the top. Its path names it for the host's
    /// cache and log; no file is read.
    /// </summary>
    public Sprite(string name, int width, int height, Engine.Rendering.Color32[] pixels)
        : this("generated/" + name)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"A generated sprite of {width} x {height} needs that many pixels, not {pixels.Length}", nameof(pixels));
        PixelWidth = width;
        PixelHeight = height;
        Pixels = pixels;
    }

    public string TexturePath { get; }

    /// <summary>The pixels of a generated sprite; none for a texture file.</summary>
    public Engine.Rendering.Color32[]? Pixels { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>The part of the texture to draw; null for the whole texture.</summary>
    public SpriteRect? Source { get; }

    public override string ToString() => Source is { } r ? $"{TexturePath} {r}" : TexturePath;
}

/// <summary>A rectangle of texture pixels.</summary>
public readonly record struct SpriteRect(float X, float Y, float Width, float Height)
{
    public override string ToString() =>
        FormattableString.Invariant($"({X}, {Y}, {Width}, {Height})");
}
