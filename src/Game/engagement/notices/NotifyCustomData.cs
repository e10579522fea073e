namespace Sennacor;

/// <summary>What a notice post carries: the values of the placeholders ("$0$", ...) of the notice's texts.</summary>
public sealed class NotifyCustomData
{
    public Dictionary<string, string> Data { get; } = new(StringComparer.Ordinal);

    /// <summary>The text with every placeholder replaced by its value.</summary>
    public string Fill(string text)
    {
        foreach (var (key, value) in Data) text = text.Replace(key, value, StringComparison.Ordinal);
        return text;
    }
}
