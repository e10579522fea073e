using System.Globalization;
using Engine.Desktop;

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

    /// <summary>Developer builds: fill the server named by <see cref="Server"/> with bots, headless, then exit.</summary>
    public bool GenerateBots { get; init; }
}

/// <summary>The few switches a scripted run needs: stop after N frames, save a screenshot, accept the privacy panel, show the frame counter.</summary>
internal static class CommandLine
{
    public const string Usage = "usage: Arena [--frames N] [--screenshot FILE.png] [--width W] [--height H] [--accept-privacy] [--fps] [--scene N] [--screen NAME] [--fight ARENA_ID [--mode M]] [--shots DIR] [--no-damage] [--quality 0-3] [--log-record] [--skip-dialogues] [--skip-news] [--input-script FILE] [--autoplay] [--ads mock|local|off] [--quit-after-payment] [--server URL]"
#if DEVELOPER_BUILD
        + " | Arena --generate-pvp-bots --server URL"
#endif
        ;

    public static bool TryParse(string[] args, out DesktopOptions options, out AppOptions app, out string error)
    {
        options = new DesktopOptions();
        app = new AppOptions();
        error = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (arg)
            {
                case "--frames" when PositiveInt(value, out int frames):
                    options = options with { Frames = frames }; i++; break;
                case "--width" when PositiveInt(value, out int w):
                    options = options with { Width = w }; i++; break;
                case "--height" when PositiveInt(value, out int h):
                    options = options with { Height = h }; i++; break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    options = options with { ScreenshotPath = value }; i++; break;
                case "--accept-privacy":
                    app = app with { AcceptPrivacy = true }; break;
                case "--scene" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int scene):
                    app = app with { Scene = scene }; i++; break;
                case "--screen" when Enum.TryParse<Sennacor.UIController.ScreenTypes>(value, out var screen) && Enum.IsDefined(screen):
                    app = app with { Screen = screen }; i++; break;
                case "--autoplay":
                    app = app with { Autoplay = true }; break;
                case "--fight" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int fight):
                    app = app with { Fight = fight }; i++; break;
                case "--mode" when Enum.TryParse<Sennacor.ArenaMode>(value, true, out var mode) && Enum.IsDefined(mode) && !int.TryParse(value, out _):
                    app = app with { Mode = mode }; i++; break;
                case "--shots" when !string.IsNullOrWhiteSpace(value):
                    app = app with { Shots = value }; i++; break;
                case "--no-damage":
                    app = app with { NoDamage = true }; break;
                case "--quality" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int quality) && quality < Engine.Rendering.QualitySettings.LevelCount:
                    app = app with { Quality = quality }; i++; break;
                case "--log-record":
                    app = app with { LogRecord = true }; break;
                case "--quit-after-payment":
                    app = app with { QuitAfterPayment = true }; break;
                case "--skip-dialogues":
                    app = app with { SkipDialogues = true }; break;
                case "--skip-news":
                    app = app with { SkipNews = true }; break;

                case "--input-script" when !string.IsNullOrWhiteSpace(value):
                    if (!App.InputScript.TryLoad(value, out var script, out error)) return false;
                    app = app with { InputScript = script }; i++; break;
                case "--ads" when Enum.TryParse<AdsMode>(value, true, out var ads) && Enum.IsDefined(ads) && !int.TryParse(value, out _):
                    app = app with { Ads = ads }; i++; break;
                case "--server" when !string.IsNullOrWhiteSpace(value):
                    app = app with { Server = value.Trim() }; i++; break;
#if DEVELOPER_BUILD
                case "--generate-pvp-bots":
                    app = app with { GenerateBots = true }; break;
#endif
                case "--fps":
                    options = options with { ShowFrameCounter = true }; break;
                default:
                    error = $"unknown or incomplete option: {arg}";
                    return false;
            }
        }
        if (app.GenerateBots)
        {
            if (app.Server is null)
            {
                error = "--generate-pvp-bots needs --server URL: the server to fill";
                return false;
            }
            if (args.Length != 3)
            {
                error = "--generate-pvp-bots takes only --server URL";
                return false;
            }
            return true;
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
            options = options with { Frames = 120 };
        if (app.Mode is not null && app.Fight is null)
        {
            error = "--mode goes with --fight";
            return false;
        }
        if (app.Ads is not null && options.Frames is null && app.Shots is null && app.InputScript is null)
        {
            error = "--ads is for scripted runs: give --frames, --shots or --input-script too";
            return false;
        }
        // A shots run ends itself once its pictures are saved, an input script once its last step ran.
        if (app.AcceptPrivacy && options.Frames is null && app.Shots is null && app.InputScript is null)
        {
            error = "--accept-privacy is for scripted runs: give --frames, --shots or --input-script too";
            return false;
        }
        return true;
    }

    private static bool PositiveInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
