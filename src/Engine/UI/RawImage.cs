using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A texture drawn as it is over the rectangle: a texture file or a render texture (a camera's
/// live picture or a frozen copy), tinted by the colour. Without a texture nothing is drawn,
/// though the rectangle still catches the pointer when it is a raycast target.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, in fractions of its size (0, 0 is the bottom-left).</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
