using Backend.Contracts;

namespace Backend;

/// <summary>What the service owner decides. The server binds these from its configuration section
/// "Backend"; the embedded service takes them from the game.</summary>
public sealed class BackendSettings
{
    public const string SqliteStore = "sqlite";
    public const string PostgresStore = "postgres";

    /// <summary>Where the data lives: "sqlite" (one file, the default) or "postgres" (a PostgreSQL database
    /// named by <see cref="ConnectionString"/>, which several server processes may share).</summary>
    public string Store { get; set; } = SqliteStore;

    /// <summary>The server's SQLite file; empty for "arena-server/backend.db" in the user's data folder.
    /// (The embedded client is given its path directly.)</summary>
    public string DatabasePath { get; set; } = "";

    /// <summary>The PostgreSQL connection string (Npgsql's form) when <see cref="Store"/> is "postgres".</summary>
    public string ConnectionString { get; set; } = "";

    /// <summary>Most writes committed together with one sync (SQLite; PostgreSQL commits each write on its
    /// own and shares the syncs of concurrent commits itself).</summary>
    public int GroupCommitMaxWrites { get; set; } = 64;

    /// <summary>How long a group keeps taking writes, counted from its first: after a burst, groups stay this
    /// short, so each write waits for the run of a short group, not of a full one.</summary>
    public TimeSpan GroupCommitMaxWait { get; set; } = TimeSpan.FromMilliseconds(2);

    /// <summary>Writers committing side by side on PostgreSQL (SQLite has one writer at a time); each holds
    /// one connection.</summary>
    public int PostgresWriters { get; set; } = 32;

    /// <summary>How often the service vacuums its PostgreSQL tables whose rows change all the time (ratings,
    /// sessions, matches); zero leaves it to the server's autovacuum alone.</summary>
    public TimeSpan PostgresVacuumEvery { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Proxies (IP addresses) whose "X-Forwarded-For" names the client; from anyone else the
    /// header is ignored and the peer's own address counts.</summary>
    public string[] TrustedProxies { get; set; } = [];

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

    /// <summary>All user-data values of one player together, in UTF-8 bytes.</summary>
    public long MaxBytesPerPlayer { get; set; } = 2 * 1024 * 1024;

    /// <summary>Live sessions of one player; a new login ends the oldest beyond this.</summary>
    public int MaxSessionsPerPlayer { get; set; } = 5;

    /// <summary>Rated results one attacker may score against one defender in a day; later ones still count
    /// for the attacker's own counters but move no rating.</summary>
    public int MaxRatedResultsPerPairPerDay { get; set; } = 3;

    /// <summary>Most rating a defender can lose in an hour from other players' reports, over all attackers;
    /// the same cap holds for what it can gain from their reported defeats, so losing on purpose cannot
    /// carry a chosen player up either.</summary>
    public int MaxDefenderRatingMovePerHour { get; set; } = 100;

    /// <summary>Most rating a defender can lose, or gain, in a day from other players' reports, over all
    /// attackers: with the hourly cap alone, a day of fresh attackers could still carry a chosen player a
    /// long way.</summary>
    public int MaxDefenderRatingMovePerDay { get; set; } = 200;

    /// <summary>Most rating a player can gain from rated results in an hour, from their own victories and
    /// from others' reported defeats against them alike; an evening of genuine wins stays well under it.</summary>
    public int MaxRatingGainPerHour { get; set; } = 100;

    /// <summary>Most rating a player can gain from rated results in a day (as <see cref="MaxRatingGainPerHour"/>).</summary>
    public int MaxRatingGainPerDay { get; set; } = 200;

    /// <summary>Results (rated or not) a player reports before their results are rated, and before results
    /// against them are; 0 rates at once.</summary>
    public int MinResultsBeforeRated { get; set; } = 5;

    /// <summary>Results between two accounts created from one client address move no rating: one person's
    /// second account is not an opponent. Checks that play two local accounts against each other turn it off.</summary>
    public bool SameAddressResultsUnrated { get; set; } = true;

    /// <summary>How far from the caller's rating a random opponent may be; when nobody with a fighter is
    /// that close, the window widens to the nearest who is.</summary>
    public int OpponentRatingWindow { get; set; } = 200;
    public int MaxFriends { get; set; } = 100;
    public int MaxEventBodyBytes { get; set; } = 2048;

    /// <summary>Per login id (device id, custom id or user name); kept in the process's memory only, to shed
    /// floods of logins.</summary>
    public RateLimit LoginLimit { get; set; } = new(10, 1.0 / 6);
    public RateLimit FriendAddLimit { get; set; } = new(10, 1.0 / 5);
    public RateLimit PlayerEventLimit { get; set; } = new(30, 1);

    /// <summary>Fight results reported per player; kept in the store, so it holds across server processes
    /// and restarts.</summary>
    public RateLimit PvPResultLimit { get; set; } = new(20, 1.0 / 10);

    /// <summary>Accounts created per client address (the embedded service has none and is not limited);
    /// kept in the store, as <see cref="PvPResultLimit"/>.</summary>
    public RateLimit AccountCreationLimit { get; set; } = new(10, 1.0 / 60);

    /// <summary>User-data writes per player. The game saves at most every 2 s, two requests a save.</summary>
    public RateLimit UserDataWriteLimit { get; set; } = new(30, 2);
}
