using Engine.Core;
using BattleGenerator;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The victory screen's line under a player-versus-player result that moved no rating: a new
/// fighter's first results count for nothing yet, and the screen says so instead of leaving the
/// player to wonder why the rating stood still. It follows the server's answer as it arrives.
/// </summary>
public sealed class PvPRatingNote : Behaviour
{
    public const string NotRatedYetKey = "PvPNotRatedYet@UIText", NotRatedKey = "PvPNotRated@UIText";

    public Text? text;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (text is null) return;
        text.text = Note();
        text.enabled = text.text.Length > 0;
    }

    /// <summary>What the line says after the current fight; empty when the fight was no unrated player-versus-player result.</summary>
    public static string Note()
    {
        if (StaticBattleGenerator.CurrentArena is not { } arena || PlayerDataManager.GetCurrentArenaMode(arena)?.Mode != ArenaMode.PvP) return string.Empty;
        return PlayerDataPvPExtension.LastResultAnswer switch
        {
            { Rated: false, NewAccount: true } => LocalizationUtility.GetText(NotRatedYetKey),
            { Rated: false } => LocalizationUtility.GetText(NotRatedKey),
            _ => string.Empty,
        };
    }
}
