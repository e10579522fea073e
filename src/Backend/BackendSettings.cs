using Backend.Contracts;

namespace Backend;

/// <summary>What the service owner decides. The server binds these from its configuration section
/// "Backend"; the embedded service takes them from the game.</summary>
public sealed class BackendSettings
{
    /// <summary>The server's SQLite file; empty for "arena-server/backend.db" in the user's data folder.
    /// (The embedded client is given its path directly.)</summary>
    public string DatabasePath { get; set; } = "";

    /// <summary>Title data served read-only to clients, written over the stored title data at every start.
    /// "AppVersion" is the lowest app version allowed to play.</summary>
    public Dictionary<string, string> TitleData { get; set; } = new() { ["AppVersion"] = "1.0.0" };

    /// <summary>When set, requests that name a title id must name this one.</summary>
    public string TitleId { get; set; } = "";

    /// <summary>Opens the developer bot generator's calls (user-name registration and login, client writes
    /// of statistics). Off everywhere but on a developer's own service.</summary>
    public bool AllowDeveloperCalls { get; set; }

    /// <summary>A session ticket lives this long after its last use.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromHours(24);

    /// <summary>How long after an opponent was served a fight result against them is accepted.</summary>
    public TimeSpan MatchWindow { get; set; } = TimeSpan.FromHours(1);

    public int MaxRequestBytes { get; set; } = BackendJson.DefaultMaxRequestBytes;
    public int MaxValueBytes { get; set; } = 256 * 1024;
    public int MaxFighterBytes { get; set; } = 64 * 1024;
    public int MaxKeysPerPlayer { get; set; } = 64;
    public int MaxFriends { get; set; } = 100;
    public int MaxEventBodyBytes { get; set; } = 2048;

    /// <summary>Per login id (device id, custom id or user name).</summary>
    public RateLimit LoginLimit { get; set; } = new(10, 1.0 / 6);
    public RateLimit FriendAddLimit { get; set; } = new(10, 1.0 / 5);
    public RateLimit PlayerEventLimit { get; set; } = new(30, 1);
    public RateLimit PvPResultLimit { get; set; } = new(20, 1.0 / 10);
}
