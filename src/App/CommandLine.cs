using System.CommandLine;
using System.Globalization;
using Engine.Desktop;
using Shared.CommandLine;

namespace App;

/// <summary>What the application takes from its command line besides the window's options.</summary>
internal sealed record AppOptions
{
    /// <summary>Scripted runs only: give the privacy consent as soon as the panel would ask for it.</summary>
    public bool AcceptPrivacy { get; init; }

    /// <summary>Developer runs: boot straight into this build index instead of the boot scene.</summary>
    public int? Scene { get; init; }

    /// <summary>Scripted runs only: the menu screen to switch to once the main menu has opened.</summary>
    public Sennacor.UIController.ScreenTypes? Screen { get; init; }

    /// <summary>Developer runs: the scripted player plays the hero.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Scripted runs only: once "Main" is up, start a fight in the arena of this id.</summary>
    public int? Fight { get; init; }

    /// <summary>Scripted runs only: the mode every fight plays.</summary>
    public Sennacor.ArenaMode? Mode { get; init; }

    /// <summary>Scripted runs only: save fight.png, outcome.png and main.png of the fight into this folder, then quit.</summary>
    public string? Shots { get; init; }

    /// <summary>Scripted runs only: the player's fighter takes no damage.</summary>
    public bool NoDamage { get; init; }

    /// <summary>Scripted runs only: the graphics quality level, in place of the one picked from the machine.</summary>
    public int? Quality { get; init; }

    /// <summary>Log the loaded record's arena statuses, victories and wallet.</summary>
    public bool LogRecord { get; init; }

    /// <summary>End every quest dialogue as soon as it shows.</summary>
    public bool SkipDialogues { get; init; }
    public bool SkipNews { get; init; }

    /// <summary>Scripted runs only: the pointer and key commands to play (see <see cref="InputScript"/>).</summary>
    public InputScript? InputScript { get; init; }

    /// <summary>Scripted runs only: the advertising mode in place of the shipped settings asset's.</summary>
    public AdsMode? Ads { get; init; }

    /// <summary>Testing aid: the run exits right after the test store keeps a completed purchase, before its grant.</summary>
    public bool QuitAfterPayment { get; init; }

    /// <summary>The game backend server to use in place of the shipped setting (two data folders can share one local server).</summary>
    public string? Server { get; init; }

    /// <summary>A fight record to play in the window in place of the game.</summary>
    public string? Replay { get; init; }

    /// <summary>Developer runs: how many fighters the duel scene puts in the arena.</summary>
    public int? Fighters { get; init; }

    /// <summary>Developer builds: fill the server named by <see cref="Server"/> with bots, headless, then exit.</summary>
    public bool GenerateBots { get; init; }
}

/// <summary>The game's options: the window's, the server to play against, and the testing aids of scripted and developer runs.</summary>
internal static class CommandLine
{
    private const string Description = "A third-person melee arena fighter. Without options the game opens its window and boots to the main menu.";

    /// <summary>The game's options; a fresh set for every parse, since a parse keeps its state on them.</summary>
    internal sealed class Definition
    {
        public readonly ProgramOptions Set = new("Arena", Description);
        public readonly Option<int?> Width, Height, Frames, Scene, Fight, Quality, Fighters;
        public readonly Option<string?> Screenshot, Shots, Server, FrameStats, Replay;
        public readonly Option<double?> StatsAfter, StatsSeconds;
        public readonly Option<bool> Fps, AcceptPrivacy, Autoplay, NoDamage, LogRecord, SkipDialogues, SkipNews, QuitAfterPayment, GenerateBots;
        public readonly Option<Sennacor.UIController.ScreenTypes?> Screen;
        public readonly Option<Sennacor.ArenaMode?> Mode;
        public readonly Option<AdsMode?> Ads;
        public readonly Option<InputScript?> InputScript;

