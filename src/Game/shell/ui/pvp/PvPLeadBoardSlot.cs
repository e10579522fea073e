using System.Globalization;
using arva.ui;
using Engine.Core;
using Engine.Services.Backend;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// One row of the leaderboard or the friends list: name, place, rating, rank title and medal; a
/// challenge button on other players' rows (once the player's own entry and fighter are known) and an
/// add-friend button on rows of players who are neither the player nor a friend.
/// </summary>
public sealed class PvPLeadBoardSlot : Behaviour
{
    public Text? _nameText;
    public Text? _positionText;
    public Text? _raitingText;
    public Text? cohortText;
    public GameObject? _btnAddFriends;
    public GameObject? _btnChargeDuel;
    public PlayerLeaderboardEntry? _playerLeadBoardEntry;
    private bool isUser;
    private bool listening;

    public PlayerLeaderboardEntry? Entry => _playerLeadBoardEntry;

    /// <summary>The table's category of the ranks' titles: a rank's name alone is not a text of its own.</summary>
    public const string RankCategory = "@PvPRanks@UIText";

    /// <summary>The title of a rank by its name ("newborn" reads "Newborn"); none for no rank.</summary>
    public static string RankTitle(string rank) => rank.Length == 0 ? string.Empty : LocalizationUtility.GetText(rank + RankCategory);

    public void Init(PlayerLeaderboardEntry playerLeadBoardEntry, bool isUser, bool isFriend)
    {
        ArgumentNullException.ThrowIfNull(playerLeadBoardEntry);
        this.isUser = isUser;
        _btnAddFriends?.SetActive(!isUser && !isFriend);
        _playerLeadBoardEntry = playerLeadBoardEntry;
        if (_nameText is not null) _nameText.text = playerLeadBoardEntry.DisplayName;
        if (_positionText is not null) _positionText.text = (playerLeadBoardEntry.Position + 1).ToString(CultureInfo.InvariantCulture);
        if (_raitingText is not null) _raitingText.text = playerLeadBoardEntry.StatValue.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(true);
        GetComponent<RaitingElement>()?.SetPlace(playerLeadBoardEntry.Position);
        if (cohortText is not null) cohortText.text = RankTitle(PlayerDataPvPExtension.GetPvPRank(playerLeadBoardEntry.StatValue));
        if (!listening)
        {
            PvPFightForRaitingController.PlayerChanged += UpdateChallenge;
            listening = true;
        }
        UpdateChallenge();
    }

    /// <param name="positionFriend">The 0-based place among the friends.</param>
    public void InitFriendMode(PlayerLeaderboardEntry playerLeadBoardEntry, int positionFriend)
    {
        Init(playerLeadBoardEntry, false, true);
        if (_positionText is not null) _positionText.text = (positionFriend + 1).ToString(CultureInfo.InvariantCulture);
        GetComponent<RaitingElement>()?.SetPlace(500);
    }

    public void AddToFriends()
    {
        if (_playerLeadBoardEntry is null) return;
        PlayerDataPvPExtension.AddToFriends(_playerLeadBoardEntry);
        _btnAddFriends?.SetActive(false);
    }

    public void ChargeToDuel()
    {
        if (_playerLeadBoardEntry is null || !PvPFightForRaitingController.CanFight) return;
        PvPLoaderController.ChargeToPvP(PvPFightForRaitingController.Player!, _playerLeadBoardEntry);
    }

    /// <summary>A challenge needs the player's own entry and fighter; re-evaluated whenever the own entry arrives.</summary>
    private void UpdateChallenge() => _btnChargeDuel?.SetActive(!isUser && PvPFightForRaitingController.CanFight);

    protected override void OnDestroyed()
    {
        if (listening) PvPFightForRaitingController.PlayerChanged -= UpdateChallenge;
        listening = false;
    }
}
