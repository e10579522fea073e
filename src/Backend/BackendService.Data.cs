using Backend.Contracts;

namespace Backend;

public sealed partial class BackendService
{
    /// <summary>The key of a player's published fighter: checked on write, and a challenge read of another
    /// player's opens a match against them.</summary>
    public const string FighterKey = "PvPPlayer";

    public async Task<GetTitleDataResult> GetTitleDataAsync(string? ticket, GetTitleDataRequest request)
    {
        await AuthenticateAsync(ticket).ConfigureAwait(false);
        var wanted = CheckKeys(request.Keys, nameof(request.Keys));
        return await store.ReadAsync(db =>
        {
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in db.Query("SELECT key, value FROM title_data ORDER BY key", r => (r.GetString(0), r.GetString(1))))
                if (wanted is null || wanted.Contains(key)) data[key] = value;
            return new GetTitleDataResult(data);
        }).ConfigureAwait(false);
    }

    private static HashSet<string>? CheckKeys(IReadOnlyList<string>? keys, string field)
    {
        if (keys is null || keys.Count == 0) return null;
        if (keys.Count > InputRules.MaxKeysRequested)
            throw InputRules.Invalid(field, $"At most {InputRules.MaxKeysRequested} keys a request.");
        foreach (var key in keys) InputRules.CheckKey(key, field);
        return new HashSet<string>(keys, StringComparer.Ordinal);
    }

    /// <summary>
    /// The caller's own keys (both permissions) changed after the given data version, or another player's
    /// Public keys only. A challenge read of another player's published fighter opens (or renews) a match
    /// against them, so a challenge from a leaderboard row can be scored like a served random opponent
    /// (on a server that checks results, the answer carries the match's seed); a plain read (a profile
    /// view, a preview) opens none and never waits for the writer.
    /// </summary>
    public async Task<GetUserDataResult> GetUserDataAsync(string? ticket, GetUserDataRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        var wanted = CheckKeys(request.Keys, nameof(request.Keys));
        bool own = string.IsNullOrEmpty(request.PlayFabId) || request.PlayFabId == caller.PlayerId;
        if (own)
            return await store.ReadAsync(db => ReadUserData(db, caller.Seq, wanted, publicOnly: false, request.IfChangedFromDataVersion ?? 0)).ConfigureAwait(false);

        bool mayOpenMatch = request.Challenge && (wanted is null || wanted.Contains(FighterKey));
        if (!mayOpenMatch)
            return await store.ReadAsync(db => ReadUserData(db, FindPlayer(db, request.PlayFabId), wanted, publicOnly: true, 0)).ConfigureAwait(false);
        return await store.WriteAsync(db =>
        {
            long other = FindPlayer(db, request.PlayFabId);
            var result = ReadUserData(db, other, wanted, publicOnly: true, 0);
            if (!result.Data.TryGetValue(FighterKey, out var fighter)) return result;
            // Only a server that checks records compares them with what it served, and serves the match's seed.
            if (!Settings.CheckFightRecords)
            {
                OpenMatch(db, caller.Seq, other);
                return result;
            }
            NoteServedFighter(db, caller.Seq, other, fighter.Value);
            return result with { MatchSeed = OpenMatch(db, caller.Seq, other, seed: true) };
        }).ConfigureAwait(false);
    }

    private static GetUserDataResult ReadUserData(Db db, long seq, HashSet<string>? wanted, bool publicOnly, uint sinceVersion)
    {
        var data = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        var rows = db.Query(
            "SELECT key, value, updated, permission FROM user_data WHERE player = @p AND version > @v AND (@pub = 0 OR permission = 1) ORDER BY key",
            r => (Key: r.GetString(0), Record: new UserDataRecord(r.GetString(1), FromMs(r.GetInt64(2)),
                r.GetInt64(3) == 1 ? UserDataPermission.Public : UserDataPermission.Private)),
            ("@p", seq), ("@v", (long)sinceVersion), ("@pub", publicOnly ? 1 : 0));
        foreach (var (key, record) in rows)
            if (wanted is null || wanted.Contains(key)) data[key] = record;
        uint version = (uint)(db.Long("SELECT data_version FROM players WHERE seq = @p", ("@p", seq)) ?? 0);
        return new GetUserDataResult(data, version);
    }

    /// <summary>
    /// Writes and removes keys of the caller's own data in one transaction: all of it happens or none.
    /// Each successful update raises the player's data version by one; every written key carries the
    /// version it was written at, which "changed since version" reads compare against.
    /// </summary>
    public async Task<UpdateUserDataResult> UpdateUserDataAsync(string? ticket, UpdateUserDataRequest request)
    {
        using var update = UserDataUpdate.From(request);
        return await ApplyUserDataAsync(ticket, update).ConfigureAwait(false);
    }

    internal async Task<UpdateUserDataResult> ApplyUserDataAsync(string? ticket, UserDataUpdate request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        var data = request.Data ?? [];
        var remove = request.KeysToRemove ?? [];
        if (data.Count == 0 && remove.Count == 0)
            throw InputRules.Invalid(nameof(request.Data), "Nothing to update: give Data or KeysToRemove.");
        if (data.Count > InputRules.MaxKeysPerRequest || remove.Count > InputRules.MaxKeysPerRequest)
            throw InputRules.Invalid(nameof(request.Data), $"At most {InputRules.MaxKeysPerRequest} keys to write and {InputRules.MaxKeysPerRequest} to remove a request.");
        foreach (var key in remove) InputRules.CheckKey(key, nameof(request.KeysToRemove));
        foreach (var (key, value) in data)
        {
            InputRules.CheckKey(key, nameof(request.Data));
            if (remove.Contains(key))
                throw InputRules.Invalid(nameof(request.KeysToRemove), "A key cannot be both written and removed.");
            if (value is null) continue;
            if (value.Length > Settings.MaxValueBytes)
                throw new BackendException(BackendErrorCode.RequestTooLarge, $"A user-data value is at most {Settings.MaxValueBytes} bytes.");
            if (key == FighterKey) InputRules.CheckFighter(value.Bytes, Settings.MaxFighterBytes);
        }
        Limit(Settings.UserDataWriteLimit, "data:" + caller.Seq, "user-data writes");

        long permission = request.Permission == UserDataPermission.Public ? 1 : 0;
        long newVersion = 0;
        await store.WriteAsync(db =>
        {
            long now = NowMs;
            // Every statement is held back and all go together, with the commit where the engine allows: the
            // keys take the raised version from the player's row, and the last statement checks the totals
            // and answers the version.
            const string version = "(SELECT data_version FROM players WHERE seq = @p)";
            db.Defer("UPDATE players SET data_version = data_version + 1 WHERE seq = @p", ("@p", caller.Seq));
            foreach (var (key, value) in data)
            {
                if (value is null)
                {
                    db.Defer("DELETE FROM user_data WHERE player = @p AND key = @k", ("@p", caller.Seq), ("@k", key));
                }
                else
                {
                    db.Defer($"""
                        INSERT INTO user_data (player, key, value, permission, updated, version, size) VALUES (@p, @k, CAST(@v AS TEXT), @perm, @now, {version}, @size)
                        ON CONFLICT(player, key) DO UPDATE SET value = excluded.value, permission = excluded.permission,
                            updated = excluded.updated, version = excluded.version, size = excluded.size
                        """, ("@p", caller.Seq), ("@k", key), ("@v", value.Text), ("@perm", permission), ("@now", now), ("@size", (long)value.Length));
                }
            }
            foreach (var key in remove)
                db.Defer("DELETE FROM user_data WHERE player = @p AND key = @k", ("@p", caller.Seq), ("@k", key));
            db.DeferCheck($"""
                SELECT (t.keys > @maxKeys OR t.bytes > @maxBytes OR t.version > @maxVersion) AS refused, t.keys, t.bytes, t.version
                FROM (SELECT COUNT(*) AS keys, COALESCE(SUM(size), 0) AS bytes, {version} AS version FROM user_data WHERE player = @p) t
                """, r =>
                {
                    newVersion = Convert.ToInt64(r.GetValue(3));
                    if (!Convert.ToBoolean(r.GetValue(0))) return;
                    if (newVersion > uint.MaxValue) throw new BackendException(BackendErrorCode.LimitExceeded, "The data version is exhausted.");
                    if (Convert.ToInt64(r.GetValue(1)) > Settings.MaxKeysPerPlayer)
                        throw new BackendException(BackendErrorCode.LimitExceeded, $"A player keeps at most {Settings.MaxKeysPerPlayer} user-data keys.");
                    throw new BackendException(BackendErrorCode.LimitExceeded,
                        $"A player keeps at most {Settings.MaxBytesPerPlayer} bytes of user data in all; this write would make it {Convert.ToInt64(r.GetValue(2))}. Remove or shorten keys first.");
                },
                ("@p", caller.Seq), ("@maxKeys", (long)Settings.MaxKeysPerPlayer), ("@maxBytes", Settings.MaxBytesPerPlayer), ("@maxVersion", (long)uint.MaxValue));
            return 0;
        }).ConfigureAwait(false);
        return new UpdateUserDataResult((uint)newVersion);
    }
}
