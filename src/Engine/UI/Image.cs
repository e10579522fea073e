using System.Numerics;
using Engine.Content;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour when there is none) drawn in the rectangle: whole, nine-sliced
/// by <see cref="sliceBorder"/>, or filled part-way by <see cref="fillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; }
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;

    /// <summary>How much is drawn when filled; always within 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Left, bottom, right and top borders, in sprite pixels, kept unstretched when sliced.</summary>
    public Vector4 sliceBorder { get; set; }

    /// <summary>Width of the line drawn round the whole rectangle, in canvas units; none at 0.</summary>
    public float borderWidth { get; set; }

    /// <summary>Colour of that line; the image's own tint and fades apply to it as well.</summary>
    public Engine.Rendering.Color borderColor { get; set; } = Engine.Rendering.Color.white;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>The part of the rectangle a horizontal or vertical fill covers, in the element's space.</summary>
    public Rect FilledRect()
    {
        var r = rectTransform.rect;
        if (type != ImageType.Filled) return r;
        return fillMethod switch
        {
            FillMethod.Horizontal => fillOrigin == 1
                ? new Rect(r.xMax - r.width * fill, r.y, r.width * fill, r.height)
                : new Rect(r.x, r.y, r.width * fill, r.height),
            FillMethod.Vertical => fillOrigin == 1
                ? new Rect(r.x, r.yMax - r.height * fill, r.width, r.height * fill)
                : new Rect(r.x, r.y, r.width, r.height * fill),
            _ => r,
        };
    }
}
