namespace Engine.UI;

/// <summary>
/// The characters the window's fonts hold; any other draws, and is measured, as '?'. It is the
/// printable ASCII, Latin-1 and Latin Extended-A ranges (names players type, and other players'
/// names the leaderboard and duels show), the basic Russian alphabet (the
/// developer panel's labels) and the typographic punctuation the translations use. Every
/// glyph costs room in each face's atlas at each size, so the set is only what is shown: a
/// translation that brings a new character must bring it here too (a test reads the tables).
/// </summary>
public static class GlyphSet
{
    private static readonly int[] punctuation =
    {
        0x2013, 0x2014, // en and em dash
        0x2018, 0x2019, 0x201C, 0x201D, // curly quotes and apostrophe
        0x2022, 0x2026, // bullet, ellipsis
    };

    /// <summary>Every character of the set, in ascending order.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = Build();

    public static bool Contains(int c) =>
        c is >= 0x20 and <= 0x7E or >= 0xA0 and <= 0x17F or >= 0x410 and <= 0x44F or 0x401 or 0x451
        || Array.IndexOf(punctuation, c) >= 0;

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 0; c <= 0x2100; c++)
            if (Contains(c)) list.Add(c);
        return list.ToArray();
    }
}
