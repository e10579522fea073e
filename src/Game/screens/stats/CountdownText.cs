namespace Arva2.UI;

/// <summary>
/// The one way every countdown of the menus reads: total hours, minutes and seconds, each with at
/// least two digits ("25:03:00" for a day and a bit), so a wait longer than a day never looks
/// shorter than it is. Negative or unreadable times read "00:00:00"; parts of a second are dropped.
/// An instance remembers its last text and builds a new one only when the whole second changes,
/// so a countdown drawn every frame allocates once a second at most.
/// </summary>
public sealed class CountdownText
{
    public const string Zero = "00:00:00";

    private long lastSecond = -1;
    private string last = Zero;

    /// <summary>The text of <paramref name="seconds"/> left, reusing the previous text within the same second.</summary>
    public string Get(double seconds)
    {
        long whole = WholeSeconds(seconds);
        if (whole != lastSecond)
        {
            lastSecond = whole;
            last = FormatWhole(whole);
        }
        return last;
    }

    public static string Format(double seconds) => FormatWhole(WholeSeconds(seconds));

    private static long WholeSeconds(double seconds) =>
        double.IsNaN(seconds) || seconds <= 0 ? 0 : seconds >= long.MaxValue / 2 ? long.MaxValue / 2 : (long)Math.Floor(seconds);

    private static string FormatWhole(long whole)
    {
        if (whole == 0) return Zero;
        long hours = whole / 3600;
        int minutes = (int)(whole / 60 % 60), secs = (int)(whole % 60);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{secs:00}");
    }
}
