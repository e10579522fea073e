using Engine.Core;
using Engine.Services.Backend;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>
/// Finds an opponent for the opponent screen: the remembered random opponent, a new random one, or the
/// player chosen in a row, then that player's published fighter, read as a challenge (the fight that
/// follows is what the read is for, so it opens the match its result is scored against). An opponent without a usable fighter
/// (none published, or one that fails the check) and an answer naming the player themselves are dropped
/// and a new random search starts; after <see cref="MaxAutomaticSearches"/> such searches in a row the
/// caller is told instead, so a board full of broken fighters cannot keep the game searching for ever.
/// Answers of a search that was replaced or cancelled are ignored.
/// </summary>
public sealed class PvPOpponentSearch
{
    public const int MaxAutomaticSearches = 3;

    private readonly Action<PlayerLeaderboardEntry, UnitProfileBase> onFound;
    private readonly Action? onGaveUp;
    private int generation;
    private int automaticSearches;

    /// <param name="onFound">The opponent's entry and fighter, once both are known.</param>
    /// <param name="onGaveUp">No usable opponent after the automatic searches.</param>
    public PvPOpponentSearch(Action<PlayerLeaderboardEntry, UnitProfileBase> onFound, Action? onGaveUp)
    {
        this.onFound = onFound ?? throw new ArgumentNullException(nameof(onFound));
        this.onGaveUp = onGaveUp;
    }

    /// <summary>The opponent's entry while its fighter is fetched or once found; none while searching.</summary>
    public PlayerLeaderboardEntry? Entry { get; private set; }

    public UnitProfileBase? Fighter { get; private set; }

    /// <summary>The remembered random opponent when there is one, else a new random one.</summary>
    public void FindRandom()
    {
        int run = Begin();
        var remembered = PlayerDataManager.LastRandomPvpOpponentId;
        if (string.IsNullOrEmpty(remembered)) PlayerDataPvPExtension.RequestRandomPvPEnemie(e => OnEntry(run, e));
        else PlayerDataPvPExtension.RequestPvPLeaderBoardPos(e => OnEntry(run, e), remembered);
    }

    /// <summary>The player chosen in a leaderboard or friends row.</summary>
    public void Challenge(PlayerLeaderboardEntry opponent)
    {
        ArgumentNullException.ThrowIfNull(opponent);
        int run = Begin();
        if (IsSelf(opponent))
        {
            Drop(run, "the chosen opponent is the player themselves");
            return;
        }
        Entry = opponent;
        PlayerDataPvPExtension.RequestPvPUnitProfile(opponent.PlayFabId, u => OnFighter(run, u), challenge: true);
    }

    /// <summary>A new random search asked for by the player (the paid reroll).</summary>
    public void SearchAgain()
    {
        int run = Begin();
        PlayerDataPvPExtension.RequestRandomPvPEnemie(e => OnEntry(run, e));
    }

    /// <summary>Ignores every answer still to come (the screen closed).</summary>
    public void Cancel()
    {
        generation++;
        Entry = null;
        Fighter = null;
    }

    private int Begin()
    {
        automaticSearches = 0;
        Cancel();
        return generation;
    }

    private void OnEntry(int run, PlayerLeaderboardEntry entry)
    {
        if (run != generation) return;
        if (string.IsNullOrEmpty(entry.PlayFabId) || IsSelf(entry))
        {
            Drop(run, "the server offered no other player");
            return;
        }
        Entry = entry;
        PlayerDataPvPExtension.RequestPvPUnitProfile(entry.PlayFabId, u => OnFighter(run, u), challenge: true);
        PlayerDataManager.LastRandomPvpOpponentId = entry.PlayFabId;
        PlayerDataManager.Save();
    }

    private void OnFighter(int run, UnitProfileBase? fighter)
    {
        if (run != generation) return;
        if (fighter is null || Entry is null)
        {
            Drop(run, "the opponent has no usable published fighter");
            return;
        }
        Fighter = fighter;
        onFound(Entry, fighter);
    }

    private void Drop(int run, string why)
    {
        Entry = null;
        Fighter = null;
        if (automaticSearches >= MaxAutomaticSearches)
        {
            Log.Warning($"[PvPOpponentSearch] No opponent found: {why}, and {MaxAutomaticSearches} searches gave none");
            generation++;
            onGaveUp?.Invoke();
            return;
        }
        automaticSearches++;
        Log.Info($"[PvPOpponentSearch] {why}; searching again ({automaticSearches} of {MaxAutomaticSearches})");
        PlayerDataPvPExtension.RequestRandomPvPEnemie(e => OnEntry(run, e));
    }

    private static bool IsSelf(PlayerLeaderboardEntry entry)
    {
        var own = CloudSaver.Client?.PlayFabId ?? CloudSaver.PlayFabId;
        return !string.IsNullOrEmpty(own) && entry.PlayFabId == own;
    }
}
