/*
 * Fixes the text that names each backend call, which over HTTP is the last segment of the path
 * "/api/{call}". IsLogin splits these names into those that need no session ticket and the rest;
 * its match is exact and case-sensitive, so "loginwithcustomid" is not a login.
 */
namespace Backend.Contracts;

/// <summary>The names of the calls on the wire, shared by every transport and the service's dispatcher.</summary>
public static class BackendCalls
{
    /// <summary>
    /// nameof makes the wire text equal the identifier, so renaming a constant changes the
    /// protocol. Being const, the text is also compiled into the assemblies that use it, which must
    /// then be rebuilt too.
    /// </summary>
    public const string LoginWithDeviceId = nameof(LoginWithDeviceId);
    public const string LoginWithCustomId = nameof(LoginWithCustomId);
    public const string LoginWithPlatformGameServices = nameof(LoginWithPlatformGameServices);
    public const string LoginWithSocialToken = nameof(LoginWithSocialToken);
    /// <summary>
    /// IsLogin counts this one as a login despite its name, since its result carries a session
    /// ticket.
    /// </summary>
    public const string RegisterUser = nameof(RegisterUser);
    public const string LoginWithUsername = nameof(LoginWithUsername);
    public const string GetAccountInfo = nameof(GetAccountInfo);
    public const string UpdateDisplayName = nameof(UpdateDisplayName);
    public const string GetTitleData = nameof(GetTitleData);
    public const string GetUserData = nameof(GetUserData);
    public const string UpdateUserData = nameof(UpdateUserData);
    public const string GetPlayerStatistics = nameof(GetPlayerStatistics);
    public const string UpdatePlayerStatistics = nameof(UpdatePlayerStatistics);
    public const string GetLeaderboard = nameof(GetLeaderboard);
    public const string GetLeaderboardAroundPlayer = nameof(GetLeaderboardAroundPlayer);
    public const string GetFriendsList = nameof(GetFriendsList);
    public const string AddFriend = nameof(AddFriend);
    public const string LinkSocialAccount = nameof(LinkSocialAccount);
    public const string ExecuteFunction = nameof(ExecuteFunction);
    public const string GetServerTime = nameof(GetServerTime);
    public const string WritePlayerEvent = nameof(WritePlayerEvent);

    /// <summary>Calls that run without a session ticket (they issue one, or refuse).</summary>
    public static bool IsLogin(string call) => call is LoginWithDeviceId or LoginWithCustomId
        or LoginWithPlatformGameServices or LoginWithSocialToken or RegisterUser or LoginWithUsername;
}
