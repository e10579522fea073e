using AdapterRPGtoTPC.Duel;
using Backend.Contracts;

namespace Backend.Checker;

/// <summary>
/// Replays a reported fight from its record and tells whether it ends as reported: the same
/// outcome, at the same step, with the same final hash, by this build's simulation, against the
/// fighter the player was served and on the seed served for the match. Nothing a record holds can
/// throw out of a check.
/// </summary>
public static class FightChecker
{
    public static CheckVerdict Check(PendingCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        if (check.Record.Length > FightRecord.MaxBytes)
        {
            return CheckVerdict.Refused(BackendErrorCode.BadFightRecord,
                $"the record is {check.Record.Length} bytes, over the {FightRecord.MaxBytes} a record may have");
        }
        FightRecord record;
        try
        {
            record = FightRecord.Decode(check.Record);
        }
        catch (FightRecordException e)
        {
            return CheckVerdict.Refused(BackendErrorCode.BadFightRecord, e.Message);
        }
        if (record.SimulationVersion != FightRecord.CurrentSimulationVersion)
        {
            return CheckVerdict.Refused(BackendErrorCode.OtherSimulationVersion,
                $"the fight was fought by simulation \"{record.SimulationVersion}\"; this checker runs \"{FightRecord.CurrentSimulationVersion}\"");
        }
        if (record.OpponentId != check.OpponentId)
            return CheckVerdict.Refused(BackendErrorCode.OtherFighterThanServed, "the record is of a fight against another player than the one reported");
        if (check.ServedFighterHash is null || BackendService.FighterHash(record.OpponentFighter) != check.ServedFighterHash)
            return CheckVerdict.Refused(BackendErrorCode.OtherFighterThanServed, "the opponent's fighter in the record is not the one served for the match");
        // The seed names the match: the record of another fight, however well it replays, is not this match's.
        if (check.MatchSeed is { } seed && record.Seed != seed)
            return CheckVerdict.Refused(BackendErrorCode.OtherMatchThanServed, "the record was not fought on the seed served for the match it was reported for");

        FightReport replayed;
        try
        {
            replayed = RecordedFight.Replay(record);
        }
        catch (FightRecordException e)
        {
            return CheckVerdict.Refused(BackendErrorCode.BadFightRecord, e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return CheckVerdict.Refused(BackendErrorCode.FightNotReproduced, $"the replay failed: {e.GetType().Name}: {e.Message}");
        }

        string reported = $"{check.Outcome} at step {check.EndFrame}, hash {check.Hash}";
        string found = $"{replayed.Outcome} at step {replayed.EndFrame}, hash {replayed.HashText}";
        return replayed.Outcome.ToString() == check.Outcome && replayed.EndFrame == check.EndFrame && replayed.HashText == check.Hash
            ? CheckVerdict.Reproduced
            : CheckVerdict.Refused(BackendErrorCode.FightNotReproduced, $"reported {reported}; the replay gives {found}");
    }
}
