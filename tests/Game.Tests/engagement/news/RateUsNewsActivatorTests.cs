/*
 * Checks when the rate-us news gets its card, with thresholds of 2 wins and level 5. At the start
 * both must be met; afterwards the end of a fight looks only at the wins and a level change only
 * at the level. Cards are counted in the system's list, and nothing shows or clears them, so the
 * count adds up within a test.
 */
using Arva2.UI;
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.news;

public sealed class RateUsNewsActivatorTests : NewsFixture
{
    private const int RateUs = 953;

    public RateUsNewsActivatorTests() : base(News(RateUs, NewsTypes.Other)) { }

    private RateUsNewsActivator Activator()
    {
        var activator = new GameObject("RateUsNewsActivator").AddComponent<RateUsNewsActivator>();
        (activator.newsProfileId, activator.pvpWinsCount, activator.level) = (RateUs, 2, 5);
        // The starting check runs in this frame, so the thresholds above, and the wins and level a
        // test wants, must be set before it.
        host.Step();
        return activator;
    }

    private static void Wins(int count) => PlayerDataManager.PlayerData!.PvpVictories = count;

    private static void FightEnds() =>
        PlayerDataManager.RaiseEndBattle(new BattleResult(null, null, ArenaType.Content, 0, BattleResultType.Win));

    [Theory]
    [InlineData(2, 5, 1)]
    [InlineData(2, 4, 0)]
    [InlineData(1, 5, 0)]
    public void At_the_start_both_the_wins_and_the_level_must_be_reached(int wins, int level, int cards)
    {
        Wins(wins);
        // Each level takes 100 XP: 400 reaches level 5 and 300 stops at level 4.
        PlayerDataManager.GetPlayerAvatar(0).AddXp((level - 1) * 100);
        Activator();
        Assert.Equal(cards, system.elements.Count);
    }

    [Fact]
    public void Later_a_fight_checks_the_wins_alone_and_a_level_change_the_level_alone_until_destroyed()
    {
        var activator = Activator();
        Assert.Empty(system.elements);
        FightEnds();
        Assert.Empty(system.elements);
        // The player is still at level 1, so the card that follows rests on the wins alone.
        Wins(2);
        FightEnds();
        Assert.Single(system.elements);

        // With no wins left, 300 XP gives level 4 and no card, and 100 more gives level 5 and a
        // second card beside the first.
        Wins(0);
        PlayerDataManager.GetPlayerAvatar(0).AddXp(300);
        Assert.Single(system.elements);
        PlayerDataManager.GetPlayerAvatar(0).AddXp(100);
        Assert.Equal(2, system.elements.Count);

        EngineObject.Destroy(activator.gameObject);
        host.Step();
        // Wins and a further level would each have added a card, so a count still at 2 shows that
        // neither event is heard.
        Wins(2);
        FightEnds();
        PlayerDataManager.GetPlayerAvatar(0).AddXp(100);
        Assert.Equal(2, system.elements.Count);
    }
}
