using System.Globalization;
using BattleGenerator;
using Engine.Core;
using Engine.Services.Backend;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The rating panel: the player's current rating, the player's own board entry for the other screens
/// (rows challenge with it), and a fight button that starts a random fight once that entry is known.
/// </summary>
public sealed class PvPFightForRaitingController : Behaviour
{
    public const string CurrentRateKey = "CurrentRate@LeaderboardScreen@UIText";

    public Text? _raitingText;
    public bool _showLoading = true;
    public GameObject? _fightBtn;
    private static PlayerLeaderboardEntry? player;
    private LoaderJob? _loaderJob;
    private PvPScreenToken? token;

    static PvPFightForRaitingController() => EngineLoop.ResetHooks += () =>
    {
        player = null;
        PlayerChanged = null;
    };

    /// <summary>The player's own board entry as last loaded; none before the first load.</summary>
    public static PlayerLeaderboardEntry? Player => player;

    /// <summary>Raised when the player's own entry arrives.</summary>
    public static event Action? PlayerChanged;

    /// <summary>Whether a fight can start: the player's own entry and fighter are both known.</summary>
    public static bool CanFight => player is not null && PlayerDataManager.IsDataLoaded;

    protected override void OnEnabled()
    {
        if (_raitingText is not null) _raitingText.text = LocalizationUtility.GetText(CurrentRateKey);
        _fightBtn?.SetActive(CanFight);
        token?.Close();
        var run = token = new PvPScreenToken();
        if (_showLoading)
        {
            _loaderJob = new LoaderJob(false, string.Empty, PvPOpponentSearch.AnswerTimeout, PvPOpponentSearch.ErrorKey);
            LoaderScreenController.AddJob(_loaderJob);
        }
        PlayerDataPvPExtension.RequestPvPLeaderBoardPos(run.Guard<PlayerLeaderboardEntry>(OnEntry), null, run.Guard<BackendError>(_ => RemoveJob()));
    }

    private void OnEntry(PlayerLeaderboardEntry entry)
    {
        RemoveJob();
        SetPlayer(entry);
        if (_raitingText is not null)
            _raitingText.text = LocalizationUtility.GetText(CurrentRateKey) + entry.StatValue.ToString(CultureInfo.InvariantCulture);
        _fightBtn?.SetActive(CanFight);
    }

    /// <summary>Stores the player's own entry and tells the rows.</summary>
    public static void SetPlayer(PlayerLeaderboardEntry entry)
    {
        player = entry;
        PlayerChanged?.Invoke();
    }

    protected override void OnDisabled()
    {
        token?.Close();
        token = null;
        RemoveJob();
    }

    private void RemoveJob()
    {
        if (_loaderJob is not null) LoaderScreenController.RemoveJob(_loaderJob);
        _loaderJob = null;
    }

    public void Fight()
    {
        if (!CanFight) return;
        StaticBattleGenerator.CurrentArena = null;
        PvPLoaderController.StartRandomPvP(player!);
    }
}
