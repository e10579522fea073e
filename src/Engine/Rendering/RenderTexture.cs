namespace Engine.Rendering;

/// <summary>
/// A texture cameras draw into (a preview stage, a captured still). The engine keeps only its
/// description; the host makes the picture on the graphics device when it first renders into
/// or draws it, and frees it after <see cref="Release"/>. Headless, nothing is ever drawn.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static int nextId;

    public RenderTexture(int width, int height, int depth = 24, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} x {height}");
        if (depth is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depth), $"Depth buffer bits are 0, 16, 24 or 32, not {depth}");
        this.width = width;
        this.height = height;
        this.depth = depth;
        this.format = format;
        id = ++nextId;
        name = $"RenderTexture {id}";
    }

    /// <summary>A distinct number per render texture, for the host's bookkeeping.</summary>
    public int id { get; }

    public override int width { get; }
    public override int height { get; }

    /// <summary>Bits of the depth buffer: 0, 16, 24 or 32.</summary>
    public int depth { get; }

    public RenderTextureFormat format { get; }

    /// <summary>False after <see cref="Release"/>: the host frees the picture and draws nothing for it.</summary>
    public bool isAlive { get; private set; } = true;

    /// <summary>Frees the picture; the texture is not drawn or rendered into afterwards.</summary>
    public void Release()
    {
        if (!isAlive) return;
        isAlive = false;
        RenderQueue.Forget(this);
    }
}
