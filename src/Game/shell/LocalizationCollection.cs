namespace Sennacor;

/// <summary>One text key with its texts per culture.</summary>
public sealed class LocalizationCollection
{
    public string key = string.Empty;
    public List<LocalizationProperty> localizations = new(6);

    public string Key
    {
        get => key;
        set => key = value;
    }

    public List<LocalizationProperty> Localizations => localizations;

    /// <summary>The text of the first pair for the culture; the empty text when there is none.</summary>
    public string GetTextByCulture(Cultures culture) =>
        localizations.FirstOrDefault(l => l.First == culture)?.Second ?? string.Empty;

    public string GetTextByCulture(int cultureIndex) => GetTextByCulture((Cultures)cultureIndex);
}

/// <summary>A culture and its text.</summary>
public sealed class LocalizationProperty : TupleDuoBlueprint<Cultures, string>
{
    public LocalizationProperty() : base(Cultures.Ru, "Empty text") { }
    public LocalizationProperty(Cultures culture, string content) : base(culture, content) { }
}
