/*
 * Decides, before the server is created, whether the command line asks for help or holds an
 * unknown option. Check drops the configuration keys with OptionsOnly and parses what is left
 * against the options that Definition builds; a null result lets the caller go on to start the
 * server, and any other value is the exit code the process ends with. The help text comes from the
 * Settings table joined by name to the properties of BackendSettings, so a new setting needs a
 * property there and a line here.
 */
using System.CommandLine;
using System.Reflection;
using Shared.CommandLine;

namespace Backend.Server;

/// <summary>
/// The server's command line. Its settings are configuration keys ("--Backend:Name=value" or
/// "--Backend:Name value", as in appsettings.json or "Backend__Name" in the environment), which the
/// configuration reads and <see cref="BackendServer.ReadSettings"/> checks; what is not such a key is an
/// option here: "--urls" and the help. The help lists both, one line each.
/// </summary>
internal static class ServerCommandLine
{
    private const string SettingsHeading = "Settings (also in appsettings.json, or Backend__Name in the environment):";

    /// <summary>One line for each setting of <see cref="BackendSettings"/>: the value's shape, then what it does.</summary>
    internal static readonly IReadOnlyDictionary<string, (string Value, string Description)> Settings = new Dictionary<string, (string, string)>
    {
        // Each key must equal a property name of BackendSettings, in the same case, since
        // Definition looks lines up by that name; a key that matches no property never shows in
        // the help. The defaults in parentheses are plain text that nothing here compares with the
        // real ones, so changing a default means changing its line too.
        ["Store"] = ("sqlite|postgres", "where the data lives: one SQLite file (the default) or a PostgreSQL database several servers may share"),
        ["DatabasePath"] = ("PATH", "the SQLite file (arena-server/backend.db in the user's data folder by default); give an absolute path"),
        ["ConnectionString"] = ("TEXT", "the PostgreSQL database in Npgsql's form; its schema is created and upgraded at start"),
        ["GroupCommitMaxWrites"] = ("N", "most writes SQLite commits together with one sync (64)"),
        ["GroupCommitMaxWait"] = ("TIME", "how long a group of SQLite writes keeps taking writes (00:00:00.002)"),
        ["SqliteMaxLogBytes"] = ("BYTES", "about the largest size of SQLite's write-ahead log, started again from half of it on, also under writes that never stop (2147483648; 0: no bound)"),
        ["PostgresWriters"] = ("N", "PostgreSQL writers, and as many reader threads, each with a connection of its own (32; servers sharing one database share about 32 among them)"),
        ["PostgresVacuumEvery"] = ("TIME", "how often the tables whose rows change all the time are vacuumed on PostgreSQL, by one of the servers sharing the database (00:00:02; 0 leaves it to autovacuum)"),
        ["TrustedProxies"] = (":0 ADDRESS", "reverse proxies (:1 the next) whose X-Forwarded-For names the client; from anyone else the header is ignored"),
        ["TitleData"] = (":AppVersion VERSION", "title data served to clients: the lowest app version allowed to play (1.0.0), and any other key"),
        ["TitleId"] = ("ID", "when set, requests that name a title id must name this one"),
        ["AllowDeveloperCalls"] = ("true|false", "opens user-name registration and login and client writes of statistics for the developer bot generator (false); keep it off on a shared server"),
        ["SessionLifetime"] = ("TIME", "how long a session lasts after its last use (24:00:00)"),
        ["MatchWindow"] = ("TIME", "how long after an opponent is served a fight result is accepted (01:00:00)"),
        ["CheckFightRecords"] = ("true|false", "rate a won or lost fight only once a checker has replayed its record (false)"),
        ["CheckLease"] = ("TIME", "how long a checker holds a check before another may take it (00:00:30)"),
        ["MaxRequestBytes"] = ("N", "the largest request body in bytes"),
        ["MaxValueBytes"] = ("N", "the largest single user-data value in bytes (262144)"),
        ["MaxFighterBytes"] = ("N", "the largest published fighter in bytes (65536)"),
        ["MaxKeysPerPlayer"] = ("N", "most user-data keys of one player (64)"),
        ["MaxBytesPerPlayer"] = ("N", "all user data of one player together in bytes (2097152); a write past it is refused"),
        ["MaxSessionsPerPlayer"] = ("N", "live sessions of one player; a new login ends the oldest (5)"),
        ["MaxRatedResultsPerPairPerDay"] = ("N", "rated results one attacker scores against one defender in 24 hours (3)"),
        ["MaxDefenderRatingMovePerHour"] = ("N", "most rating a player can lose, or gain, in an hour from other players' reports (100)"),
        ["MaxDefenderRatingMovePerDay"] = ("N", "the same in a day (200)"),
        ["MaxRatingGainPerHour"] = ("N", "most rating a player can gain in an hour, from their own wins and others' reported defeats (100)"),
        ["MaxRatingGainPerDay"] = ("N", "the same in a day (200)"),
        ["MinResultsBeforeRated"] = ("N", "results a new player reports before their results, and results against them, move ratings (5)"),
        ["SameAddressResultsUnrated"] = ("true|false", "results between two accounts made from one client address move no rating (true)"),
        ["OpponentRatingWindow"] = ("N", "how far from the player's rating a random opponent may be (200)"),
        ["MaxFriends"] = ("N", "most friends of one player (100)"),
        ["MaxEventBodyBytes"] = ("N", "the largest player event in bytes (2048)"),
        ["LoginLimit"] = (":Burst|:PerSecond N", "logins per device id, in this process's memory (10, then 1 every 6 s; a burst of 0 turns it off)"),
        ["FriendAddLimit"] = (":Burst|:PerSecond N", "friend requests per player, in this process's memory (10, then 1 every 5 s)"),
        ["PlayerEventLimit"] = (":Burst|:PerSecond N", "player events per player, in this process's memory (30, then 1 a second)"),
        ["PvPResultLimit"] = (":Burst|:PerSecond N", "fight results one player reports, kept in the store (20, then 1 every 10 s)"),
        ["AccountCreationLimit"] = (":Burst|:PerSecond N", "new accounts per client address, kept in the store (10, then 1 a minute)"),
        ["UserDataWriteLimit"] = (":Burst|:PerSecond N", "user-data writes per player (30, then 2 a second)"),
    };