        public Definition()
        {
            Width = Set.Add(Number("--width", "W", "the window's width in pixels (1280 by default)", v => v > 0, "a positive whole number"));
            Height = Set.Add(Number("--height", "H", "the window's height in pixels (720 by default)", v => v > 0, "a positive whole number"));
            Server = Set.Add(Text("--server", "URL", "the game backend server to play against in place of the shipped setting (plain http only to the loopback)", trim: true));
            Replay = Set.Add(Text("--replay", "FILE", "play the fight recorded in FILE in the window, frame for frame (\"last\": the last rated fight, kept in the data folder)"));

            Frames = Set.AddAid(Number("--frames", "N", "stop by itself after N frames", v => v > 0, "a positive whole number"));
            Screenshot = Set.AddAid(Text("--screenshot", "FILE.png", "save the last frame to FILE.png (stops after 120 frames unless --frames says otherwise)"));
            AcceptPrivacy = Set.AddAid(Flag("--accept-privacy", "give the privacy consent as soon as the panel would ask for it (with --frames, --shots or --input-script)"));
            Fps = Set.AddAid(Flag("--fps", "show the active scene and the frame rate in the window's corner"));
            Scene = Set.AddAid(Number("--scene", "N", "open build index N straight away instead of booting (3 to 6 the arenas, 90 to 94 the developer scenes)", _ => true, "a build index (a whole number from 0)"));
            Screen = Set.AddAid(Choice<Sennacor.UIController.ScreenTypes>("--screen", "NAME", "switch to that menu screen once the main menu has opened (profile, bankScreen, ...)", ignoreCase: false));
            Fight = Set.AddAid(Number("--fight", "ARENA_ID", "start a fight in that arena once the main menu is up", _ => true, "an arena id (a whole number from 0)"));
            Mode = Set.AddAid(Choice<Sennacor.ArenaMode>("--mode", "M", "play every fight of --fight in this mode (Normal, Master, Killer, Survivor, Resistance, PvP)", ignoreCase: true));
            Shots = Set.AddAid(Text("--shots", "DIR", "save fight.png, outcome.png and main.png of the fight into DIR, then quit"));
            NoDamage = Set.AddAid(Flag("--no-damage", "the player's fighter takes no damage"));
            Autoplay = Set.AddAid(Flag("--autoplay", "a scripted player plays the hero, and the tutorial's steps"));
            Quality = Set.AddAid(Number("--quality", "0-3", "the graphics quality level in place of the one picked from the machine", v => v < Engine.Rendering.QualitySettings.LevelCount, $"a level from 0 to {Engine.Rendering.QualitySettings.LevelCount - 1}"));
            LogRecord = Set.AddAid(Flag("--log-record", "log the loaded record's arena statuses, victories, wallet and quests, then their changes"));
            SkipDialogues = Set.AddAid(Flag("--skip-dialogues", "end every quest dialogue as soon as it shows, and close its rewards"));
            SkipNews = Set.AddAid(Flag("--skip-news", "close the news screen a moment after it shows"));
            InputScript = Set.AddAid(new Option<InputScript?>("--input-script")
            {
                HelpName = "FILE",
                Description = "play FILE's pointer and key commands, one a line, then end the run (a failed step fails it)",
                CustomParser = result =>
                {
                    string path = result.Tokens[0].Value;
                    if (string.IsNullOrWhiteSpace(path)) result.AddError("--input-script needs a file");
                    else if (App.InputScript.TryLoad(path, out var script, out string error)) return script;
                    else result.AddError($"--input-script {path}: {error}");
                    return null;
                },
            });
            Ads = Set.AddAid(Choice<AdsMode>("--ads", "mock|local|off", "the adverts of a scripted run: mock completes every video at once, local shows the countdown, off offers none", ignoreCase: true));
            QuitAfterPayment = Set.AddAid(Flag("--quit-after-payment", "exit right after the test store keeps a completed purchase, before its grant"));
            FrameStats = Set.AddAid(Text("--frame-stats", "FILE", "measure the frames (not held to 60 a second): each frame's times and draw counts to FILE, then quit"));
            StatsAfter = Set.AddAid(Seconds("--stats-after", "seconds --frame-stats waits before it measures (5 by default)"));
            StatsSeconds = Set.AddAid(Seconds("--stats-seconds", "seconds --frame-stats measures (20 by default)"));
            Fighters = Set.AddAid(Number("--fighters", "N", "the fighters of the duel scene (--scene 94), the hero among them (2 by default)", v => v >= 2, "a whole number from 2"));
            GenerateBots = new Option<bool>("--generate-pvp-bots")
            {
                Arity = ArgumentArity.Zero,
                Description = "developer builds: with --server URL alone, register and publish three bots on that server, headless, then exit",
            };
#if DEVELOPER_BUILD
            Set.AddAid(GenerateBots);
#endif
        }
    }

