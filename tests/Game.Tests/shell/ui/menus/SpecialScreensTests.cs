/*
 * Checks the component that brings up screens on its own over the province screen: a claimable
 * marathon first, then news, the starter pack and the rate-us screen. Each Check call advances by
 * at most one step, and static completion flags record which steps are done. The constructor
 * registers a one-step marathon, its reward table and the rate-us quest, and marks the marathon as
 * taken; tests change that state, create the activator and then run the timer or call Check
 * directly. Activator() has to come before Checks().
 */
using Vantrel.Framework.Systems.Tutorial;
using Arva2.UI;
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using static Sennacor.UIController;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.ui.menus;

public sealed class SpecialScreensTests : MenuFixture
{
    /// <summary>
    /// The marathon's only reward refers to Day by id, so the table with that id has to be
    /// registered along with it.
    /// </summary>
    private const int Marathon = 901, Day = 511, RateQuest = SpecialScreensActivator.RateUsQuest;

    /// <summary>
    /// The base constructor runs first and puts the profiles into the database, which is what lets
    /// the body look the marathon up through M.
    /// </summary>
    public SpecialScreensTests() : base(Table(Day, Soft(10)), Quest(RateQuest), MarathonProfile())
    {
        Build(true, true, ScreenTypes.province, ScreenTypes.map, ScreenTypes.marathon, ScreenTypes.rateUs);
        // The marathon's only step is taken today: nothing to claim unless a test says so.
        PlayerDataManager.GetMarathonStatus(M).Second = 1;
    }

    /// <summary>
    /// Static because it is called in the arguments of the base constructor, where no instance
    /// member can be used yet.
    /// </summary>
    private static MarathonProfile MarathonProfile()
    {
        var marathon = Profiles.Make<MarathonProfile>(Marathon, "Marathon");
        marathon.Model.Rewards.Add(Day);
        return marathon;
    }

    private static MarathonProfile M => (MarathonProfile)EntityProfilesDb.GetProfile(Marathon)!;

    private SpecialScreensActivator Activator(bool fightingTutorialDone = true)
    {
        // The tutorial is marked before the component exists, so even its first check already sees
        // it as done.
        if (fightingTutorialDone) TutorialController.SetTutorialCompleted(TutorialTypes.fighting);
        activator = new GameObject("SpecialScreensActivator").AddComponent<SpecialScreensActivator>();
        activator.targetScreens = ScreenTypes.province;
        return activator;
    }

    private SpecialScreensActivator? activator;

    /// <summary>Runs that many checks directly, so each assertion sees an exact number of them.</summary>
    private void Checks(int count)
    {
        // The field is null until Activator() has run, so calling this earlier throws.
        for (int i = 0; i < count; i++) activator!.Check();
    }

    /// <summary>
    /// Two victories are enough on their own to make the rate-us screen due; the theory at the end
    /// shows that one is not.
    /// </summary>
    private static void RateUsDue() => PlayerDataManager.PlayerData!.PvpVictories = 2;

    private static (bool News, bool Starter, bool RateUs) Flags =>
        (SpecialScreensActivator.NewsScreenCompleted, SpecialScreensActivator.CheckStarterPackCompleted, SpecialScreensActivator.RateUsWindowCompleted);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Nothing_comes_up_while_blocked_or_before_the_fighting_tutorial(bool blocked, bool tutorialDone)
    {
        SpecialScreensActivator.GlobalBlocker = blocked;
        // A marathon step is claimable and rate-us is due, so only the blocker or the missing
        // tutorial can be what keeps the province screen up.
        PlayerDataManager.GetMarathonStatus(M).Second = 0;
        RateUsDue();
        Activator(tutorialDone);
        host.StepSeconds(5f);
        Checks(5);
        Assert.Equal(ScreenTypes.province, Current);
        Assert.Equal((false, false, false), Flags);
    }

