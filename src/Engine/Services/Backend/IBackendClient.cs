using Backend.Contracts;
namespace Engine.Services.Backend;

/// <summary>
/// The game's connection to the game-backend service. Every call is asynchronous: it returns at once and
/// later runs exactly one of its two callbacks (either may be null). Calls are carried out one after another
/// in the order they were made, and their callbacks run on the engine's main thread in that same order,
/// never inside the call itself.
/// </summary>
public interface IBackendClient : IDisposable
{
    /// <summary>True once a login succeeded, until the service rejects the session ticket.</summary>
    bool IsClientLoggedIn { get; }

    /// <summary>The logged-in player's id, or null before the first login.</summary>
    string? PlayFabId { get; }

    void LoginWithDeviceId(DeviceLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);
    void LoginWithCustomId(CustomIdLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);
    void LoginWithPlatformGameServices(PlatformLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);
    void LoginWithSocialToken(SocialTokenLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);
    void RegisterUser(RegisterUserRequest request, Action<RegisterUserResult>? onSuccess, Action<BackendError>? onError);
    void LoginWithUsername(UsernameLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError);

    void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult>? onSuccess, Action<BackendError>? onError);
    void UpdateDisplayName(UpdateDisplayNameRequest request, Action<UpdateDisplayNameResult>? onSuccess, Action<BackendError>? onError);
    void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? onSuccess, Action<BackendError>? onError);

    void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError);
    void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError);

    void GetPlayerStatistics(GetPlayerStatisticsRequest request, Action<GetPlayerStatisticsResult>? onSuccess, Action<BackendError>? onError);
    void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError);
    void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError);
    void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError);

    void GetFriendsList(GetFriendsListRequest request, Action<GetFriendsListResult>? onSuccess, Action<BackendError>? onError);
    void AddFriend(AddFriendRequest request, Action<AddFriendResult>? onSuccess, Action<BackendError>? onError);
    void LinkSocialAccount(LinkSocialAccountRequest request, Action<LinkSocialAccountResult>? onSuccess, Action<BackendError>? onError);

    void ExecuteFunction(ExecuteFunctionRequest request, Action<ExecuteFunctionResult>? onSuccess, Action<BackendError>? onError);
    void GetServerTime(GetServerTimeRequest request, Action<GetServerTimeResult>? onSuccess, Action<BackendError>? onError);
    void WritePlayerEvent(WritePlayerEventRequest request, Action<WritePlayerEventResult>? onSuccess, Action<BackendError>? onError);
}
