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
}

/// <summary>The few switches a scripted run needs: stop after N frames, save a screenshot, accept the privacy panel, show the frame counter.</summary>
internal static class CommandLine
{
    public const string Usage = "usage: Arena [--frames N] [--screenshot FILE.png] [--width W] [--height H] [--accept-privacy] [--fps] [--scene N] [--screen NAME] [--autoplay]";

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
                case "--fps":
                    options = options with { ShowFrameCounter = true }; break;
                default:
                    error = $"unknown or incomplete option: {arg}";
                    return false;
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
            options = options with { Frames = 120 };
        if (app.AcceptPrivacy && options.Frames is null)
        {
            error = "--accept-privacy is for scripted runs: give --frames too";
            return false;
        }
        return true;
    }

    private static bool PositiveInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
