using System.Buffers;
using System.Text;
using System.Text.Json;
using CompressData;

namespace Vantrel.Framework;

/// <summary>
/// The one text form of a saved record, the same in the local file and in the backend:
/// JSON, as UTF-8, LZF-compressed, Base64, wrapped as {"js": ...}. Pure ASCII. Nothing larger
/// than the reader's limit (<see cref="Lzf.MaxDecompressedBytes"/> of JSON) is ever written, so
/// every saved text can be read back.
/// </summary>
public static class SaveText
{
    private const string Head = "{\"js\":\"";
    private const string Tail = "\"}";

    public static string Compress(string text)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        CheckSize(length);
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            int written = Encoding.UTF8.GetBytes(text, buffer);
            return Wrap(buffer.AsSpan(0, written));
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    /// <summary>The saved text of JSON already in UTF-8 (the save road's way: no detour through a string).</summary>
    public static string CompressUtf8(ReadOnlySpan<byte> json)
    {
        CheckSize(json.Length);
        return Wrap(json);
    }

    /// <summary>
    /// The text inside a wrapper; the empty text when "js" is missing or empty. A text that is
    /// not a wrapper, not Base64 or not LZF raises <see cref="FormatException"/>.
    /// </summary>
    public static string Decompress(string wrapped)
    {
        var raw = DecompressUtf8(wrapped);
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(raw.Span); }
        catch (DecoderFallbackException e) { throw new FormatException("The saved text is not valid UTF-8", e); }
    }

    /// <summary>The UTF-8 bytes inside a wrapper (empty when it holds none); errors as <see cref="Decompress"/>.</summary>
    public static ReadOnlyMemory<byte> DecompressUtf8(string wrapped)
    {
        CompressJson? wrapper;
        try { wrapper = JsonSerializer.Deserialize<CompressJson>(wrapped); }
        catch (JsonException e) { throw new FormatException("The saved text is not a wrapper object", e); }
        var js = wrapper?.JsonData;
        if (string.IsNullOrEmpty(js)) return ReadOnlyMemory<byte>.Empty;

        byte[] packed;
        try { packed = Convert.FromBase64String(js); }
        catch (FormatException e) { throw new FormatException("The saved text is not valid Base64", e); }

        try { return Lzf.Decompress(packed); }
        catch (LzfCorruptException e) { throw new FormatException(e.Message, e); }
    }

    /// <summary>
    /// The wrapper is written by hand: Base64 holds no character JSON must escape, and the
    /// serializer's default escaping would turn every "+" into "\u002B".
    /// </summary>
    private static string Wrap(ReadOnlySpan<byte> json)
    {
        var packed = ArrayPool<byte>.Shared.Rent(Lzf.MaxCompressedLength(json.Length));
        try
        {
            int length = Lzf.Compress(json, packed);
            var bytes = packed.AsSpan(0, length);
            int base64 = (length + 2) / 3 * 4;
            var chars = ArrayPool<char>.Shared.Rent(Head.Length + base64 + Tail.Length);
            try
            {
                var span = chars.AsSpan();
                Head.AsSpan().CopyTo(span);
                Convert.TryToBase64Chars(bytes, span[Head.Length..], out int written);
                Tail.AsSpan().CopyTo(span[(Head.Length + written)..]);
                return new string(span[..(Head.Length + written + Tail.Length)]);
            }
            finally { ArrayPool<char>.Shared.Return(chars); }
        }
        finally { ArrayPool<byte>.Shared.Return(packed); }
    }

    private static void CheckSize(int jsonBytes)
    {
        if (jsonBytes > Lzf.MaxDecompressedBytes)
            throw new InvalidOperationException(
                $"The record's JSON ({jsonBytes} bytes) is larger than the {Lzf.MaxDecompressedBytes} bytes a saved text may hold");
    }
}
