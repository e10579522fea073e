using System.Diagnostics;
using Engine.Core;

namespace Sennacor;

/// <summary>
/// Opens the game's store page. Only an absolute https address is opened, and only through
/// the operating system's opener with the address as one argument, never through a shell.
/// </summary>
public static class StoreLink
{
    /// <summary>What opens a checked address; tests replace it.</summary>
    public static Action<Uri> Opener { get; set; } = OpenWithSystem;

    static StoreLink() => EngineLoop.ResetHooks += () => Opener = OpenWithSystem;

    /// <summary>True when the address was handed to the opener.</summary>
    public static bool Open(string? address)
    {
        if (!TryParse(address, out var uri))
        {
            Log.Error($"[StoreLink] Refused to open \"{address}\": only https addresses are opened");
            return false;
        }
        try
        {
            Opener(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"[StoreLink] Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static void OpenWithSystem(Uri uri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        using var process = Process.Start(start);
    }
}
