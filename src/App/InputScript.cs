using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace App;

/// <summary>
/// A scripted run's player: a file of commands, one a line ('#' starts a comment), played in
/// order on the real pointer and key path (the mouse's left button, the keyboard), so a run under
/// a virtual display can drive the game without an input tool. A NAME is an active object: an
/// interface element is pressed at its rectangle's centre, a scene object at its projected
/// position. A failed step (an await that timed out, a name not found) fails the run.
/// </summary>
internal sealed class InputScript
{
    private InputScript(List<Step> steps) => Steps = steps;

    public IReadOnlyList<Step> Steps { get; }

    public const string Commands = "(a NAME with spaces in \"double quotes\") wait S | await NAME [S] | press|release|click|quickclick NAME | drag|rdrag NAME DX DY S | pose | key KEY down|up|tap | wheel N | shot FILE | focus off|on | tapenemy N [S] | quit | " + InputScriptExpectations.Commands;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "A step reads as the script line it was parsed from: step.line, step.verb, step.args.")]
    public sealed record Step(int line, string verb, string[] args);

    /// <summary>Reads and checks the whole file first, so a typo fails the run before the game starts.</summary>
    public static bool TryLoad(string path, out InputScript? script, out string error)
    {
        script = null;
        error = string.Empty;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--input-script: cannot read {path}: {e.Message}";
            return false;
        }
        var steps = new List<Step>();
        for (int i = 0; i < lines.Length; i++)
        {
            var text = lines[i];
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            // A name with spaces in it is written in double quotes.
            var words = System.Text.RegularExpressions.Regex.Matches(text, "\"([^\"]*)\"|\\S+")
                .Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Value).ToArray();
            if (words.Length == 0) continue;
            var step = new Step(i + 1, words[0].ToLowerInvariant(), words[1..]);
            if (Check(step) is { } problem)
            {
                error = $"--input-script {path}:{i + 1}: {problem} (commands: {Commands})";
                return false;
            }
            steps.Add(step);
        }
        script = new InputScript(steps);
        return true;
    }

    private static string? Check(Step s) => (s.verb, s.args.Length) switch
    {
        ("wait", 1) => Seconds(s.args[0]) is null ? "wait takes seconds" : null,
        ("await", 1) => null,
        ("await", 2) => Seconds(s.args[1]) is null ? "await takes a name and seconds" : null,
        ("press" or "release" or "click" or "quickclick", 1) => null,
        ("drag" or "rdrag", 4) => Number(s.args[1]) is null || Number(s.args[2]) is null || Seconds(s.args[3]) is null ? $"{s.verb} takes a name, DX, DY in pixels and seconds" : null,
        ("pose", 0) => null,
        ("key", 2) => !Enum.TryParse<KeyCode>(s.args[0], true, out _) ? $"no key named {s.args[0]}"
            : s.args[1] is not ("down" or "up" or "tap") ? "key takes down, up or tap" : null,
        ("wheel", 1) => Number(s.args[0]) is null ? "wheel takes a number" : null,
        ("shot", 1) => null,
        ("quit", 0) => null,
        ("expect" or "expect-record", _) => InputScriptExpectations.Check(s),
        ("tapenemy", 1 or 2) => !int.TryParse(s.args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _) || (s.args.Length > 1 && Seconds(s.args[1]) is null)
            ? "tapenemy takes an enemy's index and seconds" : null,
        ("focus", 1) => s.args[0] is not ("off" or "on") ? "focus takes off or on" : null,
        _ => $"cannot read '{s.verb} {string.Join(' ', s.args)}'",
    };

    internal static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;

    internal static float? Seconds(string text) => Number(text) is { } v && v >= 0f ? v : null;

    /// <summary>Where a name is on the screen, in pixels from the lower-left corner; none when it is not there.</summary>
    internal static Vector2? Locate(string name)
    {
        if (GameObject.Find(name) is not { } go) return null;
        if (go.GetComponent<RectTransform>() is { } rect && go.GetComponentInParent<Canvas>() is { } canvas)
        {
            var root = canvas.rootCanvas;
            return root.isWorldSpace ? null : root.CanvasToScreen(rect.canvasRect.center);
        }
        if (Camera.main is not { } camera) return null;
        var p = camera.WorldToScreenPoint(go.transform.position);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }
}
