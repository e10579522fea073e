/*
 * Checks how InAppsRewardPanel turns a list of rewards into slots and chooses which of them to
 * animate, with a small fixture database and the player's item counts as its inputs.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.shell.ui;

public sealed class InAppsRewardPanelTests : ContentTestBase
{
    private const int Sword = 101, Shield = 102;
    private readonly HeadlessHost host = new();

    public InAppsRewardPanelTests() =>
        ContentFixtures.Use(1, ContentFixtures.Item<WeaponProfileBase>(Sword), ContentFixtures.Item<ShieldProfileBase>(Shield));

    public override void Dispose()
    {
        base.Dispose();
        host.Dispose();
    }

    [Fact]
    public void One_slot_per_reward_and_only_equipment_held_twice_is_pulsed()
    {
        var panel = new GameObject("Panel").AddComponent<InAppsRewardPanel>();
        // Starts inactive, so the activeSelf check below can pass only if Load itself switches the
        // panel on.
        panel.gameObject.SetActive(false);
        // Two swords but one shield are held, so of the three slots only index 1, the sword after
        // the currency, is expected to animate.
        PlayerDataManager.AddItem((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!, 2);
        PlayerDataManager.AddItem((ItemProfileBase)EntityProfilesDb.GetProfile(Shield)!, 1);

        panel.Load(new List<Reward> { new CurrencyReward(ContentFixtures.Soft, 500), new ItemReward(Sword, 1), new ItemReward(Shield, 1) });
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(3, panel.Slots.Count);
        Assert.Equal(new[] { panel.Slots[1] }, panel.AnimatedSlots);

        // A null list must clear the three slots left by the previous load.
        panel.Load(null);
        Assert.Empty(panel.Slots);
    }
}
