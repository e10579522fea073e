/*
 * Checks when the map's lead-in starts, what holds it back, and from which level a loaded record
 * counts it as done. LeadIn sets up a record with one province and one arena, then creates the
 * scenario aimed at a button; the tests change the screen or the arena's status, step the host and
 * read the static current tutorial. The last test needs no scenario and only installs the
 * controller on a record.
 */
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Tutorial;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.engagement.tutorial;

/// <summary>The map's lead-in to the first story fight, and what a record tells at load.</summary>
public sealed class LeadInTests : TutorialFixture
{
    private const int Lead = 991, Farm = 201;

    /// <summary>
    /// The status is written after Use has set up the record and before the scenario exists, so the
    /// scenario's first check already sees it.
    /// </summary>
    private StartStoryBatleTA LeadIn(ArenaStatus status)
    {
        Use(1, Tutorial(Lead, TutorialTypes.startFight, ScreenTypes.province, ScreenTypes.arena), Province(801, 0, Farm), Arena(Farm, 801));
        PlayerDataManager.SetArenaStatus(Farm, status);
        var target = Button("Farm");
        return Scenario<StartStoryBatleTA>(TutorialTypes.startFight, 0f, s => { s.arenaIndex = 0; s.stepsGameObjects = [target.gameObject]; });
    }

    [Fact]
    public void Coming_back_to_the_map_postpones_the_lead_in_by_one_second_of_game_time()
    {
        var lead = LeadIn(ArenaStatus.Unlocked);
        controller.SwitchScreen(ScreenTypes.profile);
        host.StepSeconds(1f);
        Assert.Null(EntityTutorialActivator.CurrentTutorial);

        controller.SwitchScreen(ScreenTypes.province);
        Assert.True(host.StepUntil(() => controller.CurrentScreen?.ScreenType == ScreenTypes.province));
        // The clock is read only once the province screen is reported as current, so the time of
        // the switch does not count towards the second; the range leaves room for frame steps.
        float back = Time.time;
        Assert.True(host.StepUntil(() => EntityTutorialActivator.CurrentTutorial == lead, 100));
        Assert.InRange(Time.time - back, 0.95f, 1.1f);
    }

    [Fact]
    public void A_locked_arena_never_starts_the_lead_in_and_its_end_does_not_mark_it_done()
    {
        LeadIn(ArenaStatus.Locked);
        host.StepSeconds(3f);
        Assert.Null(EntityTutorialActivator.CurrentTutorial);

        // Unlocking alone lets the waiting scenario start within two steps, which shows that the
        // lock, and not a missing fixture, held it back for the three seconds before.
        PlayerDataManager.SetArenaStatus(Farm, ArenaStatus.Unlocked);
        host.Step(2);
        var lead = Assert.IsType<StartStoryBatleTA>(EntityTutorialActivator.CurrentTutorial);
        host.StepSeconds(2.1f);
        Tap(lead.HighLightAreaData!);
        host.Step(2);
        Assert.False(TutorialController.IsTutorialCompleted(TutorialTypes.startFight));
    }

    /// <summary>
    /// The two rows sit on either side of the limit: level 1 still has both lessons ahead, level 2
    /// has both done. Install comes after Use because the outcome depends on the record's level.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_record_past_the_first_level_loads_with_the_lessons_and_the_lead_in_done(int level, bool done)
    {
        Use(level);
        TutorialController.Install();
        Assert.Equal(done, TutorialController.IsTutorialCompleted(TutorialTypes.fighting));
        Assert.Equal(done, TutorialController.IsTutorialCompleted(TutorialTypes.startFight));
    }
}
