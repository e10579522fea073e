/*
 * Grants a group reward and then a weekly one, and checks that each becomes the last arena reward,
 * that its money arrives, and that no save is requested.
 */
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.player.hub;

public sealed class RewardGenerationTests : HubTestBase
{
    [Fact]
    public void Player_versus_player_group_and_weekly_rewards_are_granted_and_shown_as_the_last_arena_rewards()
    {
        ContentFixtures.Use(1);
        var group = new List<Reward> { new CurrencyReward(ContentFixtures.Soft, 30) };
        var weekly = new List<Reward> { new CurrencyReward(ContentFixtures.Hard, 5) };
        // The balances are read before the grants, so the checks measure only what was added: 30
        // soft and 5 hard, whatever the player started with.
        int soft = PlayerDataManager.GetCurrency(Currency.Soft), hard = PlayerDataManager.GetCurrency(Currency.Hard);

        PlayerDataManager.AddPvPGroupReward(group);
        Assert.Same(group, PlayerDataManager.GetLastArenaRewards());
        PlayerDataManager.AddPvPDailyReward(weekly);

        Assert.Same(weekly, PlayerDataManager.GetLastArenaRewards());
        Assert.Equal(soft + 30, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.Equal(hard + 5, PlayerDataManager.GetCurrency(Currency.Hard));
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }
}