    [Fact]
    public void The_steps_run_in_priority_one_per_check_and_a_claimable_marathon_comes_back_every_second()
    {
        RateUsDue();
        PlayerDataManager.GetMarathonStatus(M).Second = 0;
        Activator();

        // The timer: the first check a second after the start, then one every second.
        host.StepSeconds(0.9f);
        Assert.Equal(ScreenTypes.province, Current);
        host.StepSeconds(0.2f);
        Assert.Equal(ScreenTypes.marathon, Current);
        Assert.Equal(1, PlayerDataManager.SaveRequests);
        controller.ToPreviousScreen();
        // At 2.1 seconds in all the second check has run. The marathon is still unclaimed, so it
        // returns and a second save is requested.
        host.StepSeconds(1f);
        Assert.Equal(ScreenTypes.marathon, Current);
        Assert.Equal(2, PlayerDataManager.SaveRequests);
        // The timer is stopped here so that from now on only the direct Checks calls count and
        // each flag can be tied to one of them.
        activator!.CancelInvoke();
        Assert.Equal((false, false, false), Flags);

        controller.ToPreviousScreen();
        // The added progress leaves nothing to claim, so the marathon no longer takes up each
        // check and the next three complete news, starter pack and rate-us in that order.
        PlayerDataManager.AddMarathonProgress(M);
        Checks(1);
        Assert.Equal((true, false, false), Flags);
        Assert.Equal(ScreenTypes.province, Current);
        Checks(1);
        Assert.Equal((true, true, false), Flags);
        Checks(1);
        Assert.Equal((true, true, true), Flags);
        Assert.Equal(ScreenTypes.rateUs, Current);

        controller.ToPreviousScreen();
        // With all flags set, further checks bring up nothing and do not log the no-news line
        // again.
        Checks(3);
        Assert.Equal(ScreenTypes.province, Current);
        Assert.Single(log.Lines, SpecialScreensActivator.NoNewsLine);
    }

    [Fact]
    public void Off_target_the_pending_news_step_holds_back_the_starter_pack_and_the_rate_us_screen()
    {
        RateUsDue();
        PlayerDataManager.GetMarathonStatus(M).Second = 0;
        controller.SwitchScreen(ScreenTypes.map);
        Activator();
        // The starter pack would run on any screen, yet its flag stays false: the news step before
        // it waits for the target screen and holds up the queue.
        Checks(4);
        Assert.Equal(ScreenTypes.map, Current);
        Assert.Equal((false, false, false), Flags);
        Assert.Equal(0, PlayerDataManager.SaveRequests);

        PlayerDataManager.AddMarathonProgress(M);
        controller.ToPreviousScreen();
        Checks(2);
        Assert.Equal((true, true, false), Flags);

        // The starter pack does not look at the screen, the rate-us screen does.
        controller.SwitchScreen(ScreenTypes.map);
        Checks(2);
        Assert.Equal((true, true, false), Flags);
        controller.ToPreviousScreen();
        Checks(1);
        Assert.Equal(ScreenTypes.rateUs, Current);
    }

    /// <summary>
    /// The rows cover a quest that is completed but not rewarded with one win, which is not enough;
    /// the rewarded quest alone; two wins alone; and both together, overruled by an earlier answer.
    /// </summary>
    [Theory]
    [InlineData(QuestStatus.Completed, 1, false, false)]
    [InlineData(QuestStatus.RewardReceived, 0, false, true)]
    [InlineData(QuestStatus.Locked, 2, false, true)]
    [InlineData(QuestStatus.RewardReceived, 2, true, false)]
    public void Rate_us_comes_for_quest_347_rewarded_or_two_pvp_wins_unless_answered_before(QuestStatus quest, int pvpWins, bool answered, bool shown)
    {
        PlayerDataManager.ActivateQuest((QuestProfileBase)EntityProfilesDb.GetProfile(RateQuest)!, true);
        PlayerDataManager.SetQuestStatus(RateQuest, quest);
        PlayerDataManager.PlayerData!.PvpVictories = pvpWins;
        PlayerDataManager.RateUsWindowCompleted = answered;
        Activator();
        // Six checks are more than the news, starter pack and rate-us steps need, so a screen
        // still missing afterwards was held back and not just late.
        Checks(6);
        Assert.Equal(shown ? ScreenTypes.rateUs : ScreenTypes.province, Current);
        Assert.Equal(shown, SpecialScreensActivator.RateUsWindowCompleted);
    }
}
