using System.Text.Json;
using Backend.Contracts;

namespace Backend;

/// <summary>What outside text must look like before the service uses it. Everything here is checked before
/// it reaches SQL (as a parameter) and nothing is ever built into SQL text or a path.</summary>
internal static class InputRules
{
    public const int PlayerIdLength = 16;
    public const int MaxLoginIdLength = 128;
    public const int MaxKeyLength = 64;
    public const int MinDisplayName = 3;
    public const int MaxDisplayName = 16;
    public const int MaxKeysPerRequest = 10;
    public const int MaxKeysRequested = 100;

    /// <summary>Player ids are 16 upper-case hexadecimal digits; anything else names nobody.</summary>
    public static bool IsPlayerId(string? id) =>
        id is { Length: PlayerIdLength } && id.All(c => c is >= '0' and <= '9' or >= 'A' and <= 'F');

    public static void CheckLoginId(string? id, string field)
    {
        if (string.IsNullOrWhiteSpace(id) || id.Length > MaxLoginIdLength || id.Any(char.IsControl))
            throw Invalid(field, $"{field} must be 1 to {MaxLoginIdLength} printable characters.");
    }

    /// <summary>User-data and title-data keys: letters, digits, '_', '-', '.'.</summary>
    public static bool IsKey(string? key) =>
        key is { Length: > 0 and <= MaxKeyLength } && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    /// <summary>Statistic and event names: letters, digits and '_'.</summary>
    public static bool IsName(string? name) =>
        name is { Length: > 0 and <= MaxKeyLength } && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    public static void CheckKey(string? key, string field)
    {
        if (!IsKey(key)) throw Invalid(field, $"{field} holds a key that is not 1 to {MaxKeyLength} letters, digits, '_', '-' or '.'.");
    }

    public static void CheckName(string? name, string field)
    {
        if (!IsName(name)) throw Invalid(field, $"{field} must be 1 to {MaxKeyLength} letters, digits or '_'.");
    }

    /// <summary>
    /// Display names are shown to every other player, so they are kept plain: 3 to 16 letters, digits,
    /// single spaces and '_', '-', '.', with no space at either end. The automatic names ("Duziziziz" and
    /// four digits, or "Duziziziz " and six digits) fit.
    /// </summary>
    public static string? DisplayNameProblem(string? name)
    {
        if (name is null || name.Length < MinDisplayName || name.Length > MaxDisplayName)
            return $"A display name has {MinDisplayName} to {MaxDisplayName} characters.";
        if (name[0] == ' ' || name[^1] == ' ' || name.Contains("  ", StringComparison.Ordinal))
            return "A display name has no space at either end and no two spaces in a row.";
        if (!name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '_' or '-' or '.'))
            return "A display name holds only letters, digits, spaces and '_', '-', '.'.";
        return null;
    }

    public static void CheckDisplayName(string? name)
    {
        if (DisplayNameProblem(name) is { } problem) throw Invalid("DisplayName", problem);
    }

    public static string? UsernameProblem(string? name) =>
        name is { Length: >= 3 and <= 20 } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
            ? null : "A user name has 3 to 20 letters, digits, '_' or '-'.";

    public static string? PasswordProblem(string? password) =>
        password is { Length: >= 8 and <= 128 } && !password.Any(char.IsControl)
            ? null : "A password has 8 to 128 printable characters.";

    public static string? EmailProblem(string? email)
    {
        if (string.IsNullOrEmpty(email)) return null;
        int at = email.IndexOf('@');
        bool ok = email.Length <= 254 && at > 0 && at == email.LastIndexOf('@') && at < email.Length - 1
            && !email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));
        return ok ? null : "The e-mail address is not valid.";
    }

    /// <summary>
    /// A published fighter is read by other players' games, so the service keeps it to its known shape: a JSON
    /// object of exactly "IdDataBase" (an integer), "currentInventory" and "currentEquipment" (objects) and
    /// "stats" (an array), within the size cap, the JSON depth cap and the clients' value bounds
    /// (<see cref="FighterBounds"/>).
    /// </summary>
    public static void CheckFighter(ReadOnlyMemory<byte> value, int maxBytes)
    {
        if (value.Length > maxBytes)
            throw new BackendException(BackendErrorCode.RequestTooLarge, $"A published fighter is at most {maxBytes} bytes.");
        try
        {
            using var document = JsonDocument.Parse(value, new JsonDocumentOptions { MaxDepth = BackendJson.MaxDepth });
            var root = document.RootElement;
            bool ok = root.ValueKind == JsonValueKind.Object
                && root.EnumerateObject().Count() == 4
                && root.TryGetProperty("IdDataBase", out var id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out _)
                && root.TryGetProperty("currentInventory", out var inventory) && inventory.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("currentEquipment", out var equipment) && equipment.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("stats", out var stats) && stats.ValueKind == JsonValueKind.Array;
            if (!ok) throw Invalid("PvPPlayer", "A published fighter is an object of IdDataBase, currentInventory, currentEquipment and stats.");
            if (FighterBounds.Problem(root) is { } problem) throw Invalid("PvPPlayer", problem);
        }
        catch (JsonException)
        {
            throw Invalid("PvPPlayer", "A published fighter must be valid JSON.");
        }
    }

    public static BackendException Invalid(string field, string message) =>
        new(BackendErrorCode.InvalidRequest, message,
            new Dictionary<string, IReadOnlyList<string>> { [field] = [message] });
}
