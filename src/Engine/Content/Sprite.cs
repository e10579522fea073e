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

    public string TexturePath { get; }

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
