using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Backend.Contracts;

namespace Backend;

/// <summary>A fight result waiting for its record's replay, as a checker takes it from the queue.</summary>
/// <param name="Outcome">"Victory" or "Fail", as reported.</param>
/// <param name="EndFrame">The fixed step the client says the fight ended at.</param>
/// <param name="Hash">The client's final hash of the fight, 16 hexadecimal digits.</param>
/// <param name="ServedFighterHash">The SHA-256 (hex) of the opponent's fighter as it was last served to the player; none when none was.</param>
/// <param name="Record">The record as the client sent it.</param>
/// <param name="MatchSeed">The seed the server drew for the match the result was reported for; none for a match opened before matches drew one.</param>
public sealed record PendingCheck(long Id, string OpponentId, string Outcome, int EndFrame, string Hash, string? ServedFighterHash, byte[] Record,
    int? MatchSeed = null);

/// <summary>A checker's finding: none when the record reproduced the report, else why it is refused.</summary>
public readonly record struct CheckVerdict(BackendErrorCode? Refusal, string Message)
{
    public static CheckVerdict Reproduced => new(null, "reproduced");
    public static CheckVerdict Refused(BackendErrorCode code, string message) => new(code, message);
}

public sealed partial class BackendService
{
    public const string GetPvPCheckFunction = "GetPvPCheck";

    /// <summary>The key of a queued result's answer that names its check; and of a check's state.</summary>
    public const string CheckKey = "check", CheckStateKey = "state", CheckChangeKey = "change", CheckCodeKey = "code";

    /// <summary>A check's states: waiting for a checker, rated, refused.</summary>
    public const string CheckQueued = "checking", CheckRated = "rated", CheckRefused = "refused";

    /// <summary>The largest record taken; a client's record is far smaller.</summary>
    public const int MaxRecordBytes = 64 * 1024;

    /// <summary>How often a check is taken before it is refused: a record that kills its checker each time is not retried for ever.</summary>
    public const int MaxCheckTries = 5;

    private sealed record Claim(byte[] Record, int EndFrame, string Hash);

    /// <summary>The record, end step and final hash sent with a result ("record" in base64, "endFrame", "hash").</summary>
    private static Claim ClaimOf(JsonElement? parameter)
    {
        if (parameter is not { ValueKind: JsonValueKind.Object } argument
            || !argument.TryGetProperty("record", out var recordText) || recordText.ValueKind != JsonValueKind.String)
        {
            throw InputRules.Invalid("record", "A won or lost fight is sent with its record (\"record\", base64).");
        }
        string text = recordText.GetString()!;
        if (text.Length > (MaxRecordBytes + 2) / 3 * 4)
            throw new BackendException(BackendErrorCode.RequestTooLarge, $"A fight record is at most {MaxRecordBytes} bytes.");
        byte[] record;
        try
        {
            record = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw InputRules.Invalid("record", "The fight record is not base64.");
        }
        if (record.Length == 0) throw InputRules.Invalid("record", "The fight record is empty.");
        if (!argument.TryGetProperty("endFrame", out var end) || end.ValueKind != JsonValueKind.Number || !end.TryGetInt32(out int endFrame) || endFrame < 0)
            throw InputRules.Invalid("endFrame", "The step the fight ended at is a whole number, 0 or more.");
        if (!argument.TryGetProperty("hash", out var hashText) || hashText.ValueKind != JsonValueKind.String
            || hashText.GetString() is not { Length: 16 } hash || !hash.All(char.IsAsciiHexDigit))
        {
            throw InputRules.Invalid("hash", "The fight's final hash is 16 hexadecimal digits.");
        }
        return new Claim(record, endFrame, hash.ToLowerInvariant());
    }

