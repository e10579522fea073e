using System.Text.Json;

namespace Backend.Contracts;

// Replies, one per call.

/// <summary>A login: the player's id and the session ticket every later call carries.</summary>
public sealed record LoginResult
{
    public string PlayFabId { get; init; } = "";
    public string SessionTicket { get; init; } = "";
    public bool NewlyCreated { get; init; }
    public DateTime? LastLoginTime { get; init; }
}

public sealed record RegisterUserResult
{
    public string PlayFabId { get; init; } = "";
    public string Username { get; init; } = "";
    public string SessionTicket { get; init; } = "";
}

public sealed record GetAccountInfoResult(AccountInfo AccountInfo);

/// <summary>The display name as stored.</summary>
public sealed record UpdateDisplayNameResult(string DisplayName);

public sealed record GetTitleDataResult(IReadOnlyDictionary<string, string> Data);

public sealed record GetUserDataResult(IReadOnlyDictionary<string, UserDataRecord> Data, uint DataVersion)
{
    /// <summary>
    /// On a server that checks fight results, a challenge read's answer carries the seed the server drew
    /// for the match it opened (or renewed): the fight is fought on it, so its record names that match.
    /// </summary>
    public int? MatchSeed { get; init; }
}

public sealed record UpdateUserDataResult(uint DataVersion);

public sealed record GetPlayerStatisticsResult(IReadOnlyList<StatisticValue> Statistics);

public sealed record UpdatePlayerStatisticsResult;

/// <summary>Entries by ascending <see cref="PlayerLeaderboardEntry.Position"/>.</summary>
public sealed record GetLeaderboardResult(IReadOnlyList<PlayerLeaderboardEntry> Leaderboard);

public sealed record GetFriendsListResult(IReadOnlyList<FriendInfo> Friends);

public sealed record AddFriendResult;

public sealed record LinkSocialAccountResult;

public sealed record ExecuteFunctionResult(string FunctionName, JsonElement? FunctionResult);

/// <summary>
/// The service host's local wall-clock time (no offset attached). The game's calendar rules (daily
/// quests, marathons, weekly rewards) follow this clock, so an embedded service rolls the day over at the
/// player's own midnight, and a shared server at its host's.
/// </summary>
public sealed record GetServerTimeResult(DateTime Time);

public sealed record WritePlayerEventResult(long EventId);
