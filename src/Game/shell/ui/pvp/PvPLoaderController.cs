/*
 * Runs the opponent screen from opening to fight. StartRandomPvP or ChargeToPvP store the mode and
 * entries in static fields and switch the screen; OnEnabled then reads them and starts two
 * independent requests, one for the player's entry and one for the opponent through
 * PvPOpponentSearch. Each answer fills its slot and calls UpdateFightButton, so whichever comes
 * last makes the fight button appear. OnDisabled cancels both and clears the static state, so each
 * opening must set it again.
 */
using BattleGenerator;
using Engine.Core;
using Engine.Services.Backend;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The opponent screen: the player and the opponent side by side with their previews. It finds the
/// opponent (the remembered or a new random one, or the player chosen in a row), offers a paid new
/// search, and starts the fight. The fight button shows only once both entries and both fighters are
/// known; nobody found or a failed search shows on the opponent's side with a free search-again
/// button. Every opening has its own token, so answers that arrive after the screen closed are dropped.
/// </summary>
public sealed class PvPLoaderController : Behaviour
{
    public enum Modes { randomPvP = 0, chargePvP = 1 }

    public const int RerollPrice = 15;
    public const string NoOpponentsKey = "NoOpponents@UIText";
    public const string SearchingText = "SEARCHING...";
    public const string LoadingText = "LOADING PvP...";

    public PvPCharacterSlot? _playerSlot;
    public PvPCharacterSlot? _enemieSlot;
    public GameObject? _fightBtn;
    public Button? rerollForGoldButton;
    public Button? rerollForAdsButton;
    public Button? searchAgainButton;
    /// <summary>
    /// Static because the opening methods write these before the screen's component is enabled;
    /// they carry the choice over to OnEnabled.
    /// </summary>
    private static PlayerLeaderboardEntry? _playerLeaderboardEntry;
    private static UnitProfileBase? _playerUnitProfileBase;
    private static PlayerLeaderboardEntry? _enemieLeaderboardEntry;
    private static UnitProfileBase? _enemieUnitProfileBase;
    private static Modes _currentMode;
    private PvPOpponentSearch? search;
    private LoaderJob? playerJob;
    private PvPScreenToken? token;

    /// <summary>
    /// Static state outlives the component, so the reset hook returns it to its starting values.
    /// </summary>
    static PvPLoaderController() => EngineLoop.ResetHooks += () =>
    {
        _playerLeaderboardEntry = _enemieLeaderboardEntry = null;
        _playerUnitProfileBase = _enemieUnitProfileBase = null;
        _currentMode = Modes.randomPvP;
    };

    public static Modes CurrentMode => _currentMode;
    public static PlayerLeaderboardEntry? PlayerEntry => _playerLeaderboardEntry;
    public static PlayerLeaderboardEntry? EnemieEntry => _enemieLeaderboardEntry;
    public static UnitProfileBase? EnemieFighter => _enemieUnitProfileBase;

    /// <summary>Whether the fight can start: both entries and both fighters are known.</summary>
    public static bool Ready => _playerLeaderboardEntry is not null && _playerUnitProfileBase is not null
        && _enemieLeaderboardEntry is not null && _enemieUnitProfileBase is not null;

    public PvPOpponentSearch? Search => search;

    public static void StartRandomPvP(PlayerLeaderboardEntry playerLeaderboardEntry)
    {
        ArgumentNullException.ThrowIfNull(playerLeaderboardEntry);
        _currentMode = Modes.randomPvP;
        Open(playerLeaderboardEntry, null);
    }

    public static void ChargeToPvP(PlayerLeaderboardEntry playerLeaderboardEntry, PlayerLeaderboardEntry enemieLeaderboardEntry)
    {
        ArgumentNullException.ThrowIfNull(playerLeaderboardEntry);
        ArgumentNullException.ThrowIfNull(enemieLeaderboardEntry);
        _currentMode = Modes.chargePvP;
        Open(playerLeaderboardEntry, enemieLeaderboardEntry);
    }

