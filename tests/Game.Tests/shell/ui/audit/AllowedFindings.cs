using System.Text.RegularExpressions;

namespace Game.Tests.shell.ui.audit;

/// <summary>
/// The findings the audit lets through, each with its reason: an element path (a pattern), the
/// rule, and why. Rows reading "mended on ui-truth" are faults mended on that branch; they go
/// once both branches are in.
/// </summary>
public static class AllowedFindings
{
    public const string OnUiTruth = "mended on ui-truth";

    public static readonly (string rule, string path, string reason)[] Rows =
    {
        ("button without label or icon", @"/bankScreen/.*/IAPElement/BuyButton$", OnUiTruth + ": price buttons while the store is unavailable"),
        ("lower-case among capitals", @"/Screens/settings/Caption$", OnUiTruth + ": the lower-case settings label"),
        // The same generic caption names the screens that have no content of their own yet.
        ("lookup key", @"/Screens/\w+/Caption$", OnUiTruth + ": no text key reaches the screen (the screens' generic captions)"),
        ("placeholder", @"/Screens/empty/Caption$", OnUiTruth + ": no placeholder reaches the screen (the screens' generic captions)"),
        ("lower-case among capitals", @"/Screens/\w+/Caption$", OnUiTruth + ": the screens' generic captions"),
        ("no backdrop", @"/Screens/\w+/Caption$", OnUiTruth + ": the screens' generic captions"),
        ("low contrast", @"/Screens/\w+/Caption$", OnUiTruth + ": the screens' generic captions"),
        ("low contrast", @"^Fight screen/(Jump|Attack|Heavy|Kick|Block|Ability|Dodge)/Text$",
            "left: the fight buttons are see-through discs so the arena shows through them, and a white label on a bright arena reads poorly; their faces are being changed on ui-truth (the block button's circle), so their labels' plates wait for that merge"),
    };

    public static bool Allows(AuditFinding f) => Reason(f) is not null;

    public static string? Reason(AuditFinding f)
    {
        foreach (var (rule, path, reason) in Rows)
            if (rule == f.rule && Regex.IsMatch(f.path, path, RegexOptions.CultureInvariant)) return reason;
        return null;
    }
}
