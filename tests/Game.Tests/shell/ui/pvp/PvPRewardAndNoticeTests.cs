/*
 * Checks that joining a PvP group pays its reward once and shows it in a panel that stays open
 * until OK is clicked. The constructor prepares the world, its notice profiles and a canvas; the
 * test then builds the panel, calls the state checker directly and compares the currency before
 * and after.
 */
using Arva2.UI;
using Engine.Core;
using Engine.Services.Messaging;
using Engine.UI;
using Game.Tests.Data.Framework;
using Game.Tests.player.pvp;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.ui.pvp;

/// <summary>The group check's join reward in the reward panel.</summary>
public sealed class PvPRewardAndNoticeTests : IDisposable
{
    private const int MapNotice = 96;
    private readonly PvPWorld world;
    private readonly Canvas canvas;

    public PvPRewardAndNoticeTests()
    {
        var map = Profiles.Make<NotifyProfile>(MapNotice, "Locked");
        map.Model.TriggerKey = "MapLocked";
        world = new PvPWorld(extra: map);
        // Gives the offline notice a text with two placeholders, $0$ for wins and $1$ for losses.
        var offline = (NotifyProfile)EntityProfilesDb.GetProfile(PvPWorld.Notice)!;
        offline.Info.Second = "Won $0$, lost $1$";
        Screen.SetSize(1280, 720);
        canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
    }

    public void Dispose() => world.Dispose();

    private static PvPStateChecker Checker()
    {
        var checker = new GameObject("PvPStateChecker").AddComponent<PvPStateChecker>();
        checker.notifyProfileId = PvPWorld.Notice;
        return checker;
    }

    [Fact]
    public void A_join_reward_is_granted_and_shown_in_the_panel_until_ok()
    {
        var widget = PvPScreens.BuildRewardPanel(canvas.transform);
        world.Host.Step();
        // Read just before the group is reported, so that the difference of 100 comes from the
        // join reward alone.
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);

        Checker().OnNewGroup(PvPWorld.Group("Top 1", 1, PvPWorld.JoinTable));
        Assert.Equal(soft + 100, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.True(widget.panel!.activeSelf);
        // A table with one reward must fill exactly one slot; a leftover slot would fail here.
        var slot = Assert.Single(widget.Slots);
        Assert.Equal(SlotContentTypes.Currency, slot.rewardType);
        Assert.Equal("100", slot.currencyAmount!.text);

        widget.okButton!.Click();
        Assert.False(widget.panel.activeSelf);
    }
}
