/*
 * Steps seeded fights inside one process and compares their state hashes after each step. Solo
 * records the hashes of a fight run alone, which serve as the expected values. The tests then run
 * the same seed with a second fight alive beside it, stepped in turn or left idle, and SameSteps
 * names the first step that differs. State shared between two fights would show up as such a
 * difference.
 */
using AdapterRPGtoTPC.Duel;
using Engine.Core;
using Game.Tests.Data.Framework;

namespace Game.Tests.Characters.Fights;

/// <summary>Whole seeded fights, hashed step by step: a fight is a function of its seed, whatever else the process runs.</summary>
public sealed class FightReplayTests : IDisposable
{
    private const int Steps = 600;

    public FightReplayTests()
    {
        TempContent.Reset();
        Assert.True(ReplayFight.LoadContent(out var error), error);
    }

    public void Dispose() => TempContent.Reset();

    private static ulong[] Solo(int seed, int fighters)
    {
        using var fight = new ReplayFight(seed, fighters);
        var hashes = new ulong[Steps];
        // One hash per step, not just the last, lets a failure point to the step where the fights
        // part.
        for (int i = 0; i < Steps; i++)
        {
            fight.Step();
            hashes[i] = fight.StateHash;
        }
        return hashes;
    }

    private static void SameSteps(ulong[] expected, ulong[] actual, string what)
    {
        for (int i = 0; i < expected.Length; i++)
            Assert.True(expected[i] == actual[i], $"{what} left its solo run at step {i + 1}");
    }

    [Fact]
    public void Two_fights_stepped_in_turn_each_give_their_solo_hashes_and_another_seed_another_fight()
    {
        var soloA = Solo(1, 10);
        var soloB = Solo(2, 10);
        // Different seeds must end apart; otherwise a hash that ignored the fight would pass the
        // comparisons below.
        Assert.NotEqual(soloA[^1], soloB[^1]);

        using var a = new ReplayFight(1, 10);
        using var b = new ReplayFight(2, 10);
        var stepsA = new ulong[Steps];
        var stepsB = new ulong[Steps];
        for (int i = 0; i < Steps; i++)
        {
            a.Step();
            b.Step();
            // Both hashes are read after both fights have stepped, so a step of b that touched a
            // would show in a's hash of the same round.
            stepsA[i] = a.StateHash;
            stepsB[i] = b.StateHash;
        }
        SameSteps(soloA, stepsA, "the first fight");
        SameSteps(soloB, stepsB, "the second fight");
    }

    [Fact]
    public void A_fight_made_and_never_stepped_changes_no_other()
    {
        var solo = Solo(3, 10);

        using var stepped = new ReplayFight(3, 10);
        // Created after the other fight but before its first step, so whatever making a fight
        // changes is in place for the whole run.
        using var idle = new ReplayFight(4, 10);
        var steps = new ulong[Steps];
        for (int i = 0; i < Steps; i++)
        {
            stepped.Step();
            steps[i] = stepped.StateHash;
        }
        SameSteps(solo, steps, "the fight beside an idle one");
        // Confirms that stepping one fight did not also advance the idle one.
        Assert.Equal(0, idle.Steps);
    }
}
