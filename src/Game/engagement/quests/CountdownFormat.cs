using System.Globalization;

namespace Sennacor;

/// <summary>A time left as hours, minutes and seconds, the hours counted in full: 25 h 3 min reads "25:03:00".</summary>
public static class CountdownFormat
{
    public static string Format(double seconds)
    {
        long total = seconds > 0 ? (long)seconds : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", total / 3600, total / 60 % 60, total % 60);
    }
}
