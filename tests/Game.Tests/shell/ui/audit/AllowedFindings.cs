/*
 * Lists the audit findings that are accepted and tells whether a given finding is one of them.
 * Reason returns the text of the first row that matches, and Allows only asks whether there was
 * one.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.shell.ui.audit;

/// <summary>
/// The findings the audit lets through, each with its reason: an element path (a pattern), the
/// rule, and why.
/// </summary>
public static class AllowedFindings
{
    public static readonly (string rule, string path, string reason)[] Rows =
    {
        ("texts overlap", @"^\[Tutorial\]/Hints/Hint-Arena_\d+/Text$",
            "the map's lead-in bubble over another screen: the audit switches screens under the running lesson, which a player cannot (the overlay lets only the highlighted arena through)"),
        ("low contrast", @"^Fight screen/(Jump|Attack|Heavy|Heavy attack|Kick|Block|Ability|Dodge)/Text$",
            "left: the fight buttons are see-through discs so the arena shows through them, and a white label on a bright arena reads poorly; their faces are being changed on ui-truth (the block button's circle), so their labels' plates wait for that merge"),
    };

    public static bool Allows(AuditFinding f) => Reason(f) is not null;

    public static string? Reason(AuditFinding f)
    {
        // The rule must match exactly, the path by pattern. The rows anchor both ends, so "Fight
        // screen/Kick/Text" is let through but "Fight screen/Kick/Icon/Text" is not.
        foreach (var (rule, path, reason) in Rows)
            if (rule == f.rule && Regex.IsMatch(f.path, path, RegexOptions.CultureInvariant)) return reason;
        return null;
    }
}
