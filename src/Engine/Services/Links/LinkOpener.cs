using System.Diagnostics;
using Engine.Core;

namespace Engine.Services.Links;

/// <summary>
/// The one way the game opens a web address. Only an absolute https address with a host, no
/// user part, no spaces or control characters and at most <see cref="MaxLength"/> characters is
/// opened, and only by the operating system's opener with the address as one argument, never
/// through a shell. A refusal is logged by the address's scheme alone, since the rest may carry
/// whatever the content or a server put there.
/// Until the program installs the system opener, addresses are recorded instead of opened, so
/// tests and scripted runs never start a browser.
/// </summary>
public static class LinkOpener
{
    public const int MaxLength = 2048;

    private static readonly List<Uri> recorded = new();

    /// <summary>What receives a checked address: the recorder until <see cref="UseSystemOpener"/>.</summary>
    public static Action<Uri> Opener { get; set; } = Record;

    /// <summary>The addresses that would have been opened since the last engine reset.</summary>
    public static IReadOnlyList<Uri> Recorded => recorded;

    static LinkOpener() => EngineLoop.ResetHooks += () =>
    {
        recorded.Clear();
        Opener = Record;
    };

    /// <summary>Interactive runs only: hand checked addresses to the operating system.</summary>
    public static void UseSystemOpener() => Opener = OpenWithSystem;

    /// <summary>True when the address passed the checks and was handed to the opener.</summary>
    public static bool Open(string? address)
    {
        if (!IsSafe(address, out var uri))
        {
            LogRefusal(address);
            return false;
        }
        try
        {
            Opener(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"[LinkOpener] Could not open an https link: {e.Message}");
            return false;
        }
    }

    /// <summary>Logs that an address is not opened, naming only its scheme.</summary>
    public static void LogRefusal(string? address) =>
        Log.Warning($"[LinkOpener] Refused to open a link with scheme \"{SchemeOf(address)}\": only https links are opened");

    /// <summary>Whether the address may be opened; the parsed address when it may.</summary>
    public static bool IsSafe(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address) || address.Length > MaxLength) return false;
        foreach (char c in address)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        // "https:host" and "https:/host" parse as absolute too; only the full form is meant.
        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host) || parsed.UserInfo.Length > 0) return false;
        if (address.IndexOf('@', 8) is var at and >= 0 && at < AuthorityEnd(address)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The scheme part of an address ("none" when it has no well-formed one).</summary>
    public static string SchemeOf(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "none";
        int colon = address.IndexOf(':');
        if (colon <= 0 || colon > 32 || !char.IsAsciiLetter(address[0])) return "none";
        for (int i = 1; i < colon; i++)
            if (!(char.IsAsciiLetterOrDigit(address[i]) || address[i] is '+' or '-' or '.')) return "none";
        return address[..colon].ToLowerInvariant();
    }

    private static readonly char[] AuthorityEnds = ['/', '?', '#'];

    private static int AuthorityEnd(string address)
    {
        int end = address.IndexOfAny(AuthorityEnds, 8);
        return end < 0 ? address.Length : end;
    }

    private static void Record(Uri uri)
    {
        recorded.Add(uri);
        Log.Info($"[LinkOpener] Recorded {uri.AbsoluteUri} instead of opening it");
    }

    private static void OpenWithSystem(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
