using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Services.Localization;

/// <summary>
/// Translations of text terms, per language. The table is JSON under content/Resources
/// (<see cref="DefaultPath"/>): an object whose keys are language names ("English",
/// "Russian", ...) and whose values map each term to its translation. English is the fallback
/// column. The current language comes from <see cref="Language"/> when it is set, else from the
/// operating system's locale, else English.
/// </summary>
public sealed class LocalizationTable
{
    public const string DefaultPath = "Localization/Texts";
    public const string English = "English";

    private static LocalizationTable? current;
    private static bool loadTried;

    private readonly Dictionary<string, Dictionary<string, string>> languages;
    private string? language;

    public LocalizationTable(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> translations)
    {
        languages = new(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, terms) in translations)
            languages[name] = new Dictionary<string, string>(terms, StringComparer.Ordinal);
    }

    /// <summary>
    /// The table the game reads: loaded from <see cref="DefaultPath"/> on first use; an empty
    /// table (logged once) when there is none. Setting it replaces it, e.g. in tests.
    /// </summary>
    public static LocalizationTable Current
    {
        get
        {
            if (current is null && !loadTried)
            {
                loadTried = true;
                current = Load(DefaultPath);
                if (current is null) Log.Warning($"[Localization] No table at {DefaultPath}; texts show their keys");
            }
            return current ??= Empty();
        }
        set => current = value;
    }

    /// <summary>Forgets the current table; the next use loads it again.</summary>
    public static void ResetForTests()
    {
        current = null;
        loadTried = false;
    }

    public static LocalizationTable Empty() =>
        new(new Dictionary<string, IReadOnlyDictionary<string, string>>());

    /// <summary>The table at a resource path, or null when there is none; malformed JSON raises an error.</summary>
    public static LocalizationTable? Load(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath);
        return text is null ? null : FromJson(text);
    }

    private static readonly JsonSerializerOptions TableOptions =
        new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static LocalizationTable FromJson(string json)
    {
        var parsed = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(json, TableOptions)
            ?? throw new JsonException("A localisation table must be an object of languages");
        return new LocalizationTable(parsed.ToDictionary(
            p => p.Key, p => (IReadOnlyDictionary<string, string>)(p.Value ?? new())));
    }

    /// <summary>The languages the table holds.</summary>
    public IReadOnlyCollection<string> Languages => languages.Keys;

    // The locale's language, read once: every translation asks for the language.
    private string? systemLanguage;

    /// <summary>The language translations come from: the one set here, else the system's, else English.</summary>
    public string Language
    {
        get => language ?? (systemLanguage ??= SystemLanguage() ?? English);
        set => language = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>
    /// The translation of a term in the current language, else in English; null when the table
    /// holds neither. An empty translation is returned as it is.
    /// </summary>
    public string? Translate(string term)
    {
        if (term is null) return null;
        if (languages.TryGetValue(Language, out var terms) && terms.TryGetValue(term, out var text))
            return text;
        if (languages.TryGetValue(English, out var english) && english.TryGetValue(term, out var fallback))
            return fallback;
        return null;
    }

    /// <summary>The language of the operating system's locale (LC_ALL, LC_MESSAGES, LANG), or null.</summary>
    public static string? SystemLanguage()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var code = value.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            if (code is "c" or "posix") return null;
            return LanguageNames.GetValueOrDefault(code);
        }
        return null;
    }

    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.Ordinal)
    {
        ["en"] = English, ["ru"] = "Russian", ["de"] = "German", ["fr"] = "French",
        ["it"] = "Italian", ["es"] = "Spanish", ["pt"] = "Portuguese", ["uk"] = "Ukrainian",
        ["pl"] = "Polish", ["tr"] = "Turkish", ["zh"] = "Chinese", ["ja"] = "Japanese",
        ["ko"] = "Korean", ["nl"] = "Dutch", ["sv"] = "Swedish", ["cs"] = "Czech",
    };
}
