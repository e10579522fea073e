using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether a window can be opened here, asked before the window library starts: on Linux it
/// dies inside its start-up when there is no X display, without a word.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise one line that says why not.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable("DISPLAY"), TryOpen) : null;

    /// <summary>The reason, given the DISPLAY value and a way to try it (true: it opens; null: no X library).</summary>
    internal static string? LinuxProblem(string? display, Func<string, bool?> tryOpen)
    {
        if (string.IsNullOrWhiteSpace(display))
            return "The game needs a display to open its window, and DISPLAY is not set (start it in a desktop session, over ssh -X, or under xvfb-run).";
        return tryOpen(display) switch
        {
            true => null,
            false => $"The game cannot open its window: the display {display} does not answer.",
            null => "The game cannot open its window: the X client library libX11.so.6 is missing (Debian package libx11-6).",
        };
    }

    private static bool? TryOpen(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
