using System.Runtime.InteropServices;

namespace Vantrel.Framework;

/// <summary>Raised when liblzf cannot be loaded; the message names the package to install.</summary>
public sealed class LzfUnavailableException(Exception inner)
    : Exception("The LZF library (liblzf.so.1) is missing: install the Debian package liblzf1.", inner);

/// <summary>Raised when a text is not a valid LZF stream (or expands beyond the size cap).</summary>
public sealed class LzfCorruptException(string message) : Exception(message);

/// <summary>
/// Raw LZF streams through liblzf. The stream carries no length, so decompression grows
/// its buffer on "too small" up to <see cref="MaxDecompressedBytes"/>.
/// </summary>
public static partial class Lzf
{
    public const int MaxDecompressedBytes = 16 * 1024 * 1024;
    private const string Library = "liblzf.so.1";
    private const int E2BIG = 7;

    [LibraryImport(Library, EntryPoint = "lzf_compress", SetLastError = true)]
    private static unsafe partial uint lzf_compress(byte* input, uint inLength, byte* output, uint outLength);

    [LibraryImport(Library, EntryPoint = "lzf_decompress", SetLastError = true)]
    private static unsafe partial uint lzf_decompress(byte* input, uint inLength, byte* output, uint outLength);

    public static unsafe byte[] Compress(ReadOnlySpan<byte> input)
    {
        if (input.Length == 0) return Array.Empty<byte>();
        // Incompressible data grows by at most one control byte per 32 literals.
        var output = new byte[input.Length + input.Length / 16 + 64];
        uint written;
        try
        {
            fixed (byte* pin = input)
            fixed (byte* pout = output)
                written = lzf_compress(pin, (uint)input.Length, pout, (uint)output.Length);
        }
        catch (Exception e) when (IsMissingLibrary(e)) { throw new LzfUnavailableException(e); }
        if (written == 0) throw new InvalidOperationException("LZF compression did not fit its output buffer");
        return output.AsSpan(0, (int)written).ToArray();
    }

    public static unsafe byte[] Decompress(ReadOnlySpan<byte> input)
    {
        if (input.Length == 0) return Array.Empty<byte>();
        int size = Math.Clamp(input.Length * 4, 256, MaxDecompressedBytes);
        while (true)
        {
            var output = new byte[size];
            uint written;
            int error;
            try
            {
                fixed (byte* pin = input)
                fixed (byte* pout = output)
                {
                    written = lzf_decompress(pin, (uint)input.Length, pout, (uint)output.Length);
                    error = Marshal.GetLastPInvokeError();
                }
            }
            catch (Exception e) when (IsMissingLibrary(e)) { throw new LzfUnavailableException(e); }
            if (written > 0) return output.AsSpan(0, (int)written).ToArray();
            if (error != E2BIG) throw new LzfCorruptException("The compressed data is corrupt");
            if (size >= MaxDecompressedBytes) throw new LzfCorruptException("The compressed data expands beyond the size limit");
            size = (int)Math.Min((long)size * 4, MaxDecompressedBytes);
        }
    }

    private static bool IsMissingLibrary(Exception e) => e is DllNotFoundException or EntryPointNotFoundException;
}
