#if DEVELOPER_BUILD
using Arva2.UI.Bank;
using Engine.Core;
using Engine.DevTools;
using Engine.Services.Ads;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.shell.devtools;

[Trait("Category", "DeveloperBuild")]
public sealed class CheatTests : HubTestBase
{
    private const int P1 = 801, P2 = 802, A1 = 201, A2 = 202, A3 = 203, Story = 301, Daily = 302, FollowUp = 303, RewardTable = 505;
    private readonly HeadlessHost host = new(0.05f);

    public CheatTests()
    {
        Log.WriteToConsole = false;
        ContentFixtures.Use(5,
            Table(RewardTable, Soft(40)),
            Province(P1, 0, A1, A2), Province(P2, 1, A3),
            Arena(A1, P1, 0), Arena(A2, P1, 1), Arena(A3, P2, 0),
            Quest(Story, rewardId: RewardTable), Quest(Daily, rewardId: RewardTable), Quest(FollowUp));
    }

    public override void Dispose()
    {
        host.Dispose();
        Log.WriteToConsole = true;
        base.Dispose();
    }

    private static int Has(Currency c) => PlayerDataManager.GetCurrency(c);

    private static T Add<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void Currency_cheats_add_their_count_of_one_currency_or_of_every_currency_with_a_profile()
    {
        var (soft, hard, iron, valor) = (Has(Currency.Soft), Has(Currency.Hard), Has(Currency.Iron), Has(Currency.Valor));
        var cheat = Add<MOAddCurrency>();
        cheat.AddIron();
        Assert.Equal(iron + 1000, Has(Currency.Iron));

        cheat.Count = 5;
        cheat.AddAll();
        Assert.Equal((soft + 5, hard + 5, iron + 1005, valor), (Has(Currency.Soft), Has(Currency.Hard), Has(Currency.Iron), Has(Currency.Valor)));
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void The_money_buttons_add_only_when_allowed_and_a_hundred_per_click()
    {
        var (soft, hard, iron) = (Has(Currency.Soft), Has(Currency.Hard), Has(Currency.Iron));
        var admin = Add<AdminMoneyButton>();
        admin.AddMoney();
        Assert.Equal(soft, Has(Currency.Soft));
        admin.useInProduction = BooleanStates.True;
        admin.AddMoney();
        Assert.Equal((soft + 5000, hard + 250, iron + 250), (Has(Currency.Soft), Has(Currency.Hard), Has(Currency.Iron)));

        var button = Add<AddCurrencyButton>();
        button.currency = Currency.Hard;
        button.OnPointerClick(null!);
        Assert.Equal(hard + 350, Has(Currency.Hard));
    }

    [Fact]
    public void Unlocking_all_arenas_opens_locked_ones_keeps_passed_ones_saves_once_and_leaves_the_console_with_its_owner()
    {
        PlayerDataManager.SetArenaStatus(A1, ArenaStatus.Passed);
        var unlocked = new List<int?>();
        PlayerDataManager.OnUnlockArena += a => unlocked.Add(a?.Id);
        var owner = Add<ActionDebugConsole>();
        host.Step();

        Assert.True(DebugConsole.Run(ActionDebugConsole.UnlockAllArenasAction));

        Assert.Equal(ArenaStatus.Passed, PlayerDataManager.GetArenaStatus(A1));
        Assert.Equal(1, PlayerDataManager.GetArenaPassedCount(A1));
        Assert.Equal(ArenaStatus.Unlocked, PlayerDataManager.GetArenaStatus(A2));
        Assert.Equal(ArenaStatus.Unlocked, PlayerDataManager.GetArenaStatus(A3));
        Assert.Equal(new int?[] { A2, A3 }, unlocked);
        Assert.Equal(1, PlayerDataManager.SaveRequests);

        EngineObject.Destroy(owner.gameObject);
        host.Step();
        Assert.Empty(DebugConsole.Actions);
        Assert.False(DebugConsole.Run(ActionDebugConsole.UnlockAllArenasAction));
    }

    [Fact]
    public void The_console_view_opens_on_its_key_and_lists_actions_as_they_come_and_go()
    {
        var view = Add<DebugConsoleView>();
        var first = new object();
        int runs = 0;
        DebugConsole.RegisterAction(first, "One", () => runs++);
        Engine.Input.InputDevice.SetKey(view.toggleKey, true);
        host.Step();
        Engine.Input.InputDevice.SetKey(view.toggleKey, false);
        host.Step();
        Assert.True(view.IsOpen);
        Assert.Single(view.Rows);

        DebugConsole.RegisterAction(new object(), "Two", () => { });
        host.Step();
        Assert.Equal(2, view.Rows.Count);
        view.Rows[0].Click();
        Assert.Equal(1, runs);

        DebugConsole.UnregisterAll(first);
        host.Step();
        Assert.Equal("Action Two", Assert.Single(view.Rows).gameObject.name);
    }

    [Fact]
    public void Completing_quests_walks_a_copy_so_listeners_that_start_quests_do_not_break_it()
    {
        PlayerDataManager.ActivateQuest((QuestProfileBase)EntityProfilesDb.GetProfile(Story)!, true);
        PlayerDataManager.ActivateQuest((QuestProfileBase)EntityProfilesDb.GetProfile(Daily)!, true);
        // A listener that starts a follow-up quest while the active list is being walked.
        PlayerDataManager.OnCompleteQuest += q =>
        {
            if (q.Id == Story) PlayerDataManager.ActivateQuest((QuestProfileBase)EntityProfilesDb.GetProfile(FollowUp)!, true);
        };
        using var log = new Log.Capture();
        var soft = Has(Currency.Soft);

        Add<MOCompleteQuests>().Complete();

        Assert.Equal(QuestStatus.Completed, PlayerDataManager.GetQuestStatus(Story));
        Assert.Equal(QuestStatus.Completed, PlayerDataManager.GetQuestStatus(Daily));
        Assert.Equal(QuestStatus.Active, PlayerDataManager.GetQuestStatus(FollowUp));
        Assert.Equal(soft + 80, Has(Currency.Soft));
        Assert.Equal(2, log.Lines.Count(l => l == "Quest rewards"));
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void The_interstitial_uses_the_video_panel_and_grants_nothing_a_rewarded_video_runs_its_empty_completion()
    {
        var ads = Add<AdvertisingManager>();
        var videos = (LocalRewardedVideoService)ads.service;
        var opened = new List<string>();
        videos.Opened += opened.Add;
        var demo = Add<ShowAdsDemo>();
        // Interstitials wait out their gate of game time first.
        host.StepSeconds(ads.maxDelay + 0.5f);

        demo.Show();
        Assert.Equal(new[] { AdvertisingManager.DefaultPlacement }, opened);
        videos.Advance(LocalRewardedVideoService.VideoSeconds);
        Assert.False(videos.IsShowing);

        demo.currentShow = ShowAdsDemo.TypeShow.rewardVideo;
        demo.Show();
        Assert.Equal("rewardedVideo", opened[^1]);
        videos.Advance(LocalRewardedVideoService.VideoSeconds);

        demo.currentShow = (ShowAdsDemo.TypeShow)9;
        Assert.Throws<ArgumentOutOfRangeException>(demo.Show);
    }
}
#endif
