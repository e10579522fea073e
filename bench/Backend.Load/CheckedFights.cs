using System.Collections.Concurrent;
using AdapterRPGtoTPC.Duel;
using Backend.Checker;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;

namespace Backend.Load;

/// <summary>
/// Real fights for the load test's players to report when the server checks them. The players publish
/// a few fighters (the content's avatar as it comes, and with the stats of its first enemies, so that
/// fights are both won and lost); each match's fight is the scripted player's, recorded headless on the
/// seed the server drew for that match (the record of another match's fight is refused). A fight of each
/// pair of fighter texts is recorded once before the run, to know how long fights last.
/// </summary>
internal sealed class CheckedFights
{
    /// <summary>A fight ready to report: the record (base64) with the opponent's id, its end and hash, and how long it lasted.</summary>
    public sealed record Fight(string Record, int EndFrame, string Hash, bool Won, double Seconds);

    private const int Fighters = 3;

    private readonly string[] fighters;
    private readonly ConcurrentDictionary<(string Player, string Opponent), Lazy<(FightRecord Record, FightReport Report)>> recorded = new();

    /// <param name="fightSeconds">How long a player spends on a fight before reporting it; 0: as long as the recorded fight lasted.</param>
    public CheckedFights(double fightSeconds)
    {
        if (!CheckWorker.LoadContent(out string? error)) throw new InvalidOperationException(error);
        FightSeconds = fightSeconds;
        var avatar = EntityProfilesDb.GetProfiles<AvatarProfileBase>().First();
        var own = new PlayerDataPvPExtension.PvPPlayerModel(avatar);
        fighters = [JsonData.Serialize(own), .. EntityProfilesDb.GetProfiles<MobProfileBase>().Take(Fighters - 1).Select(mob =>
        {
            var fighter = JsonData.Deserialize<PlayerDataPvPExtension.PvPPlayerModel>(JsonData.Serialize(own))!;
            fighter.stats = JsonData.Deserialize<List<StatProperty>>(JsonData.Serialize(mob.Unit.Stats))!;
            return JsonData.Serialize(fighter);
        })];
        // Every pair the players can meet, before anyone plays: a recording takes a good part of a second.
        // One after another: fights side by side in one process do not replay as they were fought.
        foreach (string player in fighters)
            foreach (string opponent in fighters) _ = Recorded(player, opponent);
    }

    public double FightSeconds { get; }

    /// <summary>The longest a player spends on a fight of the pairs recorded before the run.</summary>
    public double LongestSeconds => FightSeconds > 0 ? FightSeconds
        : recorded.Values.Max(fight => fight.Value.Report.EndFrame) * ReplayFight.FrameDelta;

    /// <summary>The fights recorded so far (pairs of fighter texts).</summary>
    public int Recordings => recorded.Count;

    /// <summary>The fighter the given player publishes.</summary>
    public string FighterOf(int player) => fighters[player % fighters.Length];

    /// <summary>
    /// The player's fight of a match against the opponent's fighter as it was served, on the match's seed;
    /// none when it runs to the time limit undecided (nothing to report).
    /// </summary>
    public Fight? Against(string playerFighter, string opponentId, string opponentFighter, int seed)
    {
        // One after another: fights side by side in one process do not replay as they were fought.
        (FightRecord Record, FightReport Report) fight;
        lock (recorded) fight = RecordedFight.Fight(seed, playerFighter, opponentId, opponentFighter);
        var (record, report) = fight;
        if (report.Outcome == FightOutcome.Undecided) return null;
        double seconds = FightSeconds > 0 ? FightSeconds : report.EndFrame * ReplayFight.FrameDelta;
        return new Fight(Convert.ToBase64String(record.Encode()), report.EndFrame, report.HashText, report.Outcome == FightOutcome.Victory, seconds);
    }

    private (FightRecord Record, FightReport Report) Recorded(string player, string opponent)
    {
        var fight = recorded.GetOrAdd((player, opponent), pair => new(() =>
        {
            lock (recorded) return Decided(pair.Player, pair.Opponent);
        }));
        return fight.Value;
    }

    /// <summary>The first seed whose fight is won or lost: an undecided one has nothing to report.</summary>
    private static (FightRecord, FightReport) Decided(string player, string opponent)
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            var fight = RecordedFight.Fight(seed, player, "", opponent);
            if (fight.Report.Outcome != FightOutcome.Undecided) return fight;
        }
        throw new InvalidOperationException("ten scripted fights of one pair of fighters all ran to the time limit");
    }
}
