using System.Globalization;

namespace Sennacor;

/// <summary>
/// What a notice post carries: the values of the placeholders ("$0$", "$1$") of the notice's
/// texts, the callback of the toast's action button, and an object no notice component reads.
/// </summary>
public sealed class NotifyCustomData
{
    public Dictionary<string, object>? Data;
    public Action? Action;
    public object? Object;

    /// <summary>The text with every placeholder replaced by its value's text form (numbers in plain invariant digits).</summary>
    public string Fill(string text)
    {
        if (Data is null) return text;
        foreach (var (key, value) in Data)
            text = text.Replace(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty, StringComparison.Ordinal);
        return text;
    }

    /// <summary>A payload with one value per placeholder, in order: "$0$" for the first.</summary>
    public static NotifyCustomData With(params object[] values)
    {
        var data = new NotifyCustomData { Data = new Dictionary<string, object>(StringComparer.Ordinal) };
        for (int i = 0; i < values.Length; i++) data.Data[$"${i}$"] = values[i];
        return data;
    }
}
