using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// A picture whose pixels code can read and write (the scenery tools' masks and maps). Writes
/// take effect for drawing on <see cref="Apply"/>; the device stores eight bits a channel, which
/// is as compressed as a picture gets here.
/// </summary>
public sealed class PixelTexture : Texture
{
    private Color[] pixels;
    private Sprite? picture;

    public PixelTexture(int width, int height, string textureName = "Pixels")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}");
        this.width = width;
        this.height = height;
        name = textureName;
        pixels = new Color[width * height];
    }

    public override int width { get; }
    public override int height { get; }

    /// <summary>Whether <see cref="Compress"/> was asked for since the pixels were last written.</summary>
    public bool compressed { get; private set; }

    /// <summary>The applied pixels as a picture to draw; none before the first <see cref="Apply"/>.</summary>
    public Sprite? sprite => picture;

    /// <summary>A copy of every pixel, rows from the bottom (y = 0 first).</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = color;

    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != pixels.Length)
            throw new ArgumentException($"{colors.Length} pixels for a {width} x {height} texture", nameof(colors));
        pixels = (Color[])colors.Clone();
        compressed = false;
    }

    /// <summary>Makes the written pixels the ones drawn.</summary>
    public void Apply()
    {
        var rows = new Color32[pixels.Length];
        // Pictures are stored from the top row down.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                rows[(height - 1 - y) * width + x] = pixels[y * width + x];
        picture = new Sprite(name, width, height, rows);
    }

    /// <summary>Marks the picture compressed; drawn pictures are eight bits a channel whatever the quality asked for.</summary>
    public void Compress(bool highQuality) => compressed = true;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {width} x {height} texture");
        return y * width + x;
    }
}
