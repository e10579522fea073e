/*
 * Drives PvPStateChecker through its timed polls and through direct calls to its event methods,
 * with a scripted backend in place of a server. The constructor points the checker's static reward
 * delegates at one shared list, so a test reads from it what was granted or shown, and in which
 * order. Polling tests build the screens, then the checker, then step the host and count backend
 * calls. Event tests call the checker's methods directly and look at the list, the current screen,
 * the notices or the wallet.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.player.cloud;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player.pvp;

public sealed class PvPStateCheckerTests : IDisposable
{
    private readonly PvPWorld world = new();
    private readonly ScriptedBackend backend = new();
    private readonly List<(string What, List<Reward> Rewards)> given = new();

    // The rewards' road as the game ships it, kept before the tests listen in.
    private readonly Action<List<Reward>>? shippedGroupReward, shippedWeeklyReward;

    public PvPStateCheckerTests()
    {
        CloudSaver.Client = backend;
        (shippedGroupReward, shippedWeeklyReward) = (PvPStateChecker.GrantGroupReward, PvPStateChecker.GrantWeeklyReward);
        PvPStateChecker.GrantGroupReward = r => given.Add(("join", r));
        PvPStateChecker.GrantWeeklyReward = r => given.Add(("weekly", r));
        PvPStateChecker.ShowReward = r => given.Add(("shown", r));
    }

    /// <summary>
    /// GlobalBlocker is static, so a test that failed while it was true would otherwise hold back
    /// the polls of later tests. The world's own Dispose clears the backend client, ShowReward and
    /// SendNotice.
    /// </summary>
    public void Dispose()
    {
        PvPStateChecker.GlobalBlocker = false;
        world.Dispose();
    }

    /// <summary>
    /// Builds two inactive screens and a controller that starts on the first of the array,
    /// leaderBoard. The controller is added once its screens exist and gets startingScreen before
    /// the single step, which lets that step open it.
    /// </summary>
    private UIController Screens()
    {
        Screen.SetSize(1280, 720);
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        UIScreen? first = null;
        foreach (var type in new[] { UIController.ScreenTypes.leaderBoard, UIController.ScreenTypes.pvpWeklyReward })
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            rect.gameObject.SetActive(false);
            first ??= screen;
        }
        var controller = canvas.gameObject.AddComponent<UIController>();
        controller.startingScreen = first;
        world.Host.Step();
        return controller;
    }

    /// <summary>
    /// One value serves as target for both the group and the weekly poll, so a test moves both on
    /// or off screen together.
    /// </summary>
    private static PvPStateChecker Checker(UIController.ScreenTypes screens = UIController.ScreenTypes.leaderBoard)
    {
        var checker = new GameObject("PvPStateChecker").AddComponent<PvPStateChecker>();
        checker.notifyProfileId = PvPWorld.Notice;
        checker.targetScreensGroupChanged = screens;
        checker.targetScreensWeeklyReward = screens;
        return checker;
    }

    private int Checks => backend.Count("GetLeaderboardAroundPlayer");

    /// <summary>
    /// Opens the gates one at a time. With no results, 12 seconds bring no call; with one escape
    /// but the blocker on, 12 more bring none. With the blocker off the count is 1 after 3.1
    /// seconds and 2 after another 10.1, and 30 further seconds leave it at 2, so neither poll
    /// repeats.
    /// </summary>
    [Fact]
    public void The_polls_wait_for_a_result_a_target_screen_and_no_tutorial_hold_then_each_runs_once()
    {
        var controller = Screens();
        Checker();
        world.Host.StepSeconds(12);
        Assert.Equal(0, Checks);                   // never played player-versus-player

        PlayerDataManager.PlayerData!.PvpEscapes = 1;
        PvPStateChecker.GlobalBlocker = true;
        world.Host.StepSeconds(12);
        Assert.Equal(0, Checks);

        PvPStateChecker.GlobalBlocker = false;
        world.Host.StepSeconds(3.1f);
        Assert.Equal(1, Checks);                   // the group poll
        world.Host.StepSeconds(10.1f);
        Assert.Equal(2, Checks);                   // the weekly poll
        world.Host.StepSeconds(30);
        Assert.Equal(2, Checks);
        Assert.Equal(UIController.ScreenTypes.leaderBoard, controller.CurrentScreen!.ScreenType);
    }

    /// <summary>
    /// The victory meets the played condition and the blocker is off, so the screen is the one gate
    /// left shut: the controller stands on leaderBoard while the checker waits for province.
    /// </summary>
    [Fact]
    public void Off_its_screens_the_checker_keeps_waiting()
    {
        Screens();
        PlayerDataManager.PlayerData!.PvpVictories = 1;
        Checker(UIController.ScreenTypes.province);
        world.Host.StepSeconds(30);
        Assert.Equal(0, Checks);
    }

    [Fact]
    public void Joining_grants_and_shows_the_join_reward_and_the_weekly_reward_opens_its_screen()
    {
        var controller = Screens();
        var checker = Checker();
        checker.OnNewGroup(PvPWorld.Group("Top 1", 1, PvPWorld.JoinTable, PvPWorld.WeeklyTable));
        Assert.Equal(new[] { "join", "shown" }, given.Select(g => g.What));
        var reward = Assert.Single(given[0].Rewards);
        Assert.Equal((ContentFixtures.Soft, 100), (reward.EntityId, reward.Amount));
        Assert.Same(PlayerDataManager.GetLastArenaRewards(), given[1].Rewards);

        checker.OnWeklyReward(PvPWorld.Group("Top 1", 1, PvPWorld.JoinTable, PvPWorld.WeeklyTable));
        Assert.Equal(("weekly", 7), (given[2].What, given[2].Rewards.Single().Amount));
        Assert.Equal(UIController.ScreenTypes.pvpWeklyReward, controller.CurrentScreen!.ScreenType);

        // Group defaults both table ids to -1, so these calls must neither grant nor show.
        // Clearing first makes the empty check cover just them.
        given.Clear();
        checker.OnNewGroup(PvPWorld.Group("None", 1));
        checker.OnWeklyReward(PvPWorld.Group("None", 1));
        Assert.Empty(given);
    }

    [Fact]
    public void Offline_results_go_out_as_the_notice_with_the_two_numbers()
    {
        var sent = new List<(string Key, NotifyCustomData Data)>();
        PvPStateChecker.SendNotice = (key, data) => sent.Add((key, data));
        using var log = new Log.Capture();
        var checker = Checker();
        checker.OnOfflineBattles(2, 0);
        var (key, data) = Assert.Single(sent);
        Assert.Equal("PvPOffline", key);
        Assert.Equal((2, 0), ((int)data.Data!["$0$"], (int)data.Data["$1$"]));
        Assert.Contains("OnOfflineBattles Victories: 2   Fails: 0", log.Lines);

        // The id does exist, but it belongs to a reward table, so the call must end without adding
        // a second notice.
        checker.notifyProfileId = PvPWorld.JoinTable;   // not a notice profile
        checker.OnOfflineBattles(1, 1);
        Assert.Single(sent);
    }

    [Fact]
    public void As_shipped_the_join_and_weekly_rewards_reach_the_players_wallet()
    {
        (PvPStateChecker.GrantGroupReward, PvPStateChecker.GrantWeeklyReward) = (shippedGroupReward, shippedWeeklyReward);
        Screens();
        var checker = Checker();
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);
        var group = PvPWorld.Group("Top 1", 1, PvPWorld.JoinTable, PvPWorld.WeeklyTable);

        checker.OnNewGroup(group);
        Assert.Equal(soft + 100, PlayerDataManager.GetCurrency(Currency.Soft));
        checker.OnWeklyReward(group);
        Assert.Equal(soft + 107, PlayerDataManager.GetCurrency(Currency.Soft));
        // Just the weekly 7 is left here: the second grant replaced the join reward of 100 instead
        // of adding to it.
        Assert.Equal(7, Assert.Single(PlayerDataManager.GetLastArenaRewards()).Amount);

        // Saved at once: a restart right after finds both rewards in the record.
        var registry = EntityProfilesDb.Instance;
        // The registry is read before the reset and set again after it, so the record loads
        // against the same fixture profiles. The test itself never asks for a save, so finding 107
        // means the grants wrote it.
        PlayerDataManager.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(registry);
        Assert.True(PlayerDataManager.LoadPlayerData(null));
        Assert.Equal(soft + 107, PlayerDataManager.GetCurrency(Currency.Soft));
    }
}
