using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The dark plate a screen's title and words stand on where the screen has no panel of its own:
/// over the fight or the map, text needs its own backdrop to stay legible whatever is behind it.
/// Made before the texts it carries, so it draws under them.
/// </summary>
public static class TextPlate
{
    /// <summary>A plate centred at <paramref name="at"/> from the parent's middle.</summary>
    public static Image Under(Transform parent, string name, Vector2 at, Vector2 size) =>
        Under(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);

    public static Image Under(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size)
    {
        var plate = Plate(parent, name);
        plate.rectTransform.Place(anchor, pivot, at, size);
        return plate;
    }

    /// <summary>A plate spanning the parent between two anchors, inset by <paramref name="offsets"/>, as a text laid out the same way.</summary>
    public static Image Spanning(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector4 offsets)
    {
        var plate = Plate(parent, name);
        plate.rectTransform.Span(anchorMin, anchorMax, offsets);
        return plate;
    }

    private static Image Plate(Transform parent, string name)
    {
        var plate = UIFactory.Image(name, parent, UIPalette.Backdrop, stretch: false);
        plate.raycastTarget = false;
        return plate;
    }
}
