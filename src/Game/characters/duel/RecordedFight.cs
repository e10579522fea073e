using System.Globalization;
using Vantrel.Framework;

namespace AdapterRPGtoTPC.Duel;

/// <summary>How a fight stands for the player: won at the first enemy death, lost at the player's own.</summary>
public enum FightOutcome { Undecided, Victory, Fail }

/// <summary>What a client reports of a fight, and what a replay of its record must give again.</summary>
/// <param name="EndFrame">The fixed step the fight ended at (its last step when undecided); times <see cref="ReplayFight.FrameDelta"/> is its end time.</param>
/// <param name="Hash">The hash of every fighter's state over the whole fight (<see cref="ReplayFight.RunHash"/>).</param>
public readonly record struct FightReport(FightOutcome Outcome, int EndFrame, ulong Hash)
{
    public string HashText => Hash.ToString("x16", CultureInfo.InvariantCulture);

    public static bool TryParseHash(string? text, out ulong hash) =>
        ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out hash) && text!.Length == 16;
}

/// <summary>
/// A player-versus-player fight headless: the player's fighter against the opponent's, both built
/// from their published text, seeded, fought to the first death (or the time limit) and recorded;
/// and the replay of such a record.
/// </summary>
public static class RecordedFight
{
    /// <summary>
    /// Fights with the scripted player (seeded by <paramref name="seed"/>) on the player's side and
    /// records it: the record and what the client reports of it.
    /// </summary>
    public static (FightRecord Record, FightReport Report) Fight(int seed, string playerFighter, string opponentId, string opponentFighter,
        int maxFrames = -1, int arena = DuelSceneBuilder.DefaultArena, AdapterRPGtoTPC.PvPOdds? odds = null)
    {
        int limit = maxFrames < 0 ? FightRecord.MaxFrames : Math.Min(maxFrames, FightRecord.MaxFrames);
        var unrecorded = new FightRecord(FightRecord.CurrentSimulationVersion, seed, opponentId, opponentFighter, playerFighter, 0, [], arena, odds);
        using var fight = new ReplayFight(Builder(unrecorded, replay: null));
        var report = Run(fight, limit);
        var commands = fight.Director.Commands?.Changes ?? throw new InvalidOperationException("the fight was not recorded");
        return (unrecorded with { Frames = report.EndFrame, Commands = commands.ToList() }, report);
    }

    /// <summary>
    /// Replays a record to its end: what it gives, to compare with a report. Throws a
    /// <see cref="FightRecordException"/> when a fighter in it cannot be built.
    /// </summary>
    public static FightReport Replay(FightRecord record)
    {
        using var fight = new ReplayFight(Builder(record, record.Commands));
        return Run(fight, record.Frames);
    }

    /// <summary>The scene that replays a record in the window, telling at its end whether it ended as <paramref name="expected"/>.</summary>
    public static DuelSceneBuilder ReplayScene(FightRecord record, FightReport? expected)
    {
        var scene = Builder(record, record.Commands);
        return new DuelSceneBuilder
        {
            Seed = scene.Seed, Fighters = scene.Fighters, Replay = scene.Replay, HeroFighter = scene.HeroFighter, OpponentFighter = scene.OpponentFighter,
            Arena = scene.Arena, AtArenaPoints = scene.AtArenaPoints, Odds = scene.Odds, StartClock = scene.StartClock,
            ReplayFrames = record.Frames, ReplayExpected = expected,
        };
    }

    /// <summary>
    /// The game's rated fight: the player (<paramref name="player"/>, recorded) against the served
    /// opponent, set up as its replay will be, with <paramref name="ended"/> told its end.
    /// </summary>
    public static DuelSceneBuilder RatedScene(FightRecord setup, Action<DuelDirector, FightReport> ended, bool autoplay)
    {
        var scene = Builder(setup with { Clock = default }, replay: null);
        return new DuelSceneBuilder
        {
            SceneIndex = DuelSceneBuilder.RatedIndex, Seed = scene.Seed, Fighters = scene.Fighters, Record = true, Autoplay = autoplay,
            HeroFighter = scene.HeroFighter, OpponentFighter = scene.OpponentFighter, Arena = scene.Arena, AtArenaPoints = true, Odds = scene.Odds,
            Ended = ended,
        };
    }

    private static DuelSceneBuilder Builder(FightRecord record, IReadOnlyList<(int, TPC_Controller.FightCommand)>? replay) =>
        new()
        {
            Seed = record.Seed,
            Fighters = 2,
            Autoplay = replay is null,
            Record = replay is null,
            Replay = replay,
            HeroFighter = Unit(record.PlayerFighter, "player's"),
            OpponentFighter = Unit(record.OpponentFighter, "opponent's"),
            Arena = record.Arena,
            AtArenaPoints = true,
            Odds = record.Odds,
            StartClock = record.Clock,
        };

    private static FightReport Run(ReplayFight fight, int frames)
    {
        while (fight.Steps < frames && fight.Outcome == FightOutcome.Undecided) fight.Step();
        return new FightReport(fight.Outcome, fight.Steps, fight.RunHash);
    }

    /// <summary>A fighter from its published text, checked as any other player's is.</summary>
    private static Sennacor.UnitProfileBase Unit(string text, string whose)
    {
        var model = PublishedFighterCheck.Read(text, out string problem)
            ?? throw new FightRecordException($"the {whose} fighter cannot be read: {problem}");
        return model.GetUnitProfile() ?? throw new FightRecordException($"the {whose} fighter names no unit of this game");
    }
}
