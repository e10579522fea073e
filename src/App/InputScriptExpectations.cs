using Engine.Core;
using Engine.UI;
using Sennacor.Framework.Data.Models.Players;
using Vantrel.Framework.Systems;

namespace App;

/// <summary>
/// The input script's assertions on what the game holds, checked the moment the step runs:
/// <c>expect NAME text|visible|enabled VALUE</c> reads an object (text: see <see cref="TextOf"/>;
/// visible: active in the scene,
/// so an object that is not there is not visible; enabled: a control that takes input), and
/// <c>expect-record FIELD VALUE</c> reads a field of the record as the data folder's save holds
/// it (see <see cref="RecordFields"/>). A value that differs fails the run and names both; a '*'
/// in the wanted value stands for any text.
/// </summary>
internal static class InputScriptExpectations
{
    public const string Commands = "expect NAME text|visible|enabled VALUE | expect-record FIELD VALUE";

    /// <summary>The problem with an expectation step as written; none when it reads well.</summary>
    public static string? Check(InputScript.Step s) => (s.verb, s.args.Length) switch
    {
        ("expect", 3) => s.args[1] switch
        {
            "text" => null,
            "visible" or "enabled" => s.args[2] is "true" or "false" ? null : $"expect {s.args[1]} takes true or false",
            _ => "expect takes a name, text, visible or enabled, and a value",
        },
        ("expect", _) => "expect takes a name, text, visible or enabled, and a value",
        ("expect-record", 2) => RecordFields.IsKnown(s.args[0]) ? null : $"no record field {s.args[0]} (fields: {RecordFields.Names})",
        ("expect-record", _) => "expect-record takes a field and a value",
        _ => null,
    };

    public static bool IsExpectation(string verb) => verb is "expect" or "expect-record";

    /// <summary>Why the expectation does not hold; none when it does.</summary>
    public static string? Evaluate(InputScript.Step s)
    {
        string actual, wanted = s.args[^1];
        if (s.verb == "expect-record")
        {
            PlayerDataModel? record;
            try { record = PlayerDataManager.ReadSavedRecord(); }
            catch (FormatException e) { return $"the saved record cannot be read ({e.Message})"; }
            if (record is null) return "there is no saved record";
            actual = RecordFields.Read(record, s.args[0]);
            return Matches(actual, wanted) ? null : $"the saved record's {s.args[0]} is \"{actual}\", not \"{wanted}\"";
        }
        var go = GameObject.Find(s.args[0]);
        actual = s.args[1] switch
        {
            "visible" => go is not null ? "true" : "false",
            "enabled" when go is null => "absent",
            "enabled" => go.GetComponent<Selectable>() is { } control ? (control.IsInteractable() ? "true" : "false") : "not a control",
            _ when go is null => "absent",
            _ => TextOf(go) ?? "no text",
        };
        return Matches(actual, wanted) ? null : $"{s.args[0]} {s.args[1]} is \"{actual}\", not \"{wanted}\"";
    }

    /// <summary>The whole value, where a '*' in the wanted one stands for any run of characters (a count that varies).</summary>
    internal static bool Matches(string actual, string wanted) =>
        wanted.Contains('*')
            ? System.Text.RegularExpressions.Regex.IsMatch(actual, "^" + string.Join(".*", wanted.Split('*').Select(System.Text.RegularExpressions.Regex.Escape)) + "$", System.Text.RegularExpressions.RegexOptions.Singleline)
            : actual == wanted;

    /// <summary>
    /// The object's own text, else the shown texts below it in order, joined by " / " (a button's
    /// label; a toast's title, description and button).
    /// </summary>
    private static string? TextOf(GameObject go)
    {
        if ((go.GetComponent<Text>()?.text ?? go.GetComponent<InputField>()?.text) is { } own) return own;
        var below = go.GetComponentsInChildren<Text>().Select(t => t.text).Where(t => t.Length > 0).ToArray();
        return below.Length == 0 ? null : string.Join(" / ", below);
    }
}
