using Engine.Storage;

namespace Engine.Rendering;

/// <summary>
/// A texture file under the content resources, loaded by the host when it is first drawn. Its
/// size is read from the file's header (PNG), so layout code knows it without a window.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Lazy<(int w, int h)> size;

    public Texture2D(string texturePath)
    {
        if (string.IsNullOrWhiteSpace(texturePath))
            throw new ArgumentException("A texture needs a path", nameof(texturePath));
        TexturePath = texturePath;
        name = Path.GetFileNameWithoutExtension(texturePath);
        size = new Lazy<(int, int)>(ReadSize);
    }

    /// <summary>Relative to the content resources folder.</summary>
    public string TexturePath { get; }

    /// <summary>0 when the file is missing or not a PNG.</summary>
    public override int width => size.Value.w;
    public override int height => size.Value.h;

    private (int, int) ReadSize() => Resources.Root is { } root ? PngSize(Path.Combine(root, TexturePath)) : (0, 0);

    /// <summary>The size a PNG file's header gives; (0, 0) for a missing or unreadable file.</summary>
    internal static (int width, int height) PngSize(string file)
    {
        try
        {
            if (!File.Exists(file)) return (0, 0);
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            if (stream.Read(header) < 24) return (0, 0);
            // The signature, then the IHDR chunk: width and height as big-endian integers.
            ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!header[..8].SequenceEqual(signature)) return (0, 0);
            int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
            int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
            return (Math.Max(0, w), Math.Max(0, h));
        }
        catch (IOException) { return (0, 0); }
        catch (UnauthorizedAccessException) { return (0, 0); }
    }
}
