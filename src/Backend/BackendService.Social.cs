/*
 * Serves the friends list, social linking, server time and player event calls of the backend. Each
 * method authenticates the ticket first, and those that touch data use the resulting caller's
 * `Seq` as the player key, so a request cannot name another player to act for. Reads and writes
 * run as callbacks handed to `store`, while refusals leave as exceptions rather than as result
 * values.
 */
using System.Text;
using Backend.Contracts;

namespace Backend;

public sealed partial class BackendService
{
    /// <summary>The caller's friends, in the order they were added. Friendship is one-way.</summary>
    public async Task<GetFriendsListResult> GetFriendsListAsync(string? ticket, GetFriendsListRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        // `p.seq` settles the order of friends added in the same millisecond. A player without a
        // display name is returned with null, not an empty string.
        return await store.ReadAsync(db => new GetFriendsListResult(db.Query("""
            SELECT p.id, p.display_name FROM friends f JOIN players p ON p.seq = f.friend
            WHERE f.player = @p ORDER BY f.added, p.seq
            """, r => new FriendInfo(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), null), ("@p", caller.Seq)))).ConfigureAwait(false);
    }

    public async Task<AddFriendResult> AddFriendAsync(string? ticket, AddFriendRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        // Runs before the friend is looked up, so attempts refused further down pass through the
        // limit too. The key holds the caller's `Seq`, which keeps players' allowances apart.
        Limit(Settings.FriendAddLimit, "friend:" + caller.Seq, "friend requests");
        await store.WriteAsync(db =>
        {
            long friend = FindPlayer(db, request.FriendPlayFabId);
            if (friend == caller.Seq)
                throw InputRules.Invalid(nameof(request.FriendPlayFabId), "A player cannot befriend themselves.");
            // Must come before the two checks below: they and the insert depend on the caller's
            // list not changing in between.
            store.LockPlayers(db, caller.Seq);
            // The query gives null when no row matches, so any value means the pair exists.
            if (db.Long("SELECT 1 FROM friends WHERE player = @p AND friend = @f", ("@p", caller.Seq), ("@f", friend)) is not null)
                throw new BackendException(BackendErrorCode.AlreadyFriends, "That player is on the friends list already.");
            // Counts the list before the insert, hence `>=`: with a maximum of 3, a count of 2
            // passes and becomes 3, and a count of 3 is refused.
            if (db.Long("SELECT COUNT(*) FROM friends WHERE player = @p", ("@p", caller.Seq)) >= Settings.MaxFriends)
                throw new BackendException(BackendErrorCode.LimitExceeded, $"A friends list holds at most {Settings.MaxFriends} players.");
            return db.Exec("INSERT INTO friends (player, friend, added) VALUES (@p, @f, @now)",
                ("@p", caller.Seq), ("@f", friend), ("@now", NowMs));
        }).ConfigureAwait(false);
        return new AddFriendResult();
    }

    /// <summary>Refused: the token cannot be verified here, and an unverified link would let anyone claim
    /// any social account.</summary>
    public async Task<LinkSocialAccountResult> LinkSocialAccountAsync(string? ticket, LinkSocialAccountRequest request)
    {
        await AuthenticateAsync(ticket).ConfigureAwait(false);
        throw new BackendException(BackendErrorCode.NotAllowed, "Social-network accounts cannot be linked: there is no token verifier here.");
    }

    /// <summary>The host's local wall-clock time; see <see cref="GetServerTimeResult"/>.</summary>
    public async Task<GetServerTimeResult> GetServerTimeAsync(string? ticket, GetServerTimeRequest request)
    {
        await AuthenticateAsync(ticket).ConfigureAwait(false);
        // The offset is dropped: 12:00 UTC on a host at +02:00 is returned as a plain 14:00.
        return new GetServerTimeResult(TimeZoneInfo.ConvertTime(Now, time.LocalTimeZone).DateTime);
    }

    /// <summary>Stores one event of the caller as it came; nothing reads it back.</summary>
    public async Task<WritePlayerEventResult> WritePlayerEventAsync(string? ticket, WritePlayerEventRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        InputRules.CheckName(request.EventName, nameof(request.EventName));
        string? body = null;
        // An absent body and a JSON null are treated alike, and both are stored as a null body.
        if (request.Body is { } element && element.ValueKind != System.Text.Json.JsonValueKind.Null)
        {
            if (element.ValueKind != System.Text.Json.JsonValueKind.Object)
                throw InputRules.Invalid(nameof(request.Body), "An event body is a JSON object.");
            body = element.GetRawText();
            // Measured in UTF-8 bytes, not characters, over the raw text, so the sender's
            // whitespace counts as well.
            if (Encoding.UTF8.GetByteCount(body) > Settings.MaxEventBodyBytes)
                throw new BackendException(BackendErrorCode.RequestTooLarge, $"An event body is at most {Settings.MaxEventBodyBytes} bytes.");
        }
        // Comes after validation, so a malformed event is refused before it reaches the limit.
        Limit(Settings.PlayerEventLimit, "event:" + caller.Seq, "player events");
        long id = await store.WriteAsync(db =>
            db.ExecLong("INSERT INTO player_events (player, name, body, at) VALUES (@p, @n, @b, @now) RETURNING id",
                ("@p", caller.Seq), ("@n", request.EventName), ("@b", body), ("@now", NowMs))!.Value).ConfigureAwait(false);
        return new WritePlayerEventResult(id);
    }
}