    /// <summary>Reads the command line; null when the game goes on, else the exit code once the help or the error was written.</summary>
    public static int? Parse(string[] args, TextWriter output, TextWriter errors, out DesktopOptions options, out AppOptions app)
    {
        options = new DesktopOptions();
        app = new AppOptions();
        var d = new Definition();
        if (d.Set.Parse(args, output, errors, out var result) is int exit) return exit;

        if (result.GetValue(d.Width) is int w) options = options with { Width = w };
        if (result.GetValue(d.Height) is int h) options = options with { Height = h };
        options = options with
        {
            Frames = result.GetValue(d.Frames),
            ScreenshotPath = result.GetValue(d.Screenshot),
            ShowFrameCounter = result.GetValue(d.Fps),
            FrameStatsPath = result.GetValue(d.FrameStats),
        };
        if (result.GetValue(d.StatsAfter) is double after) options = options with { StatsAfterSeconds = after };
        if (result.GetValue(d.StatsSeconds) is double seconds) options = options with { StatsSeconds = seconds };
        app = new AppOptions
        {
            AcceptPrivacy = result.GetValue(d.AcceptPrivacy),
            Scene = result.GetValue(d.Scene),
            Screen = result.GetValue(d.Screen),
            Autoplay = result.GetValue(d.Autoplay),
            Fight = result.GetValue(d.Fight),
            Mode = result.GetValue(d.Mode),
            Shots = result.GetValue(d.Shots),
            NoDamage = result.GetValue(d.NoDamage),
            Quality = result.GetValue(d.Quality),
            LogRecord = result.GetValue(d.LogRecord),
            SkipDialogues = result.GetValue(d.SkipDialogues),
            SkipNews = result.GetValue(d.SkipNews),
            InputScript = result.GetValue(d.InputScript),
            Ads = result.GetValue(d.Ads),
            QuitAfterPayment = result.GetValue(d.QuitAfterPayment),
            Server = result.GetValue(d.Server),
            Replay = result.GetValue(d.Replay),
            Fighters = result.GetValue(d.Fighters),
#if DEVELOPER_BUILD
            GenerateBots = result.GetValue(d.GenerateBots),
#endif
        };
        if (Combination(args, ref options, app) is string error)
        {
            errors.WriteLine(error);
            errors.WriteLine("Arena --help lists the options.");
            return ProgramOptions.UsageError;
        }
        return null;
    }

    /// <summary>The rules between options, which no single option's parse can see; null when the options go together.</summary>
    private static string? Combination(string[] args, ref DesktopOptions options, AppOptions app)
    {
        if (app.GenerateBots)
        {
            if (app.Server is null) return "--generate-pvp-bots needs --server URL: the server to fill";
            return args.Length != 3 ? "--generate-pvp-bots takes only --server URL" : null;
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
            options = options with { Frames = 120 };
        if (app.Mode is not null && app.Fight is null) return "--mode goes with --fight";
        if (app.Replay is not null && (app.Scene is not null || app.Fight is not null || app.InputScript is not null))
            return "--replay plays only the record: it goes with neither --scene, --fight nor --input-script";
        if (app.Ads is not null && options.Frames is null && app.Shots is null && app.InputScript is null)
            return "--ads is for scripted runs: give --frames, --shots or --input-script too";
        // A shots run ends itself once its pictures are saved, an input script once its last step ran.
        if (app.AcceptPrivacy && options.Frames is null && options.FrameStatsPath is null && app.Shots is null && app.InputScript is null)
            return "--accept-privacy is for scripted runs: give --frames, --shots or --input-script too";
        return null;
    }

    private static Option<bool> Flag(string name, string description) =>
        new(name) { Arity = ArgumentArity.Zero, Description = description };

    private static Option<int?> Number(string name, string helpName, string description, Func<int, bool> valid, string expected) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result =>
            {
                string text = result.Tokens[0].Value;
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && valid(value)) return value;
                result.AddError($"{name} {text}: not {expected}");
                return null;
            },
        };

    private static Option<double?> Seconds(string name, string description) =>
        new(name)
        {
            HelpName = "S",
            Description = description,
            CustomParser = result =>
            {
                string text = result.Tokens[0].Value;
                if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value) && value > 0) return value;
                result.AddError($"{name} {text}: not a positive number of seconds");
                return null;
            },
        };

    private static Option<string?> Text(string name, string helpName, string description, bool trim = false) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result =>
            {
                string text = result.Tokens[0].Value;
                if (!string.IsNullOrWhiteSpace(text)) return trim ? text.Trim() : text;
                result.AddError($"{name} needs a value");
                return null;
            },
        };

    /// <summary>A value of the enumeration by its name (numbers are not names).</summary>
    private static Option<T?> Choice<T>(string name, string helpName, string description, bool ignoreCase) where T : struct, Enum =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result =>
            {
                string text = result.Tokens[0].Value;
                if (Enum.TryParse<T>(text, ignoreCase, out var value) && Enum.IsDefined(value) && !int.TryParse(text, out _)) return value;
                result.AddError($"{name} {text}: not one of {string.Join(", ", Enum.GetNames<T>())}");
                return null;
            },
        };
}
