using System.Text.Json.Serialization;

namespace Backend.Contracts;

// Small value records shared by requests and replies. Their property names are the JSON keys on the
// wire; the leaderboard entry's four names are also the keys the game reads from "messageValue".

[JsonConverter(typeof(JsonStringEnumConverter<UserDataPermission>))]
public enum UserDataPermission { Private, Public }

[JsonConverter(typeof(JsonStringEnumConverter<DevicePlatform>))]
public enum DevicePlatform { Android, iOS }

/// <summary>One user-data value as stored: its text, when it last changed (UTC) and who may read it.</summary>
public sealed record UserDataRecord(string Value, DateTime LastUpdated, UserDataPermission Permission);

/// <summary>One player in one leaderboard; <see cref="Position"/> is 0-based.</summary>
public sealed record PlayerLeaderboardEntry
{
    public string PlayFabId { get; init; } = "";
    public string DisplayName { get; init; } = "";
    public int Position { get; init; }
    public int StatValue { get; init; }
}

public sealed record StatisticValue(string StatisticName, int Value);

/// <summary>A link to a social-network account; never set here, since such links are refused.</summary>
public sealed record SocialLinkInfo(string Id);

public sealed record TitleInfo(string? DisplayName, DateTime Created, DateTime? LastLogin);

public sealed record AccountInfo
{
    public string PlayFabId { get; init; } = "";
    public string? Username { get; init; }
    public TitleInfo TitleInfo { get; init; } = new(null, default, null);
    public SocialLinkInfo? SocialLink { get; init; }
}

public sealed record FriendInfo(string FriendPlayFabId, string? TitleDisplayName, SocialLinkInfo? SocialLink);
