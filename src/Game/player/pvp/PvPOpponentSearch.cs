using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// Finds an opponent for the opponent screen: the remembered random opponent, a new random one, or the
/// player chosen in a row, then that player's published fighter, read as a challenge (the fight that
/// follows is what the read is for, so it opens the match its result is scored against). An opponent without a usable fighter
/// (none published, or one that fails the check) and an answer naming the player themselves are dropped
/// and a new random search starts; after <see cref="MaxAutomaticSearches"/> such searches in a row the
/// caller is told there is nobody.
/// <para>
/// Every search ends by calling its caller exactly once: found, none (the server offers nobody, or
/// no usable fighter), or error (a backend error, no connection, or no answer within
/// <see cref="AnswerTimeout"/> seconds). Each search lists a loader job for the screen while it runs and
/// removes it when it ends. Answers of a search that was replaced or cancelled are dropped.
/// </para>
/// </summary>
public sealed class PvPOpponentSearch
{
    public const int MaxAutomaticSearches = 3;
    /// <summary>Seconds of real time a request may go unanswered before the search ends in an error.</summary>
    public const float AnswerTimeout = 10f;
    public const string ErrorKey = "Error@UIText";

    private readonly Action<PlayerLeaderboardEntry, UnitProfileBase> onFound;
    private readonly Action? onNone;
    private readonly Action<BackendError>? onError;
    private readonly Action tick;
    private PvPScreenToken? token;
    private LoaderJob? loaderJob;
    private float deadline;
    private bool ticking;
    private int automaticSearches;

    /// <param name="onFound">The opponent's entry and fighter, once both are known.</param>
    /// <param name="onNone">Nobody to fight: the server offers nobody, or no usable fighter after the automatic searches.</param>
    /// <param name="onError">The search failed: a backend error, no connection, or no answer in time.</param>
    public PvPOpponentSearch(Action<PlayerLeaderboardEntry, UnitProfileBase> onFound, Action? onNone, Action<BackendError>? onError = null)
    {
        this.onFound = onFound ?? throw new ArgumentNullException(nameof(onFound));
        this.onNone = onNone;
        this.onError = onError;
        tick = Tick;
    }

    /// <summary>The opponent's entry while its fighter is fetched or once found; none while searching.</summary>
    public PlayerLeaderboardEntry? Entry { get; private set; }

    public UnitProfileBase? Fighter { get; private set; }

    /// <summary>Whether a search runs and has not yet called back.</summary>
    public bool IsSearching => token is { IsOpen: true };

    /// <summary>The text the search's loader job shows.</summary>
    public string JobText { get; set; } = string.Empty;

    /// <summary>The loader job of the running search; none once it ended.</summary>
    public LoaderJob? LoaderJob => loaderJob;

    /// <summary>The remembered random opponent when there is one, else a new random one.</summary>
    public void FindRandom()
    {
        var run = Begin();
        var remembered = PlayerDataManager.LastRandomPvpOpponentId;
        if (string.IsNullOrEmpty(remembered))
        {
            RequestRandom(run);
            return;
        }
        Waiting();
        PlayerDataPvPExtension.RequestPvPLeaderBoardPos(run.Guard<PlayerLeaderboardEntry>(e => OnEntry(run, e)), remembered,
            run.Guard<BackendError>(error =>
            {
                // The remembered opponent is no longer on the board: forget them and draw a new one.
                if (error.Code != BackendErrorCode.PlayerNotFound) Fail(error);
                else
                {
                    PlayerDataManager.LastRandomPvpOpponentId = string.Empty;
                    RequestRandom(run);
                }
            }));
    }

    /// <summary>The player chosen in a leaderboard or friends row.</summary>
    public void Challenge(PlayerLeaderboardEntry opponent)
    {
        ArgumentNullException.ThrowIfNull(opponent);
        var run = Begin();
        if (IsSelf(opponent))
        {
            Drop(run, "the chosen opponent is the player themselves");
            return;
        }
        Entry = opponent;
        RequestFighter(run, opponent.PlayFabId);
    }

    /// <summary>A new random search asked for by the player (the paid reroll).</summary>
    public void SearchAgain() => RequestRandom(Begin());