    private static void Open(PlayerLeaderboardEntry player, PlayerLeaderboardEntry? enemie)
    {
        // The fields must be set before SwitchScreen, since OnEnabled picks the kind of search
        // from them.
        _playerLeaderboardEntry = player;
        _enemieLeaderboardEntry = enemie;
        _playerUnitProfileBase = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetPlayerAvatar(0) : null;
        if (GameManager.UIControl is { } ui) ui.SwitchScreen(UIController.ScreenTypes.pvpLoader);
        else Log.Warning("[PvPLoaderController] No interface to show the opponent screen on");
    }

    protected override void OnWake() => Init();

    public void Init()
    {
        if (rerollForGoldButton is not null)
        {
            // Removing the handler before adding it keeps one subscription when Init runs more
            // than once; otherwise a single click would pay twice.
            rerollForGoldButton.onClick -= SearchAgainForGold;
            rerollForGoldButton.onClick += SearchAgainForGold;
        }
        if (searchAgainButton is not null)
        {
            searchAgainButton.onClick -= SearchAgain;
            searchAgainButton.onClick += SearchAgain;
        }
    }

    protected override void OnEnabled()
    {
        token?.Close();
        token = new PvPScreenToken();
        // Ends a search left from an earlier enable before its replacement takes over the field.
        search?.Cancel();
        search = new PvPOpponentSearch(OnFound, OnNone, OnError);
        _fightBtn?.SetActive(false);
        searchAgainButton?.gameObject.SetActive(false);
        // The fight reads the player's current rating: the entry this opening asks for, not the one handed in.
        _playerLeaderboardEntry = null;
        RequestPlayer();
        // The chosen opponent is copied out before the fields are cleared. They stay null until
        // the search reports back, so Ready is false meanwhile. In chargePvP mode with no entry
        // held, the random search below runs instead.
        var challenged = _currentMode == Modes.chargePvP ? _enemieLeaderboardEntry : null;
        _enemieLeaderboardEntry = null;
        _enemieUnitProfileBase = null;
        // The paid reroll belongs to random mode; a challenge names its opponent. The ads button
        // is hidden in both modes.
        rerollForGoldButton?.gameObject.SetActive(_currentMode == Modes.randomPvP);
        rerollForAdsButton?.gameObject.SetActive(false);
        if (challenged is not null)
        {
            search.JobText = LoadingText;
            search.Challenge(challenged);
            // The opponent is already known in a challenge, so the bar starts half full. The job
            // is read after Challenge and may be null.
            if (search.LoaderJob is { } job) job.Progress = 0.5f;
        }
        else
        {
            search.JobText = SearchingText;
            search.FindRandom();
        }
    }

    /// <summary>The player's own entry: asked for each opening, since the fight reads its rating.</summary>
    private void RequestPlayer()
    {
        if (token is not { } run) return;
        // A repeated request, as from SearchAgain, replaces the earlier job instead of adding a
        // second one.
        RemovePlayerJob();
        playerJob = new LoaderJob(false, string.Empty, PvPOpponentSearch.AnswerTimeout, PvPOpponentSearch.ErrorKey);
        LoaderScreenController.AddJob(playerJob);
        PlayerDataPvPExtension.RequestPvPLeaderBoardPos(run.Guard<PlayerLeaderboardEntry>(entry =>
        {
            RemovePlayerJob();
            _playerLeaderboardEntry = entry;
            // Passes the fresh entry on to the rating panel's shared player, which also makes the
            // leaderboard rows re-check their challenge buttons.
            PvPFightForRaitingController.SetPlayer(entry);
            // Read again because the player data may have loaded since Open. If it is still not
            // loaded, the slot is not filled and Ready stays false.
            _playerUnitProfileBase = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetPlayerAvatar(0) : null;
            if (_playerUnitProfileBase is not null) _playerSlot?.Init(entry, _playerUnitProfileBase);
            UpdateFightButton();
        }), null, run.Guard<BackendError>(_ =>
        {
            RemovePlayerJob();
            _playerLeaderboardEntry = null;
            _playerSlot?.ShowMessage(LocalizationUtility.GetText(PvPOpponentSearch.ErrorKey));
            // The search-again button also serves a failed player request: with the entry null,
            // SearchAgain asks for it once more.
            searchAgainButton?.gameObject.SetActive(true);
            UpdateFightButton();
        }));
    }

