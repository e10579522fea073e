using Engine.Content;
using Engine.Rendering;

namespace Arva2.UI;

/// <summary>The tab buttons' faces, drawn: a dim plate for a tab at rest and a lit plate with a gold underline for the open tab.</summary>
public static class TabSprites
{
    public const int Width = 96, Height = 32;

    public static readonly Sprite Rest = Plate("TabRest", new Color32(48, 58, 84, 255), new Color32(70, 82, 112, 255));
    public static readonly Sprite Open = Plate("TabOpen", new Color32(92, 104, 136, 255), new Color32(245, 186, 69, 255));

    private static Sprite Plate(string name, Color32 face, Color32 line)
    {
        var pixels = new Color32[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = y >= Height - 4 ? line : face;
        return new Sprite(name, Width, Height, pixels);
    }
}
