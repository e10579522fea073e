using System.Globalization;

namespace Sennacor;

/// <summary>
/// Dates saved as text ("G" pattern). The record travels between devices through the backend,
/// so every date is written in the invariant culture; reading also accepts the running
/// culture's form, for texts written elsewhere.
/// </summary>
public static class DateText
{
    public static string Format(DateTime value) => value.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>The short form ("g") used for the opponent reroll time.</summary>
    public static string FormatShort(DateTime value) => value.ToString("g", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);
    }

    /// <summary>The date of a text; a <see cref="FormatException"/> when it is no date.</summary>
    public static DateTime Parse(string? text) =>
        TryParse(text, out var value) ? value : throw new FormatException($"'{text}' is not a date");
}
