/*
 * Fights a seeded match between two published fighters, keeps its commands as a FightRecord, and
 * checks that replaying the record gives an equal report. RecordedFight.Fight yields the record
 * and the report, Encode and Decode carry the record through bytes, and RecordedFight.Replay
 * fights it again. Other tests alter one part of a record to show that it matters to the result,
 * have Decode refuse impossible values, or measure the encoded size. Content must be loaded first,
 * because the fighters' texts come from its avatar profiles.
 */
using AdapterRPGtoTPC.Duel;
using Engine.Storage;
using Game.Tests.Data.Framework;
using Sennacor;
using TPC_Controller;
using Vantrel.Framework;

namespace Game.Tests.Characters.Duel;

/// <summary>A recorded player-versus-player fight replays to the same end, and its record stays small.</summary>
public sealed class FightRecordTests : IDisposable
{
    public FightRecordTests()
    {
        // The reset comes before the load so that the fights run on freshly loaded content; if
        // loading fails, its error text becomes the test's message.
        TempContent.Reset();
        Assert.True(ReplayFight.LoadContent(out var error), error);
    }

    public void Dispose() => TempContent.Reset();

    /// <summary>A published fighter's text of the content's first avatar, as a client publishes it.</summary>
    internal static string Fighter(int avatar = 0)
    {
        // Picks by position among the avatar profiles, so an index past the last one throws.
        var profile = EntityProfilesDb.GetProfiles<AvatarProfileBase>().ElementAt(avatar);
        return JsonData.Serialize(new PlayerDataPvPExtension.PvPPlayerModel(profile));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_recorded_fight_replayed_gives_the_same_outcome_end_and_hash(int seed)
    {
        var (record, report) = RecordedFight.Fight(seed, Fighter(), "0123456789ABCDEF", Fighter());
        // An undecided fight or one without commands would make the equality below say little.
        Assert.NotEqual(FightOutcome.Undecided, report.Outcome);
        Assert.NotEmpty(record.Commands);

        // The replay starts from decoded bytes, so whatever the encoding lost would show up as a
        // different report.
        var replayed = RecordedFight.Replay(FightRecord.Decode(record.Encode()));
        Assert.Equal(report, replayed);
    }

    [Fact]
    public void A_replay_without_the_commands_ends_otherwise_and_one_changed_press_shows_in_the_hash()
    {
        var (record, report) = RecordedFight.Fight(1, Fighter(), "0123456789ABCDEF", Fighter());
        Assert.NotEqual(report, RecordedFight.Replay(record with { Commands = [] }));

        // FindIndex gives -1 when no command holds the Attack flag, which the next check catches
        // before the index is used.
        int press = record.Commands.ToList().FindIndex(c => (c.Command.Buttons & FightButtons.Attack) != 0);
        Assert.True(press >= 0, "the scripted player never swung");
        var changed = record.Commands.ToList();
        // Only this command's buttons change, from a set with Attack to Block alone; its frame and
        // the other commands stay. ToList made a copy, so the record itself is untouched.
        changed[press] = (changed[press].Frame, changed[press].Command with { Buttons = FightButtons.Block });
        Assert.NotEqual(report.Hash, RecordedFight.Replay(record with { Commands = changed }).Hash);
    }

    [Fact]
    public void A_fight_in_another_arena_with_odds_replays_as_fought_and_keeps_its_clock_and_the_arena_and_odds_are_part_of_the_fight()
    {
        var odds = new AdapterRPGtoTPC.PvPOdds(5, 1, 1.5f, 1000, 1040, 7);
        var (fought, report) = RecordedFight.Fight(3, Fighter(), "0123456789ABCDEF", Fighter(), arena: BattleGenerator.ArenaLayouts.Octagon.SceneIndex, odds: odds);
        // The clock is added to a copy and checked only for surviving the encoding; the replays
        // below use the fight without it.
        var record = FightRecord.Decode((fought with { Clock = new Engine.Core.ClockReading(123.4f, 130.2f, 123.39f) }).Encode());
        Assert.Equal((BattleGenerator.ArenaLayouts.Octagon.SceneIndex, odds, new Engine.Core.ClockReading(123.4f, 130.2f, 123.39f)), (record.Arena, record.Odds, record.Clock));
        Assert.Equal(report, RecordedFight.Replay(fought));
        // Here and in the next line one field differs from the fight as fought, so a changed
        // report can come only from that field.
        Assert.NotEqual(report, RecordedFight.Replay(fought with { Arena = DuelSceneBuilder.DefaultArena }));
        Assert.NotEqual(report, RecordedFight.Replay(fought with { Odds = null }));
    }

    [Theory]
    [InlineData(99, "arena 99")]
    [InlineData(-1, "game time")]
    public void A_record_naming_an_arena_the_game_has_not_or_a_clock_before_its_start_is_refused(int arena, string reason)
    {
        // The one number drives both cases: 99 goes in as the arena with a clock at 0, while -1
        // picks the default arena and sets the clock's first reading to -1.
        var record = new FightRecord(FightRecord.CurrentSimulationVersion, 1, "0123456789ABCDEF", Fighter(), Fighter(), 10, [],
            arena < 0 ? DuelSceneBuilder.DefaultArena : arena, Clock: new Engine.Core.ClockReading(arena < 0 ? -1f : 0f, 0f, 0f));
        var refused = Assert.Throws<FightRecordException>(() => FightRecord.Decode(record.Encode()));
        // The reason is matched too, so a refusal on other grounds does not pass.
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void A_sixty_second_fight_of_commands_compresses_within_eight_kilobytes()
    {
        // The stick, turn and buttons change every other step for 60 s: far busier than a player's hands.
        var random = new Random(5);
        var commands = new List<(int, FightCommand)>();
        for (int frame = 0; frame < 2000; frame += 2)
        {
            var command = new FightCommand(random.Next(3) - 1, random.Next(3) - 1, 0f, random.Next(4) == 0 ? FightButtons.Attack : FightButtons.None, 1);
            // A command equal to the last one kept is dropped, so the list holds only changes: at
            // most 1,000 entries from the 2,000 frames.
            if (commands.Count == 0 || commands[^1].Item2 != command) commands.Add((frame, command));
        }
        var record = new FightRecord(FightRecord.CurrentSimulationVersion, 1, "0123456789ABCDEF", Fighter(), Fighter(), 2000, commands);
        var bytes = record.Encode();
        Assert.True(bytes.Length <= 8 * 1024, $"{bytes.Length} bytes");
        // Decoding gives back the same list, so the small size was not bought by losing commands.
        Assert.Equal(commands, FightRecord.Decode(bytes).Commands);
    }
}
