/*
 * Looks for DejaVu Sans at the known paths first, then asks fontconfig's fc-match, and gives null
 * when neither names an existing file or the tool cannot run.
 */
using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Finds the interface font on this machine (DejaVu Sans), or null to use the built-in one.</summary>
internal static class FontLocator
{
    private static readonly string[] knownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    public static string? Find()
    {
        foreach (var p in knownPaths)
            if (File.Exists(p)) return p;
        try
        {
            var psi = new ProcessStartInfo("fc-match", "-f %{file} DejaVuSans") { RedirectStandardOutput = true, UseShellExecute = false };
            using var proc = Process.Start(psi);
            // Reading to the end comes before waiting, so the child cannot stall on a full pipe; a
            // null process gives null output.
            var output = proc?.StandardOutput.ReadToEnd().Trim();
            proc?.WaitForExit(2000);
            return !string.IsNullOrEmpty(output) && File.Exists(output) ? output : null;
        }
        catch (Exception) { return null; }
    }
}
