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

    /// <summary>The SQLite store's write-ahead log is started again from its beginning once it passes half of
    /// this many bytes, even while writes never stop, so it stays about this size at most (a writer that
    /// outruns the copying carries it a little past); 0 leaves it to grow until the writer rests.</summary>
    public long SqliteMaxLogBytes { get; set; } = 2L * 1024 * 1024 * 1024;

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

    /// <summary>Whether a won or lost fight is rated only once a checker has replayed its record to the
    /// reported end (the checker runs apart from the service, taking its checks from the store).</summary>
    public bool CheckFightRecords { get; set; }

    /// <summary>How long a checker holds a check it took; a check not finished by then is taken again.</summary>
    public TimeSpan CheckLease { get; set; } = TimeSpan.FromSeconds(30);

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

    /// <summary>Throws <see cref="InvalidOperationException"/> with one line naming the first setting
    /// that makes no sense (as "Backend:Name"). The connection string's value is never shown: it holds
    /// the database password.</summary>
    public void Validate()
    {
        static void Check(bool ok, string name, string why)
        {
            if (!ok) throw new InvalidOperationException($"Backend:{name} {why}.");
        }
        static void Positive(TimeSpan value, string name) => Check(value > TimeSpan.Zero, name, "is a time above zero");
        static void AtLeast(long value, long least, string name) => Check(value >= least, name, $"is at least {least}, not {value}");

        Check(Store.Equals(SqliteStore, StringComparison.OrdinalIgnoreCase) || Store.Equals(PostgresStore, StringComparison.OrdinalIgnoreCase),
            nameof(Store), $"is \"{SqliteStore}\" or \"{PostgresStore}\"");
        if (Store.Equals(PostgresStore, StringComparison.OrdinalIgnoreCase))
        {
            Check(ConnectionString.Length > 0, nameof(ConnectionString), "is needed for the \"postgres\" store");
            bool readable;
            try
            {
                readable = new Npgsql.NpgsqlConnectionStringBuilder(ConnectionString).Host is { Length: > 0 };
            }
            catch (ArgumentException)
            {
                readable = false;
            }
            Check(readable, nameof(ConnectionString), "is not a PostgreSQL connection string with a Host");
        }
        AtLeast(GroupCommitMaxWrites, 1, nameof(GroupCommitMaxWrites));
        Check(GroupCommitMaxWait >= TimeSpan.Zero, nameof(GroupCommitMaxWait), "is not negative");
        AtLeast(SqliteMaxLogBytes, 0, nameof(SqliteMaxLogBytes));
        AtLeast(PostgresWriters, 1, nameof(PostgresWriters));
        Check(PostgresVacuumEvery >= TimeSpan.Zero, nameof(PostgresVacuumEvery), "is not negative");
        foreach (var proxy in TrustedProxies)
            Check(System.Net.IPAddress.TryParse(proxy.Trim(), out _), nameof(TrustedProxies), $"holds \"{proxy}\", which is not an IP address");
        Positive(SessionLifetime, nameof(SessionLifetime));
        Positive(MatchWindow, nameof(MatchWindow));
        Positive(CheckLease, nameof(CheckLease));
        AtLeast(MaxRequestBytes, 1024, nameof(MaxRequestBytes));
        AtLeast(MaxValueBytes, 1, nameof(MaxValueBytes));
        AtLeast(MaxFighterBytes, 1, nameof(MaxFighterBytes));
        AtLeast(MaxKeysPerPlayer, 1, nameof(MaxKeysPerPlayer));
        AtLeast(MaxBytesPerPlayer, 1, nameof(MaxBytesPerPlayer));
        AtLeast(MaxSessionsPerPlayer, 1, nameof(MaxSessionsPerPlayer));
        AtLeast(MaxRatedResultsPerPairPerDay, 0, nameof(MaxRatedResultsPerPairPerDay));
        AtLeast(MaxDefenderRatingMovePerHour, 0, nameof(MaxDefenderRatingMovePerHour));
        AtLeast(MaxDefenderRatingMovePerDay, 0, nameof(MaxDefenderRatingMovePerDay));
        AtLeast(MaxRatingGainPerHour, 0, nameof(MaxRatingGainPerHour));
        AtLeast(MaxRatingGainPerDay, 0, nameof(MaxRatingGainPerDay));
        AtLeast(MinResultsBeforeRated, 0, nameof(MinResultsBeforeRated));
        AtLeast(OpponentRatingWindow, 0, nameof(OpponentRatingWindow));
        AtLeast(MaxFriends, 0, nameof(MaxFriends));
        AtLeast(MaxEventBodyBytes, 0, nameof(MaxEventBodyBytes));
        foreach (var (name, limit) in (ReadOnlySpan<(string, RateLimit)>)[(nameof(LoginLimit), LoginLimit), (nameof(FriendAddLimit), FriendAddLimit),
                     (nameof(PlayerEventLimit), PlayerEventLimit), (nameof(PvPResultLimit), PvPResultLimit),
                     (nameof(AccountCreationLimit), AccountCreationLimit), (nameof(UserDataWriteLimit), UserDataWriteLimit)])
        {
            Check(double.IsFinite(limit.Burst) && limit.Burst >= 0, name + ":Burst", "is a number, 0 or more (0 turns the limit off)");
            Check(double.IsFinite(limit.PerSecond) && limit.PerSecond >= 0, name + ":PerSecond", "is a number, 0 or more");
        }
    }
}