    /// <summary>
    /// Builds the whole option set anew on each call: first the option that is really parsed, then
    /// one help line for each setting.
    /// </summary>
    internal static ProgramOptions Definition()
    {
        var set = new ProgramOptions("Backend.Server",
            "The game-backend service as an HTTP server: account, cloud save, leaderboard and player-versus-player fights. Ctrl+C stops it.",
            SettingsHeading);
        // This stays a parsed option because its name holds no colon, so OptionsOnly leaves it and
        // its value in the list.
        set.Add(new Option<string>("--urls")
        {
            HelpName = "URLS",
            Description = $"where to listen, several separated by ';' ({BackendServer.DefaultUrl}); plain http only on the loopback",
        });
        // Reflection keeps the help in step with the settings class. Properties without a setter
        // or init accessor are left out, as the configuration could not fill them.
        foreach (var property in typeof(BackendSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            // A property with no line in the table is still listed, with VALUE as its shape and an
            // empty description, so a forgotten entry does not stop the server.
            var (value, description) = Settings.TryGetValue(property.Name, out var line) ? line : ("VALUE", "");
            // These entries serve the help only: an argument such as "--Backend:Store" is a
            // configuration key, which OptionsOnly takes out before the parse.
            set.AddAid(new Option<string>("--Backend:" + property.Name) { HelpName = value, Description = description });
        }
        return set;
    }

    /// <summary>Null when the server starts with <paramref name="args"/>, else the exit code once the help or the error was written.</summary>
    public static int? Check(string[] args, TextWriter output, TextWriter errors) =>
        Definition().Parse(OptionsOnly(args), output, errors, out _);

    /// <summary>The arguments without the configuration keys ("--Section:Key=value", or the key and its value), which the configuration checks.</summary>
    private static List<string> OptionsOnly(string[] args)
    {
        var rest = new List<string>();
        // The index also moves inside the body, where a key given without '=' takes its value
        // along.
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            bool key = arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf(':') is > 2 and int colon
                && (arg.IndexOf('=') is var equals && (equals < 0 || colon < equals));
            if (!key)
            {
                // Order is kept, so an option is still followed by its own value when the parser
                // reads the list.
                rest.Add(arg);
                continue;
            }
            // Skips the value of a key written as two arguments: "--Backend:Store sqlite --help"
            // leaves only "--help". A next argument that starts with "--" is not taken as the
            // value but judged on its own, while "-1", with one dash, is. A key at the very end
            // has nothing to skip.
            if (!arg.Contains('=') && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) i++;
        }
        return rest;
    }
}