    private void OnFound(PlayerLeaderboardEntry entry, UnitProfileBase fighter)
    {
        // Both fields are set before UpdateFightButton, which needs the pair. If the player's
        // entry is still missing, the button stays hidden until that answer arrives.
        _enemieLeaderboardEntry = entry;
        _enemieUnitProfileBase = fighter;
        _enemieSlot?.Init(entry, fighter);
        UpdateFightButton();
    }

    private void OnNone() => ShowNobody(NoOpponentsKey);

    private void OnError(BackendError error) => ShowNobody(PvPOpponentSearch.ErrorKey);

    /// <summary>
    /// Shared end of an empty and a failed search; only the message key differs. Clearing the pair
    /// makes Ready false, which hides the fight button.
    /// </summary>
    private void ShowNobody(string key)
    {
        _enemieLeaderboardEntry = null;
        _enemieUnitProfileBase = null;
        _enemieSlot?.ShowMessage(LocalizationUtility.GetText(key));
        searchAgainButton?.gameObject.SetActive(true);
        UpdateFightButton();
    }

    private void UpdateFightButton() => _fightBtn?.SetActive(Ready);

    /// <summary>A new random search at no cost, after nobody was found or the search failed.</summary>
    public void SearchAgain()
    {
        if (search is null) return;
        searchAgainButton?.gameObject.SetActive(false);
        // Only a missing player entry is requested again; one that has already arrived is kept,
        // and just the opponent is searched anew.
        if (_playerLeaderboardEntry is null) RequestPlayer();
        Reset();
    }

    public void SearchAgainForGold()
    {
        // The price is checked before anything is taken: a balance of 14 returns here without a
        // change, while 15 is enough for one search.
        if (search is null || PlayerDataManager.GetCurrency(Currency.Hard) < RerollPrice) return;
        PlayerDataManager.RemoveCurrency(Currency.Hard, RerollPrice);
        Reset();
    }

    /// <summary>
    /// Clears the opponent's side and starts a random search. Both callers have checked that search
    /// is not null, which the null-forgiving access below relies on. The player's side is left as
    /// it is.
    /// </summary>
    private void Reset()
    {
        _enemieLeaderboardEntry = null;
        _enemieUnitProfileBase = null;
        _fightBtn?.SetActive(false);
        _enemieSlot?.Clear();
        search!.JobText = SearchingText;
        search.SearchAgain();
    }

    public void Fight()
    {
        // Ready guarantees the three values passed on below, and it is checked again here because
        // Fight is public and can be called while the button is hidden.
        if (!Ready) return;
        StaticBattleGenerator.StartPvP(_enemieUnitProfileBase!, _enemieLeaderboardEntry!, _playerLeaderboardEntry!);
        // A challenge leaves the remembered random opponent untouched; a random fight clears that
        // id and saves the change.
        if (_currentMode != Modes.randomPvP) return;
        PlayerDataManager.LastRandomPvpOpponentId = string.Empty;
        PlayerDataManager.Save();
    }

    /// <summary>Back from the opponent screen, whatever it is waiting for.</summary>
    public void Back() => GameManager.UIControl?.ToPreviousScreen();

    protected override void OnDisabled()
    {
        // The token is closed before the state is cleared, so a late player answer cannot write
        // into the static fields again. Clearing them makes Ready false until a new opening has
        // loaded both sides.
        token?.Close();
        token = null;
        search?.Cancel();
        search = null;
        RemovePlayerJob();
        _playerLeaderboardEntry = _enemieLeaderboardEntry = null;
        _playerUnitProfileBase = _enemieUnitProfileBase = null;
        // Clearing the slots also destroys their preview stages and fighters and releases the
        // textures their cameras film into.
        _playerSlot?.Clear();
        _enemieSlot?.Clear();
        _fightBtn?.SetActive(false);
    }

    private void RemovePlayerJob()
    {
        if (playerJob is not null) LoaderScreenController.RemoveJob(playerJob);
        playerJob = null;
    }
}
