namespace Engine.Rendering;

/// <summary>
/// A texture painted texel by texel on the processor: four bytes a texel in blue, green, red,
/// alpha order, rows from the bottom (j = 0 first). <see cref="Apply"/> bumps <see cref="version"/>,
/// and the host uploads the texels again only when the version it last saw differs, so a
/// texture left alone costs nothing per frame.
/// </summary>
public sealed class ProcessorTexture : Texture
{
    public const int BytesPerTexel = 4;

    private static int nextId;
    private readonly byte[] texels;

    /// <summary>Tells textures apart for the host, which keeps their device copies only while they live.</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);

    public ProcessorTexture(int width, int height, string textureName = "Processor texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}");
        this.width = width;
        this.height = height;
        name = textureName;
        texels = new byte[width * height * BytesPerTexel];
    }

    public override int width { get; }
    public override int height { get; }

    /// <summary>Raised by <see cref="Apply"/>; the host compares it with the version it uploaded.</summary>
    public int version { get; private set; }

    /// <summary>The texels as written, BGRA, bottom row first. Writes show after <see cref="Apply"/>.</summary>
    public Span<byte> Texels => texels;

    public void SetTexel(int i, int j, Color32 c)
    {
        int at = Index(i, j);
        texels[at] = c.b;
        texels[at + 1] = c.g;
        texels[at + 2] = c.r;
        texels[at + 3] = c.a;
    }

    public Color32 GetTexel(int i, int j)
    {
        int at = Index(i, j);
        return new Color32(texels[at + 2], texels[at + 1], texels[at], texels[at + 3]);
    }

    /// <summary>Marks the texels changed, for the host to upload before it next draws.</summary>
    public void Apply() => version++;

    private int Index(int i, int j)
    {
        if ((uint)i >= (uint)width || (uint)j >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(i), $"({i}, {j}) is outside the {width} x {height} texture");
        return (j * width + i) * BytesPerTexel;
    }
}
