/*
 * Fills the leaderboard through three nested requests, each sent only after the previous one has
 * answered. The order matters because Fill marks rows by comparing each board entry with the
 * account and friends stored by the first two steps. All callbacks are guarded by the token of the
 * current opening, and one loader job shows the progress of the chain.
 */
using Arva2.UI;
using Engine.Core;
using Engine.Services.Backend;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// The leaderboard list: the player's account, then the friends, then the top 100 of the rating
/// board, under one loader job; one row per entry, the player's own row and friends marked.
/// A failed step ends the chain and the job; answers after the list closed are dropped.
/// </summary>
public sealed class PvPLeaderBoardController : Behaviour
{
    public const string LoadingKey = "LoadingLeaders@UIText";

    public Func<Transform, PvPLeadBoardSlot>? _slotPrefub;
    public Transform? _rowsHolder;
    public List<FriendInfo> _friends = new();
    public AccountInfo? _info;
    private LoaderJob? _loaderJob;
    private PvPScreenToken? token;
    private readonly PvPRows rows = new();

    public IReadOnlyList<PvPLeadBoardSlot> Rows => rows.Rows;

    public LoaderJob? Job => _loaderJob;

    protected override void OnEnabled()
    {
        token?.Close();
        var run = token = new PvPScreenToken();
        _loaderJob = new LoaderJob(true, LocalizationUtility.GetText(LoadingKey), PvPOpponentSearch.AnswerTimeout, PvPOpponentSearch.ErrorKey);
        LoaderScreenController.AddJob(_loaderJob);
        // One failure handler serves all three requests; since the next request is sent from the
        // success callback, a failure also stops the chain.
        var failed = run.Guard<BackendError>(_ => RemoveJob());
        PlayerDataPvPExtension.RequestAccauntInfo(run.Guard<AccountInfo>(info =>
        {
            _info = info;
            // The three steps move the bar to 0.33, 0.66 and, in Fill, 1.
            SetProgress(0.33f);
            PlayerDataPvPExtension.RequestFriends(run.Guard<IReadOnlyList<FriendInfo>>(friends =>
            {
                _friends = friends.ToList();
                SetProgress(0.66f);
                PlayerDataPvPExtension.RequestPvPLeaderBoard(run.Guard<IReadOnlyList<PlayerLeaderboardEntry>>(Fill), failed);
            }), failed);
        }), failed);
    }

    private void Fill(IReadOnlyList<PlayerLeaderboardEntry> top)
    {
        SetProgress(1f);
        rows.Clear();
        if (_slotPrefub is not null)
            foreach (var entry in top)
            {
                // Matching is by backend id, not by display name. The scan runs over the friends
                // for each row, so 100 entries and 50 friends cost at most 5000 comparisons.
                bool isFriend = _friends.Any(f => f.FriendPlayFabId == entry.PlayFabId);
                bool isUser = _info is not null && entry.PlayFabId == _info.PlayFabId;
                rows.Add(_slotPrefub, _rowsHolder ?? transform).Init(entry, isUser, isFriend);
            }
        RemoveJob();
    }

    private void SetProgress(float value)
    {
        if (_loaderJob is not null) _loaderJob.Progress = value;
    }

    protected override void OnDisabled()
    {
        // Closing the token comes first, so no answer can refill the rows cleared below.
        token?.Close();
        token = null;
        rows.Clear();
        RemoveJob();
    }

    private void RemoveJob()
    {
        // Does nothing when no job is held, so the success, failure and close paths can all call
        // it.
        if (_loaderJob is not null) LoaderScreenController.RemoveJob(_loaderJob);
        _loaderJob = null;
    }
}