    /// <summary>How a served fighter is known again: the SHA-256 of its text, in lower-case hexadecimal.</summary>
    public static string FighterHash(string fighter) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(fighter)));

    /// <summary>Keeps which fighter of the opponent the player was served, so a record naming another is refused.</summary>
    private void NoteServedFighter(Db db, long player, long opponent, string fighter) =>
        db.Defer("""
            INSERT INTO pvp_served (player, opponent, fighter_hash, served) VALUES (@p, @o, @h, @now)
            ON CONFLICT(player, opponent) DO UPDATE SET fighter_hash = excluded.fighter_hash, served = excluded.served
            """, ("@p", player), ("@o", opponent), ("@h", FighterHash(fighter)), ("@now", NowMs));

    /// <summary>Stores a reported result as a check of its match, which waits for it from here on; the check
    /// keeps the fighter served and the match's seed, which its record must have been fought with.</summary>
    private long QueueCheck(Db db, long player, long opponent, string opponentId, PvPOutcome outcome, Claim claim, long match) =>
        db.ExecLong("""
            INSERT INTO pvp_checks (player, opponent_id, outcome, end_frame, hash, fighter_hash, record, state, created, match_id, match_seed)
            VALUES (@p, @oid, @outcome, @end, @hash, (SELECT fighter_hash FROM pvp_served WHERE player = @p AND opponent = @o), @record, @queued, @now,
                @match, (SELECT seed FROM pvp_matches WHERE id = @match))
            RETURNING id
            """, ("@p", player), ("@o", opponent), ("@oid", opponentId), ("@outcome", outcome.ToString()), ("@end", (long)claim.EndFrame),
            ("@hash", claim.Hash), ("@record", claim.Record), ("@queued", CheckQueued), ("@now", NowMs), ("@match", match))
        ?? throw new InvalidOperationException("the check was not stored");

    /// <summary>
    /// Takes the oldest check nobody holds, for <see cref="BackendSettings.CheckLease"/>: a checker that
    /// dies meanwhile loses nothing, the check is taken again once the lease runs out. None when the
    /// queue is empty. On PostgreSQL the row is taken with FOR UPDATE SKIP LOCKED, so checkers on any
    /// number of machines share one queue without waiting on each other.
    /// </summary>
    public async Task<PendingCheck?> TakeCheckAsync()
    {
        long now = NowMs;
        // Idle checkers ask often: a read, which takes no write lock (on SQLite, the one lock every
        // process on the file shares), tells whether there is a check to take at all.
        if (await store.ReadAsync(db => db.Long("SELECT 1 FROM pvp_checks WHERE state = @queued AND taken_until <= @now LIMIT 1",
                ("@queued", CheckQueued), ("@now", now))).ConfigureAwait(false) is null)
        {
            return null;
        }
        var taken = await store.WriteAsync(db => db.ExecQuery($"""
            UPDATE pvp_checks SET taken_until = @until, tries = tries + 1
            WHERE id = (SELECT id FROM pvp_checks WHERE state = @queued AND taken_until <= @now ORDER BY id LIMIT 1{store.SkipLocked})
            RETURNING id, opponent_id, outcome, end_frame, hash, fighter_hash, record, tries, match_seed
            """, r => (Check: new PendingCheck(r.GetInt64(0), r.GetString(1), r.GetString(2), (int)r.GetInt64(3), r.GetString(4),
                r.IsDBNull(5) ? null : r.GetString(5), (byte[])r.GetValue(6), r.IsDBNull(8) ? null : (int)r.GetInt64(8)), Tries: r.GetInt64(7)),
            ("@until", now + (long)Settings.CheckLease.TotalMilliseconds), ("@queued", CheckQueued), ("@now", now))).ConfigureAwait(false);
        if (taken.Count == 0) return null;
        var (check, tries) = taken[0];
        if (tries <= MaxCheckTries) return check;
        await FinishCheckAsync(check.Id, CheckVerdict.Refused(BackendErrorCode.BadFightRecord,
            $"the record could not be checked in {MaxCheckTries} tries")).ConfigureAwait(false);
        return await TakeCheckAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Ends a check: a reproduced result is rated as an unchecked one would have been, on the match it was
    /// reported for (which nothing else scores meanwhile: it was reported in time, so a slow queue costs
    /// it nothing); a refused one is stored with its reason, logged and counted for the account, and its
    /// match is open again until it expires. A check ended already is left as it is.
    /// </summary>
    public async Task FinishCheckAsync(long id, CheckVerdict verdict)
    {
        var refused = await store.WriteAsync(db =>
        {
            // The row is locked where the engine has row locks: two checkers that both took it (the first
            // outlived its lease) rate it once.
            var row = db.One($"""
                SELECT c.player, c.opponent_id, c.outcome, p.id, c.match_id FROM pvp_checks c JOIN players p ON p.seq = c.player
                WHERE c.id = @id AND c.state = @queued{store.LockRowsOf("c")}
                """, r => (Player: r.GetInt64(0), OpponentId: r.GetString(1), Outcome: r.GetString(2), PlayerId: r.GetString(3),
                    Match: r.IsDBNull(4) ? (long?)null : r.GetInt64(4)),
                ("@id", id), ("@queued", CheckQueued));
            if (row.PlayerId is null) return ((long Player, BackendErrorCode Code, string Message)?)null;
            var refusal = verdict.Refusal;
            string message = verdict.Message;
            if (refusal is null && row.Match is { } reported)
            {
                store.LockPlayers(db, row.Player, row.OpponentId);
                var outcome = Enum.Parse<PvPOutcome>(row.Outcome);
                var facts = ScoreFacts(db, row.Player, row.OpponentId, outcome, reported);
                if (facts is { Defender: { } opponent, Match: { } match })
                {
                    long change = Rate(db, row.Player, opponent, match, facts, outcome);
                    db.Defer("UPDATE pvp_checks SET state = @rated, done = @now, rated = @r, change = @change WHERE id = @id",
                        ("@rated", CheckRated), ("@now", NowMs), ("@r", facts.Rated ? 1L : 0L), ("@change", change), ("@id", id));
                    return null;
                }
            }
            if (refusal is null) (refusal, message) = (BackendErrorCode.NoOpenMatch, "the match was scored while the record was checked");
            db.Defer("UPDATE pvp_checks SET state = @refused, done = @now, code = @code, message = @message WHERE id = @id",
                ("@refused", CheckRefused), ("@now", NowMs), ("@code", refusal.Value.ToString()), ("@message", message), ("@id", id));
            // A check of a match scored meanwhile (one waiting from before checks had matches) is no forgery.
            if (refusal != BackendErrorCode.NoOpenMatch)
            {
                db.Defer("""
                    INSERT INTO pvp_check_refusals (player, code, count) VALUES (@p, @code, 1)
                    ON CONFLICT(player, code) DO UPDATE SET count = pvp_check_refusals.count + 1
                    """, ("@p", row.Player), ("@code", refusal.Value.ToString()));
            }
            return (row.Player, refusal.Value, message);
        }).ConfigureAwait(false);
        if (refused is { } r) Logger.CheckRefused(id, r.Player, r.Code, r.Message);
    }

    /// <summary>How many of the player's results were refused, by reason.</summary>
    public async Task<IReadOnlyDictionary<BackendErrorCode, long>> CheckRefusalsAsync(string playerId) =>
        await store.ReadAsync(db => db.Query("""
            SELECT r.code, r.count FROM pvp_check_refusals r JOIN players p ON p.seq = r.player WHERE p.id = @id
            """, r => (Code: Enum.Parse<BackendErrorCode>(r.GetString(0)), Count: r.GetInt64(1)), ("@id", playerId))
            .ToDictionary(c => c.Code, c => c.Count)).ConfigureAwait(false);

    /// <summary>
    /// The state of one of the caller's checks ({"check": id}): {"state": "checking"}, {"state": "rated",
    /// "rated", "change": the caller's rating change} or {"state": "refused", "code", "message"}.
    /// </summary>
    private async Task<JsonElement?> GetPvPCheckAsync(Caller caller, JsonElement? parameter)
    {
        if (parameter is not { ValueKind: JsonValueKind.Object } argument || !argument.TryGetProperty(CheckKey, out var idValue)
            || idValue.ValueKind != JsonValueKind.Number || !idValue.TryGetInt64(out long id))
        {
            throw InputRules.Invalid(CheckKey, "The argument is an object whose field \"check\" is the check's number.");
        }
        var row = await store.ReadAsync(db => db.One(
            "SELECT state, rated, change, code, message FROM pvp_checks WHERE id = @id AND player = @p",
            r => (State: r.GetString(0), Rated: r.GetInt64(1) == 1, Change: r.GetInt64(2), Code: r.IsDBNull(3) ? null : r.GetString(3),
                Message: r.IsDBNull(4) ? null : r.GetString(4)),
            ("@id", id), ("@p", caller.Seq))).ConfigureAwait(false);
        if (row.State is null) throw new BackendException(BackendErrorCode.InvalidRequest, "The caller has no check of that number.");
        var answer = new Dictionary<string, object> { [CheckStateKey] = row.State };
        if (row.State == CheckRated)
        {
            answer[RatedKey] = row.Rated;
            answer[CheckChangeKey] = row.Change;
        }
        else if (row.State == CheckRefused)
        {
            answer[CheckCodeKey] = row.Code ?? string.Empty;
            answer["message"] = row.Message ?? string.Empty;
        }
        return JsonSerializer.SerializeToElement(answer);
    }
}
