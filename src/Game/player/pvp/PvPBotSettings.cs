#if DEVELOPER_BUILD
using System.Text.Json;

namespace Vantrel.Framework;

/// <summary>
/// What the developer bot generator needs and no repository may hold: the bots' shared password, the
/// backend title id and the bots' e-mail local-part prefix and domain. Read from
/// <see cref="FileName"/> in the data folder; the password is never logged nor shown.
/// </summary>
public sealed class PvPBotSettings
{
    public const string FileName = "developer-settings.json";

    private static readonly JsonSerializerOptions ReadOptions = new(JsonSerializerDefaults.Web) { ReadCommentHandling = JsonCommentHandling.Skip };

    public string BotPassword { get; init; } = "";
    public string TitleId { get; init; } = "";
    public string BotEmailPrefix { get; init; } = "";
    public string BotEmailDomain { get; init; } = "";

    /// <summary>Never the password.</summary>
    public override string ToString() => $"title {TitleId}, e-mail {BotEmailPrefix}NNNNN@{BotEmailDomain}";

    /// <summary>The settings in <paramref name="folder"/>; null and one line saying what is missing otherwise.</summary>
    public static PvPBotSettings? Load(string folder, out string problem)
    {
        string path = Path.Combine(folder, FileName);
        PvPBotSettings? settings;
        try
        {
            if (!File.Exists(path))
            {
                problem = $"{path} is missing: it must name botPassword, titleId, botEmailPrefix and botEmailDomain";
                return null;
            }
            settings = JsonSerializer.Deserialize<PvPBotSettings>(File.ReadAllText(path), ReadOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The reader's message may quote the file; the file holds the password.
            problem = $"{path} cannot be read ({e.GetType().Name})";
            return null;
        }
        var missing = new List<string>();
        if (string.IsNullOrWhiteSpace(settings?.BotPassword)) missing.Add("botPassword");
        if (string.IsNullOrWhiteSpace(settings?.TitleId)) missing.Add("titleId");
        if (string.IsNullOrWhiteSpace(settings?.BotEmailPrefix)) missing.Add("botEmailPrefix");
        if (string.IsNullOrWhiteSpace(settings?.BotEmailDomain)) missing.Add("botEmailDomain");
        if (missing.Count > 0)
        {
            problem = $"{path} lacks {string.Join(", ", missing)}";
            return null;
        }
        problem = string.Empty;
        return settings;
    }
}
#endif
