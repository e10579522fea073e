using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>The loading bar, its caption and the version line, as the boot and transition screens both show them.</summary>
internal static class LoadingBarPieces
{
    public sealed record Pieces(Image Frame, Image Fill, Text Caption, Text Version);

    /// <summary>Builds the bar <paramref name="barY"/> pixels above the bottom, the caption above it and the version at the bottom left.</summary>
    public static Pieces Build(Transform parent, string fillName, float barY, float width, float height, float versionY)
    {
        var frame = UIStyle.Panel("ProgressFrame", parent);
        frame.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, barY), new Vector2(width, height));
        var fill = UIFactory.Image(fillName, frame.transform, UIPalette.Accent);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        // The caption and the version stand on plates of their own over whatever picture the screen shows.
        TextPlate.Under(parent, "LoadingTextPlate", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, barY + 35), new Vector2(width + 20, 60));
        TextPlate.Under(parent, "VersionPlate", Vector2.Zero, Vector2.Zero, new Vector2(30, versionY - 5), new Vector2(200, 50));
        var caption = UIFactory.Text("LoadingText", parent, "", UIType.Label, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        caption.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, barY + 40), new Vector2(width, 50));
        var version = UIFactory.Text("Version", parent, "", UIType.Small, UIPalette.TextDim, TextAnchor.LowerLeft, stretch: false);
        version.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40, versionY), new Vector2(180, 40));
        return new Pieces(frame, fill, caption, version);
    }
}
