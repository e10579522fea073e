using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.UI;

/// <summary>
/// Finds the interface font files on this machine (DejaVu Sans), or null to use the built-in one.
/// The window draws from these files and headless layout measures with them, so both agree.
/// </summary>
public static class FontLocator
{
    private static readonly string[] folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
    };

    // Tests on several threads measure text at once.
    private static readonly ConcurrentDictionary<string, string?> found = new();

    /// <summary>The regular face of the default family (kept for callers that need one file).</summary>
    public static string? Find() => Find(Font.Default.familyName, FontStyle.Normal);

    public static string? Find(string family, FontStyle style)
    {
        string suffix = style switch
        {
            FontStyle.Bold => "-Bold",
            FontStyle.Italic => "-Oblique",
            FontStyle.BoldAndItalic => "-BoldOblique",
            _ => string.Empty,
        };
        string fileName = family + suffix + ".ttf";
        if (found.TryGetValue(fileName, out var cached)) return cached;
        string? result = null;
        foreach (var folder in folders)
        {
            var p = Path.Combine(folder, fileName);
            if (File.Exists(p)) { result = p; break; }
        }
        result ??= Match(family + (suffix.Length > 0 ? ":style=" + suffix.TrimStart('-') : string.Empty));
        if (result is null && style != FontStyle.Normal) result = Find(family, FontStyle.Normal);
        found[fileName] = result;
        return result;
    }

    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", $"-f %{{file}} \"{pattern}\"") { RedirectStandardOutput = true, UseShellExecute = false };
            using var proc = Process.Start(psi);
            var output = proc?.StandardOutput.ReadToEnd().Trim();
            proc?.WaitForExit(2000);
            return !string.IsNullOrEmpty(output) && File.Exists(output) ? output : null;
        }
        catch (Exception) { return null; }
    }
}
