using Arva2.UI;
using Engine.Core;
using Engine.Services.Messaging;
using Engine.UI;
using Game.Tests.Data.Framework;
using Game.Tests.player.pvp;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.shell.ui.pvp;

/// <summary>The group check's join reward in the reward panel, and the offline-results notice on the toast.</summary>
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
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);

        Checker().OnNewGroup(PvPWorld.Group("Top 1", 1, PvPWorld.JoinTable));
        Assert.Equal(soft + 100, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.True(widget.panel!.activeSelf);
        var slot = Assert.Single(widget.Slots);
        Assert.Same(widget.currencyLayer, slot.transform.parent);
        Assert.Equal(100, slot.Reward!.Amount);

        widget.okButton!.Click();
        Assert.False(widget.panel.activeSelf);
    }

    [Fact]
    public void Offline_results_wait_while_a_toast_shows_then_show_with_both_numbers()
    {
        var heard = new List<NotifyCustomData>();
        MessageDispatcher.AddListener("PvPOffline", m => heard.Add((NotifyCustomData)m.Data!));
        var checker = Checker();

        // No interface yet: the notice waits.
        checker.OnOfflineBattles(2, 1);
        Assert.Single(MapNotices.Waiting);
        Assert.Empty(heard);

        var toast = MapNoticeToast.Build(canvas.transform, MapNotice);
        world.Host.Step();
        world.Host.Step();
        Assert.Equal("Won 2, lost 1", toast.message!.text);
        Assert.Empty(MapNotices.Waiting);
        Assert.Equal("1", Assert.Single(heard).Data["$1$"]);

        // A toast is up: the next one waits its turn, and shows once the first is gone.
        MapNotices.Post(MapNotice, "Arena");
        checker.OnOfflineBattles(0, 3);
        Assert.Single(MapNotices.Waiting);
        Assert.NotEqual("Won 0, lost 3", toast.message.text);
        for (float t = 0; t <= MapNoticeToast.ShowSeconds + 0.5f; t += 0.1f) world.Host.Step();
        Assert.Equal("Won 0, lost 3", toast.message.text);
        Assert.True(toast.IsShowing);
    }

    [Fact]
    public void The_queue_keeps_the_newest_twenty_in_order()
    {
        var checker = Checker();
        for (int i = 0; i < MapNotices.QueueLimit + 5; i++) checker.OnOfflineBattles(i, 0);
        Assert.Equal(Enumerable.Range(5, MapNotices.QueueLimit).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            MapNotices.Waiting.Select(w => w.Data.Data["$0$"]));
    }
}
