using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Game.Tests.engagement.quests;

/// <summary>A quest's fight loot: rolls at its chance, and a certain drop after a run of misses.</summary>
public sealed class QuestDropTests : QuestFixture, IDisposable
{
    private const int Loot = 506;
    private readonly Queue<double> draws = new();

    public QuestDropTests() => QuestProfileBase.DropDraw = () => draws.Dequeue();

    void IDisposable.Dispose()
    {
        QuestProfileBase.DropDraw = () => Engine.Core.GameRandom.Value01Exclusive();
        Dispose();
    }

    private QuestProfileBase Looter(QuestDropProperty drop)
    {
        var quest = Quest(901, targets: Target(QuestActionCategories.StatTraining));
        quest.Model.QuestDrop.Add(drop);
        Use(quest, Table(Loot, Soft(7)));
        return P<QuestProfileBase>(901);
    }

    /// <summary>One fight at arena 201 per draw; "x" where the fight dropped, "." where not.</summary>
    private string Fights(QuestProfileBase quest, params double[] fightDraws)
    {
        var result = "";
        foreach (var d in fightDraws)
        {
            draws.Clear();
            if (d >= 0) draws.Enqueue(d);
            result += quest.GenerateDrop(1, P<ArenaProfileBase>(A1), [P<MobProfileBase>(Twelve)]).Count > 0 ? "x" : ".";
        }
        return result;
    }

    [Theory]
    [InlineData(2, new[] { 0.9, 0.9, -1, 0.9 }, "..x.")]     // two misses, then certain (no draw), then rolling again
    [InlineData(2, new[] { 0.9, 0.3, 0.9, 0.9, -1 }, ".x..x")] // a hit starts the count again
    [InlineData(0, new[] { 0.5, 0.50001, 0.1, 0.99 }, "x.x.")]  // no cycle: a plain roll, never certain
    public void A_drop_rolls_at_its_chance_and_is_certain_after_its_attempt_count_of_misses(int attempts, double[] fightDraws, string expected)
    {
        var quest = Looter(Drop(Loot, chance: 0.5, attempts: attempts));
        Assert.Equal(expected, Fights(quest, fightDraws));
    }

    [Fact]
    public void A_drop_for_given_mobs_passes_over_fights_without_them_and_keeps_its_count()
    {
        var quest = Looter(Drop(Loot, QuestDropSourceCategories.ConcreteMobs, chance: 0.5, attempts: 2, sourceIds: Seven));
        Assert.Equal("...", Fights(quest, 0.1, 0.1, 0.1));
        Assert.Equal(0, quest.Model.QuestDrop[0].CurrentAttempCount);
        Assert.Single(draws);   // the last fight drew nothing either
    }
}
