using System.Runtime.InteropServices;

namespace Vantrel.Framework;

/// <summary>Raised when liblzf cannot be loaded; the message names the package to install.</summary>
public sealed class LzfUnavailableException(Exception inner)
    : Exception("The LZF library (liblzf.so.1) is missing: install the Debian package liblzf1.", inner);

/// <summary>Raised when a text is not a valid LZF stream (or expands beyond the size cap).</summary>
public sealed class LzfCorruptException(string message) : Exception(message);

/// <summary>
/// Raw LZF streams through liblzf. The stream carries no length, so decompression doubles
/// its buffer on "too small" up to <see cref="MaxDecompressedBytes"/>, and hands back the bytes
/// where they were written: a decode allocates less than twice the cap in all, however far a
/// stream would expand.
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

    public static byte[] Compress(ReadOnlySpan<byte> input)
    {
        if (input.Length == 0) return Array.Empty<byte>();
        var output = new byte[MaxCompressedLength(input.Length)];
        int written = Compress(input, output);
        return output.AsSpan(0, written).ToArray();
    }

    /// <summary>The most bytes <see cref="Compress(ReadOnlySpan{byte}, Span{byte})"/> may write for an input of this length.</summary>
    public static int MaxCompressedLength(int inputLength) =>
        // Incompressible data grows by at most one control byte per 32 literals.
        inputLength + inputLength / 16 + 64;

    /// <summary>Compresses into <paramref name="output"/> (at least <see cref="MaxCompressedLength"/> long); the bytes written.</summary>
    public static unsafe int Compress(ReadOnlySpan<byte> input, Span<byte> output)
    {
        if (input.Length == 0) return 0;
        if (input.Length > MaxDecompressedBytes)
            throw new ArgumentException($"The data ({input.Length} bytes) is larger than the {MaxDecompressedBytes} bytes a reader accepts", nameof(input));
        uint written;
        try
        {
            fixed (byte* pin = input)
            fixed (byte* pout = output)
                written = lzf_compress(pin, (uint)input.Length, pout, (uint)output.Length);
        }
        catch (Exception e) when (IsMissingLibrary(e)) { throw new LzfUnavailableException(e); }
        if (written == 0) throw new InvalidOperationException("LZF compression did not fit its output buffer");
        return (int)written;
    }

    /// <summary>The bytes of a raw stream, where they were written (the buffer may be longer).</summary>
    public static unsafe ReadOnlyMemory<byte> Decompress(ReadOnlySpan<byte> input)
    {
        if (input.Length == 0) return ReadOnlyMemory<byte>.Empty;
        // The sizes tried are the cap halved some times, then doubled back up to the cap: all the
        // buffers of one decode add up to less than twice the cap.
        long guess = Math.Max(256L, input.Length * 4L);
        int size = MaxDecompressedBytes;
        while (size / 2 >= guess) size /= 2;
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
            if (written > 0) return output.AsMemory(0, (int)written);
            if (error != E2BIG) throw new LzfCorruptException("The compressed data is corrupt");
            if (size >= MaxDecompressedBytes) throw new LzfCorruptException("The compressed data expands beyond the size limit");
            size *= 2;
        }
    }

    private static bool IsMissingLibrary(Exception e) => e is DllNotFoundException or EntryPointNotFoundException;
}
