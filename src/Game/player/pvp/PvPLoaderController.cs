using BattleGenerator;
using Engine.Core;
using Engine.Services.Backend;

namespace Vantrel.Framework;

/// <summary>The opponent search after the fight button of a player-versus-player arena: the first usable opponent found starts the fight.</summary>
public static class PvPLoaderController
{
    private static PvPOpponentSearch? _search;

    static PvPLoaderController() => EngineLoop.ResetHooks += () =>
    {
        _search?.Cancel();
        _search = null;
    };

    public static void StartRandomPvP(PlayerLeaderboardEntry player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _search?.Cancel();
        _search = new PvPOpponentSearch(
            (entry, fighter) => StaticBattleGenerator.StartPvP(fighter, entry, player),
            () => Log.Warning("[PvPLoaderController] No opponent to fight"),
            error => Log.Warning("[PvPLoaderController] The opponent search failed: " + error.Code));
        _search.FindRandom();
    }
}
