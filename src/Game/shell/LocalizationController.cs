namespace Sennacor;

/// <summary>Authored text collections by key and culture. The game's texts come from <see cref="LocalizationUtility"/>; this service only registers.</summary>
public sealed class LocalizationController : MonoBlueprint
{
    public List<LocalizationCollection> localizations = new();

    public List<LocalizationCollection> Localizations => localizations;

    protected override void SetupParams()
    {
        if (GameManager.Instance is { } gm) gm.localizator = this;
    }

    /// <summary>The first collection with exactly that key, or null.</summary>
    public LocalizationCollection? GetByKey(string key) => localizations.FirstOrDefault(c => c.Key == key);

    /// <summary>The collection's text for the culture; null when no collection has the key.</summary>
    public string? GetByCulture(string key, Cultures culture) => GetByKey(key)?.GetTextByCulture(culture);
}
