using System.Text;
using System.Text.Json;
using CompressData;

namespace Vantrel.Framework;

/// <summary>
/// The one text form of a saved record, the same in the local file and in the backend:
/// JSON, as UTF-8, LZF-compressed, Base64, wrapped as {"js": ...}. Pure ASCII.
/// </summary>
public static class SaveText
{
    public static string Compress(string text)
    {
        var packed = Lzf.Compress(Encoding.UTF8.GetBytes(text));
        return JsonSerializer.Serialize(new CompressJson(Convert.ToBase64String(packed)));
    }

    /// <summary>
    /// The text inside a wrapper; the empty text when "js" is missing or empty. A text that is
    /// not a wrapper, not Base64 or not LZF raises <see cref="FormatException"/>.
    /// </summary>
    public static string Decompress(string wrapped)
    {
        CompressJson? wrapper;
        try { wrapper = JsonSerializer.Deserialize<CompressJson>(wrapped); }
        catch (JsonException e) { throw new FormatException("The saved text is not a wrapper object", e); }
        var js = wrapper?.JsonData;
        if (string.IsNullOrEmpty(js)) return string.Empty;

        byte[] packed;
        try { packed = Convert.FromBase64String(js); }
        catch (FormatException e) { throw new FormatException("The saved text is not valid Base64", e); }

        byte[] raw;
        try { raw = Lzf.Decompress(packed); }
        catch (LzfCorruptException e) { throw new FormatException(e.Message, e); }

        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(raw); }
        catch (DecoderFallbackException e) { throw new FormatException("The saved text is not valid UTF-8", e); }
    }
}
