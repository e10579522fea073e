using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// Asynchronous player-versus-player play over the backend: the player's published fighter, the
/// rating leaderboard, random opponents and their fighters, fight results with the local counters and
/// the win series, rank names and rating rewards, groups and the weekly reward. The service keeps no
/// state of its own: progress lives in the saved record and on the backend, and every answer arrives
/// later through a callback (any of which may be null). The client never computes a rating.
/// </summary>
public static partial class PlayerDataPvPExtension
{
    public const string statisticPvPLevel = "PvPRaiting";
    public const string playerPvPData = "PvPPlayer";
    public const string getRandomPvPEnemieFunc = "GetRandomPvPPlayer";
    public const string OnPvPVictoryFunc = "OnPvPVictory";
    public const string OnPvPFailFunc = "OnPvPFail";
    public const string OnPvPEscapeFunc = "OnPvPEscape";
    public const string InitPvPStatisticFunc = "InitPvPStatistic";

    public const string statisticPvPVictories = "PvPVictories";
    public const string statisticPvPFails = "PvPFails";

    /// <summary>
    /// The connection every request goes through. With none the request is logged, not sent, and
    /// reported to <paramref name="onError"/> at once, so a caller waiting on it can stop waiting.
    /// </summary>
    private static IBackendClient? Client(string request, Action<BackendError>? onError = null)
    {
        if (CloudSaver.Client is { } client) return client;
        Log.Error($"[PlayerDataPvPExtension] No backend client; {request} is not sent");
        onError?.Invoke(NotConnected(request));
        return null;
    }

    /// <summary>The failure handed on when a request cannot be sent for want of a connection.</summary>
    public static BackendError NotConnected(string request) =>
        new(BackendErrorCode.ServiceUnavailable, "not connected to the backend") { Call = request };

    /// <summary>Logs a failed request and hands it on to the caller's failure path.</summary>
    private static Action<BackendError> Failure(string logPrefix, Action<BackendError>? onError) => error =>
    {
        Log.Error(logPrefix + error.Code);
        onError?.Invoke(error);
    };

    /// <summary>Publishes the player's fighter as it is now; called with every cloud save.</summary>
    public static void Save() => SavePvPPlayer(null);

    /// <summary>After the record has loaded: prepare the player's statistics, then publish the fighter.</summary>
    public static void Load()
    {
        InitPlayerStatistic();
        SavePvPPlayer(null);
    }

    /// <summary>The player's avatar (or, for developer bots, a mob profile) as public user data "PvPPlayer", sent whole.</summary>
    private static void SavePvPPlayer(UnitProfileBase? initByMobProfile)
    {
        var unit = initByMobProfile ?? PlayerDataManager.GetPlayerAvatar(0);
        var json = JsonData.Serialize(new PvPPlayerModel(unit));
        Client("the published fighter")?.UpdateUserData(
            new UpdateUserDataRequest
            {
                Data = new Dictionary<string, string?> { [playerPvPData] = json },
                Permission = UserDataPermission.Public,
            },
            null,
            error => Log.Error("[PlayerDataPvPExtension] Publishing the fighter failed: " + error.Code));
    }

    private static void InitPlayerStatistic() =>
        Client(InitPvPStatisticFunc)?.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = InitPvPStatisticFunc }, null,
            error => Log.Error("[PlayerDataPvPExtension] " + InitPvPStatisticFunc + " failed: " + error.Code));

    /// <summary>The name of the last rank, in authoring order, whose limit the rating reaches; "" below all.</summary>
    public static string GetPvPRank(int pvpRaiting)
    {
        var result = string.Empty;
        foreach (var rank in RewardDatas())
            if (rank.raitingLimit <= pvpRaiting) result = rank.name;
        return result;
    }

    /// <summary>The reward table of the last rank whose limit the rating reaches (null when that id names none).</summary>
    public static RewardProfileBase? GetPvPReward(int pvpRaiting)
    {
        RewardProfileBase? result = null;
        foreach (var rank in RewardDatas())
            if (rank.raitingLimit <= pvpRaiting) result = EntityProfilesDb.GetProfile(rank.rewardID) as RewardProfileBase;
        return result;
    }

    private static IEnumerable<PvPRewardData> RewardDatas() =>
        GameSettingsProfile.Default?.Settings.PvPRewardDatas.Where(r => r is not null) ?? Enumerable.Empty<PvPRewardData>();

    // ---- thin wrappers ----

    public static void RequestAccauntInfo(Action<AccountInfo>? OnLoaded, Action<BackendError>? onError = null) =>
        Client("the account info", onError)?.GetAccountInfo(new GetAccountInfoRequest(), r => OnLoaded?.Invoke(r.AccountInfo),
            Failure("[PlayerDataPvPExtension] GetAccountInfo failed: ", onError));

    public static void RequestFriends(Action<IReadOnlyList<FriendInfo>>? OnLoaded, Action<BackendError>? onError = null) =>
        Client("the friends list", onError)?.GetFriendsList(new GetFriendsListRequest(), r => OnLoaded?.Invoke(r.Friends),
            Failure("[PlayerDataPvPExtension] GetFriendsList failed: ", onError));

    public static void AddToFriends(PlayerLeaderboardEntry player, Action<BackendError>? onError = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        Client("the friend request", onError)?.AddFriend(new AddFriendRequest { FriendPlayFabId = player.PlayFabId }, null,
            Failure("[PlayerDataPvPExtension] AddFriend failed: ", onError));
    }
}
