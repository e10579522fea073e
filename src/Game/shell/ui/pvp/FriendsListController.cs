/*
 * Loads the friends list in steps that are tied to one token per opening. OnEnabled opens the
 * token and either loads at once or first asks whether the account is linked. LoadFriends requests
 * the friends, OnFriends asks for one board entry per listed friend, and OnEntry collects the
 * answers until their number reaches friendsCount, when Show builds the rows. One loader job
 * covers the whole chain and is removed when it shows, fails, finds nobody or the list closes.
 */
using Arva2.UI;
using Engine.Core;
using Engine.Services.Backend;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// A friends list: every backend friend, or only those linked to the social network (then only once the
/// player's own account is linked; otherwise the connect panel shows). Rows are ordered by board position
/// and numbered among the friends. Answers after the list closed are dropped.
/// </summary>
public sealed class FriendsListController : Behaviour
{
    public enum FilterTypes { all = 0, facebook = 1 }

    public const string LoadingKey = "LoadingFriends@UIText";

    public LoaderJob? _loaderJob;
    public Func<Transform, PvPLeadBoardSlot>? _slotPrefub;
    public Transform? _rowsHolder;
    public FilterTypes _filter;
    public GameObject? _connectPanel;
    public Text? _connectNote;
    public int friendsCount;
    public List<PlayerLeaderboardEntry> friendPvPList = new();
    private PvPScreenToken? token;
    private readonly PvPRows rows = new();

    public IReadOnlyList<PvPLeadBoardSlot> Rows => rows.Rows;

    protected override void OnEnabled()
    {
        token?.Close();
        // The callbacks below capture this local, so they stay bound to this opening even after
        // the field holds a newer token or null.
        var run = token = new PvPScreenToken();
        if (_filter == FilterTypes.all)
        {
            LoadFriends();
            return;
        }
        _connectPanel?.SetActive(false);
        PlayerDataSocialExtension.GetFacebookStatus(run.Guard<bool>(linked =>
        {
            if (linked) LoadFriends();
            else _connectPanel?.SetActive(true);
        }));
    }

    /// <summary>
    /// These callbacks are not guarded by the token. LoadFriends checks it itself, so a link that
    /// completes after the list closed starts no load.
    /// </summary>
    public void TryConnect() =>
        PlayerDataSocialExtension.LinkFacebook(() =>
        {
            _connectPanel?.SetActive(false);
            LoadFriends();
        }, () =>
        {
            if (_connectNote is not null && Exists(_connectNote)) _connectNote.text = LocalizationUtility.GetText(LinkFacebookBtn.UnavailableKey);
        });

    public void LoadFriends()
    {
        if (token is not { IsOpen: true } run) return;
        // Drops the job of an earlier load, so this list holds one job at a time.
        RemoveJob();
        _loaderJob = new LoaderJob(true, LocalizationUtility.GetText(LoadingKey), PvPOpponentSearch.AnswerTimeout, PvPOpponentSearch.ErrorKey);
        LoaderScreenController.AddJob(_loaderJob);
        PlayerDataPvPExtension.RequestFriends(run.Guard<IReadOnlyList<FriendInfo>>(friends => OnFriends(run, friends)), run.Guard<BackendError>(_ => RemoveJob()));
    }

    private void OnFriends(PvPScreenToken run, IReadOnlyList<FriendInfo> friends)
    {
        // The social filter keeps friends whose link has a non-empty id; a friend without a link
        // is left out.
        var listed = _filter == FilterTypes.facebook ? friends.Where(f => !string.IsNullOrEmpty(f.SocialLink?.Id)).ToList() : friends.ToList();
        if (listed.Count == 0)
        {
            RemoveJob();
            return;
        }
        // The count and the empty list must be in place before the first request, because OnEntry
        // compares them on each answer.
        friendsCount = listed.Count;
        friendPvPList = new List<PlayerLeaderboardEntry>();
        foreach (var friend in listed)
            PlayerDataPvPExtension.RequestPvPLeaderBoardPos(run.Guard<PlayerLeaderboardEntry>(OnEntry), friend.FriendPlayFabId,
                run.Guard<BackendError>(_ => RemoveJob()));
    }

    private void OnEntry(PlayerLeaderboardEntry entry)
    {
        friendPvPList.Add(entry);
        // With 4 friends the third answer gives 3 / 4 = 0.75. OnFriends returns early on an empty
        // list, so the divisor is at least 1 here.
        if (_loaderJob is not null) _loaderJob.Progress = Math.Clamp((float)friendPvPList.Count / friendsCount, 0f, 1f);
        if (friendPvPList.Count >= friendsCount) Show();
    }

    private void Show()
    {
        rows.Clear();
        if (_slotPrefub is not null)
        {
            // Answers arrive in any order, so the rows are sorted here. Friends at board positions
            // 40 and 7 become row 0 (position 7) and row 1 (position 40).
            var ordered = friendPvPList.OrderBy(e => e.Position).ToList();
            for (int i = 0; i < ordered.Count; i++) rows.Add(_slotPrefub, _rowsHolder ?? transform).InitFriendMode(ordered[i], i);
        }
        RemoveJob();
    }

    protected override void OnDisabled()
    {
        token?.Close();
        token = null;
        rows.Clear();
        RemoveJob();
    }

    private void RemoveJob()
    {
        if (_loaderJob is not null) LoaderScreenController.RemoveJob(_loaderJob);
        _loaderJob = null;
    }
}
