using System.Text.Json;

namespace Backend.Contracts;

// Requests, one per call. A field left out on the wire takes the default shown here.

/// <summary>Log in by the device's own id; Android and iOS ids are separate id spaces.</summary>
public sealed record DeviceLoginRequest
{
    public string DeviceId { get; init; } = "";
    public DevicePlatform Platform { get; init; } = DevicePlatform.Android;
    public bool CreateAccount { get; init; }
}

public sealed record CustomIdLoginRequest
{
    public string CustomId { get; init; } = "";
    public bool CreateAccount { get; init; }
}

/// <summary>Refused by this service: there is no platform verifier to prove the player id.</summary>
public sealed record PlatformLoginRequest
{
    public string PlayerId { get; init; } = "";
    public bool CreateAccount { get; init; }
}

/// <summary>Refused by this service: there is no social-network verifier to prove the token.</summary>
public sealed record SocialTokenLoginRequest
{
    public string AccessToken { get; init; } = "";
    public bool CreateAccount { get; init; }
    public string? TitleId { get; init; }
}

/// <summary>Developer bot generator only; refused unless the service allows developer calls.</summary>
public sealed record RegisterUserRequest
{
    public string Username { get; init; } = "";
    public string? DisplayName { get; init; }
    public string? Email { get; init; }
    public string Password { get; init; } = "";
    public string? TitleId { get; init; }
}

/// <summary>Developer bot generator only; refused unless the service allows developer calls.</summary>
public sealed record UsernameLoginRequest
{
    public string Username { get; init; } = "";
    public string Password { get; init; } = "";
    public string? TitleId { get; init; }
}

/// <summary>No id, or the caller's own id: the whole account; another id: its public fields only.</summary>
public sealed record GetAccountInfoRequest
{
    public string? PlayFabId { get; init; }
}

public sealed record UpdateDisplayNameRequest
{
    public string DisplayName { get; init; } = "";
}

/// <summary>No keys: every title-data key.</summary>
public sealed record GetTitleDataRequest
{
    public IReadOnlyList<string>? Keys { get; init; }
}

/// <summary>
/// No id (or the caller's own): the caller's keys changed after <see cref="IfChangedFromDataVersion"/>.
/// Another player's id: that player's Public keys only.
/// </summary>
public sealed record GetUserDataRequest
{
    public string? PlayFabId { get; init; }
    public IReadOnlyList<string>? Keys { get; init; }
    public uint? IfChangedFromDataVersion { get; init; }

    /// <summary>Another player's published fighter read to fight it: opens (or renews) the one match of the
    /// caller against that player, which a result can then be reported for. A plain read opens none.</summary>
    public bool Challenge { get; init; }
}

/// <summary>Writes the caller's own keys, all with one permission; a null value removes its key.</summary>
public sealed record UpdateUserDataRequest
{
    public IReadOnlyDictionary<string, string?>? Data { get; init; }
    public IReadOnlyList<string>? KeysToRemove { get; init; }
    public UserDataPermission Permission { get; init; } = UserDataPermission.Private;
}

/// <summary>No names: every statistic the caller has.</summary>
public sealed record GetPlayerStatisticsRequest
{
    public IReadOnlyList<string>? StatisticNames { get; init; }
}

/// <summary>Developer bot generator only; refused unless the service allows developer calls.</summary>
public sealed record UpdatePlayerStatisticsRequest
{
    public IReadOnlyList<StatisticValue> Statistics { get; init; } = [];
}

public sealed record GetLeaderboardRequest
{
    public string StatisticName { get; init; } = "";
    public int StartPosition { get; init; }
    public int MaxResultsCount { get; init; } = 10;
}

/// <summary>No id: around the caller. With one result, exactly the named player's entry.</summary>
public sealed record GetLeaderboardAroundPlayerRequest
{
    public string StatisticName { get; init; } = "";
    public string? PlayFabId { get; init; }
    public int MaxResultsCount { get; init; } = 1;
}

public sealed record GetFriendsListRequest;

public sealed record AddFriendRequest
{
    public string FriendPlayFabId { get; init; } = "";
}

/// <summary>Refused by this service: there is no social-network verifier to prove the token.</summary>
public sealed record LinkSocialAccountRequest
{
    public string AccessToken { get; init; } = "";
    public bool ForceLink { get; init; }
}

/// <summary>Runs one of the service's fixed server functions by exact name.</summary>
public sealed record ExecuteFunctionRequest
{
    public string FunctionName { get; init; } = "";
    public JsonElement? FunctionParameter { get; init; }
}

public sealed record GetServerTimeRequest;

/// <summary>Appends one event to the caller's event log; the body is a small JSON object.</summary>
public sealed record WritePlayerEventRequest
{
    public string EventName { get; init; } = "";
    public JsonElement? Body { get; init; }
}
