/*
 * Checks the text form of a saved record: SaveText packs a text into bytes, writes them as Base64
 * into the js field of a small JSON object, and reads it back. The tests go from fixed vectors
 * through size limits and malformed wrappers to the memory that Lzf.Decompress may use. Bad input
 * has to surface as FormatException from SaveText, while a direct call to Lzf reports
 * LzfCorruptException. Private helpers build the random, damaged and extremely compressible
 * inputs.
 */
using System.Text;
using Vantrel.Framework;

namespace Game.Tests.player;

public sealed class SaveTextTests
{
    [Theory]
    [InlineData("abc", "{\"js\":\"AmFiYw==\"}")]
    [InlineData("", "{\"js\":\"\"}")]
    public void Known_vectors_round_trip(string text, string wrapped)
    {
        // Comparing with a literal wrapper catches a format change made in both directions at
        // once, which a round trip alone would miss.
        Assert.Equal(wrapped, SaveText.Compress(text));
        Assert.Equal(text, SaveText.Decompress(wrapped));
    }

    [Fact]
    public void Base64_plus_and_slash_stay_as_they_are_in_the_wrapper()
    {
        // Short texts whose packed bytes give both characters JSON writers like to escape.
        var texts = Enumerable.Range(0, 400).Select(i => $"Дуэль {i * 7919} ~{(char)('a' + i % 26)}?>").ToList();
        var wrapped = texts.Select(SaveText.Compress).ToList();
        Assert.Contains(wrapped, w => w.Contains('+'));
        Assert.Contains(wrapped, w => w.Contains('/'));
        Assert.All(wrapped, w => Assert.DoesNotContain('\\', w));
        Assert.Equal(texts, wrapped.Select(SaveText.Decompress));
    }

    [Fact]
    public void A_record_too_large_for_the_reader_is_never_written()
    {
        // The letter x takes one byte, so the length in characters equals the length in bytes. One
        // byte above the cap is refused while writing, and exactly the cap still passes both ways.
        string huge = new('x', Lzf.MaxDecompressedBytes + 1);
        Assert.Throws<InvalidOperationException>(() => SaveText.Compress(huge));
        string largest = new('x', Lzf.MaxDecompressedBytes);
        Assert.Equal(largest.Length, SaveText.Decompress(SaveText.Compress(largest)).Length);
    }

    /// <summary>
    /// A missing or null js is an empty record and not an error, unlike the malformed texts further
    /// down.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"other\":1}")]
    [InlineData("{\"js\":null}")]
    public void A_wrapper_without_js_decodes_to_the_empty_text(string wrapped) =>
        Assert.Equal(string.Empty, SaveText.Decompress(wrapped));

    [Fact]
    public void Large_and_unicode_texts_round_trip()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < 20_000; i++) sb.Append("{\"index\":").Append(i).Append(",\"first\":\"Дуэль ").Append(i % 7).Append("\"},");
        string text = sb.ToString();
        string wrapped = SaveText.Compress(text);
        // Holds although the text has Cyrillic letters, since they reach the wrapper only as
        // Base64.
        Assert.True(wrapped.All(c => c < 128), "the saved text is pure ASCII");
        Assert.Equal(text, SaveText.Decompress(wrapped));
    }

    /// <summary>
    /// Each case breaks a different layer: the JSON, the Base64, and the packed bytes behind valid
    /// Base64.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"js\":\"***\"}")]
    [InlineData("{\"js\":\"/////w==\"}")]
    public void Malformed_texts_raise_a_format_error(string wrapped) =>
        Assert.Throws<FormatException>(() => SaveText.Decompress(wrapped));

    [Fact]
    public void Random_and_truncated_inputs_never_crash_or_hang()
    {
        // A fixed seed makes a failing round repeatable.
        var random = new Random(1234);
        string valid = SaveText.Compress(string.Concat(Enumerable.Repeat("{\"first\":12,\"second\":\"abc\"}", 200)));
        // Cuts the seven characters that open the wrapper and the two that close it, leaving the
        // bare Base64.
        var packed = Convert.FromBase64String(valid[7..^2]);
        for (int i = 0; i < 3000; i++)
        {
            byte[] bytes = i % 2 == 0
                ? RandomBytes(random, random.Next(1, 300))
                : Mutate(random, packed);
            string wrapped = "{\"js\":\"" + Convert.ToBase64String(bytes) + "\"}";
            // A decode that happens to succeed is fine too; an exception of another type fails the
            // test.
            try { SaveText.Decompress(wrapped); }
            catch (FormatException) { }
        }
    }

    /// <summary>A raw LZF stream of one literal and then back references of 264 bytes each: <paramref name="output"/> bytes from a few.</summary>
    private static byte[] Bomb(long output)
    {
        var bytes = new List<byte> { 0, (byte)'x' };
        // In LZF the control byte 0xE0 gives length 7, the next byte adds 255 and the format adds
        // 2, which makes 264. Offset 0 points at the byte just written, so x repeats. The loop may
        // overshoot the requested output by up to 263 bytes.
        for (long made = 1; made < output; made += 264) bytes.AddRange(new byte[] { 0xE0, 255, 0 });
        return bytes.ToArray();
    }

    [Theory]
    [InlineData(Lzf.MaxDecompressedBytes + 1L, false)]             // just past the cap
    [InlineData(4L * Lzf.MaxDecompressedBytes, false)]             // far past it
    [InlineData(Lzf.MaxDecompressedBytes / 2 + 4096L, true)]       // just past a half of the cap: the worst fit
    [InlineData(Lzf.MaxDecompressedBytes - 100L, true)]
    public void A_decode_never_allocates_more_than_twice_the_cap(long output, bool fits)
    {
        var packed = Bomb(output);
        // Read after the stream is built, so its own memory is not counted. The counter belongs to
        // this thread, so tests running on others do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int length = -1;
        try { length = Lzf.Decompress(packed).Length; }
        catch (LzfCorruptException) { }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated <= 2L * Lzf.MaxDecompressedBytes, $"{allocated / (1 << 20)} MiB allocated");
        // Rounds up to whole back references: an output of 266 needs two of them and gives 1 + 528
        // = 529. A refused stream leaves length at -1.
        Assert.Equal(fits ? (int)(1 + (output - 1 + 263) / 264 * 264) : -1, length);
    }

    private static byte[] RandomBytes(Random r, int n)
    {
        var b = new byte[n];
        r.NextBytes(b);
        return b;
    }

    private static byte[] Mutate(Random r, byte[] source)
    {
        // Keeps a prefix of at least one byte, so the overwrites, none to three, have an index to
        // hit. ToArray copies, which leaves the source intact for later rounds.
        var b = source.AsSpan(0, r.Next(1, source.Length + 1)).ToArray();
        for (int k = r.Next(0, 4); k > 0; k--) b[r.Next(b.Length)] = (byte)r.Next(256);
        return b;
    }
}