    /// <summary>Drops every answer still to come and calls nobody back (the screen closed).</summary>
    public void Cancel()
    {
        token?.Close();
        token = null;
        Entry = null;
        Fighter = null;
        Stop();
    }

    private PvPScreenToken Begin()
    {
        Cancel();
        automaticSearches = 0;
        token = new PvPScreenToken();
        loaderJob = new LoaderJob(false, JobText, AnswerTimeout, ErrorKey);
        LoaderScreenController.AddJob(loaderJob);
        return token;
    }

    private void RequestRandom(PvPScreenToken run)
    {
        Waiting();
        PlayerDataPvPExtension.RequestRandomPvPEnemie(run.Guard<PlayerLeaderboardEntry>(e => OnEntry(run, e)),
            run.Guard<BackendError>(Fail), run.Guard(() => End(onNone, "the server offers nobody")));
    }

    private void RequestFighter(PvPScreenToken run, string playerId)
    {
        Waiting();
        PlayerDataPvPExtension.RequestPvPUnitProfile(playerId, run.Guard<UnitProfileBase?>(u => OnFighter(run, u)), challenge: true,
            run.Guard<BackendError>(Fail));
    }

    private void OnEntry(PvPScreenToken run, PlayerLeaderboardEntry entry)
    {
        if (string.IsNullOrEmpty(entry.PlayFabId) || IsSelf(entry))
        {
            Drop(run, "the server offered no other player");
            return;
        }
        Entry = entry;
        RequestFighter(run, entry.PlayFabId);
        PlayerDataManager.LastRandomPvpOpponentId = entry.PlayFabId;
        PlayerDataManager.Save();
    }

    private void OnFighter(PvPScreenToken run, UnitProfileBase? fighter)
    {
        if (fighter is null || Entry is not { } entry)
        {
            Drop(run, "the opponent has no usable published fighter");
            return;
        }
        Fighter = fighter;
        Finish();
        onFound(entry, fighter);
    }

    private void Drop(PvPScreenToken run, string why)
    {
        Entry = null;
        Fighter = null;
        if (automaticSearches >= MaxAutomaticSearches)
        {
            End(onNone, $"{why}, and {MaxAutomaticSearches} searches gave none");
            return;
        }
        automaticSearches++;
        Log.Info($"[PvPOpponentSearch] {why}; searching again ({automaticSearches} of {MaxAutomaticSearches})");
        RequestRandom(run);
    }

    private void Fail(BackendError error)
    {
        Entry = null;
        Fighter = null;
        Log.Warning("[PvPOpponentSearch] The search failed: " + error.Report);
        Finish();
        onError?.Invoke(error);
    }

    private void End(Action? callback, string why)
    {
        Entry = null;
        Fighter = null;
        Log.Warning("[PvPOpponentSearch] No opponent found: " + why);
        Finish();
        callback?.Invoke();
    }

    /// <summary>Closes the run before its caller hears of it, so nothing of it can call back twice.</summary>
    private void Finish()
    {
        token?.Close();
        token = null;
        Stop();
    }

    private void Stop()
    {
        if (loaderJob is not null) LoaderScreenController.RemoveJob(loaderJob);
        loaderJob = null;
        if (ticking) EngineLoop.EarlyFrame -= tick;
        ticking = false;
    }

    /// <summary>A request was sent: its answer is due within <see cref="AnswerTimeout"/> seconds of real time.</summary>
    private void Waiting()
    {
        deadline = Time.unscaledTime + AnswerTimeout;
        if (ticking) return;
        EngineLoop.EarlyFrame += tick;
        ticking = true;
    }

    private void Tick()
    {
        if (!IsSearching || Time.unscaledTime < deadline) return;
        Fail(new BackendError(BackendErrorCode.ServiceUnavailable, $"no answer within {AnswerTimeout} s") { Call = "PvPOpponentSearch" });
    }

    private static bool IsSelf(PlayerLeaderboardEntry entry)
    {
        var own = CloudSaver.Client?.PlayFabId ?? CloudSaver.PlayFabId;
        return !string.IsNullOrEmpty(own) && entry.PlayFabId == own;
    }
}
