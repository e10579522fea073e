/*
 * Checks the shipped profiles, not test fixtures: it rolls the victory's video tables and follows
 * the settings to the wins chest.
 */
using Arva2.UI;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Screens.Rewards;

/// <summary>The shipped victory video tables and the wins chest the setting names.</summary>
public sealed class ShippedRewardContentTests : IDisposable
{
    public ShippedRewardContentTests() => TempContent.Reset();

    /// <summary>
    /// Player data and content are static, so both are reset for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        TempContent.Reset();
    }

    [Fact]
    public void The_video_tables_pay_300_Gold_20_Iron_and_3_Gems_and_the_wins_chest_is_a_chest()
    {
        // Reading Instance gives a missing registry a clear message here.
        _ = EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");
        PlayerDataManager.LoadFreshForTests();
        // Select is lazy: the lookups and the inner assertion run when the comparison below
        // enumerates it.
        var paid = RewardScreensBuilder.VideoRewardTables.Select(id =>
        {
            var reward = Assert.Single(((RewardProfileBase)EntityProfilesDb.GetProfile(id)!).GetReward(1, false));
            return (((CurrencyProfile)EntityProfilesDb.GetProfile(reward.EntityId)!).Currency.CurrencyType, reward.Amount);
        });
        Assert.Equal(new[] { (Currency.Soft, 300), (Currency.Iron, 20), (Currency.Hard, 3) }, paid);

        var settings = Assert.Single(EntityProfilesDb.GetProfiles<GameSettingsProfile>()).Settings;
        Assert.Equal(180, settings.FreeChestId);
        Assert.IsType<ChestProfile>(EntityProfilesDb.GetProfile(settings.FreeChestId));
    }
}
