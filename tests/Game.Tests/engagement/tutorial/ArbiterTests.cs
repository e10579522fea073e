/*
 * Checks that the menu's static blockers always reflect a single owner of the input.
 * SystemsPrivilegesManager reacts when a tutorial starts or ends and when the map camera starts or
 * stops moving, and sets the flags for tutorials, camera, arenas, PvP and special screens. The
 * first class runs a scenario, moves the camera flag and compares all the flags together. The
 * second follows QuestElement.tutorialMode, which the same manager sets and which a quest row
 * reads when it wakes. These flags are static, so a test must leave them as it found them.
 */
using Arva2.UI;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using Vantrel.Framework.Systems.Tutorial;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Game.Tests.engagement.tutorial;

/// <summary>Who owns the menu's input: a running tutorial, the travelling map camera, or nobody.</summary>
public sealed class ArbiterTests : TutorialFixture
{
    private const int Lead = 991, Totem = 992;

    /// <summary>
    /// The base fixture's constructor has already run at this point, so the manager wakes with the
    /// fixture in place.
    /// </summary>
    public ArbiterTests() => new GameObject("SystemsPrivilegesManager").AddComponent<SystemsPrivilegesManager>();

    /// <summary>
    /// A test that fails in mid-travel would leave the static camera flag set, so it is cleared
    /// before the fixture is taken down.
    /// </summary>
    public override void Dispose()
    {
        MainMenuCameraController.IsLerpingNow = false;
        base.Dispose();
    }

    /// <summary>
    /// Reading all five flags into one tuple lets each state be compared as a whole, so a flag that
    /// was wrongly left on shows up as well.
    /// </summary>
    private static (bool tutorialBlocked, bool cameraFrozen, bool arenas, bool pvp, bool special) Flags() =>
        (TutorialController.blockedByGlobal, MainMenuCameraController.globalBlocker, ArenaTrigger.globalBlocker,
         PvPStateChecker.GlobalBlocker, SpecialScreensActivator.GlobalBlocker);

    /// <summary>
    /// The scenario waits on a single button that the tests never press, so it keeps running until
    /// it is disabled. The closing check makes sure it really is the current tutorial before any
    /// flags are read.
    /// </summary>
    private GatedScenario Run(TutorialTypes type)
    {
        var s = Scenario<GatedScenario>(type, 0f, g => g.stepsGameObjects = [Button("Target").gameObject]);
        host.Step(2);
        Assert.Same(s, EntityTutorialActivator.CurrentTutorial);
        return s;
    }

    [Theory]
    [InlineData(TutorialTypes.startFight, true)]
    [InlineData(TutorialTypes.totemFirst, false)]
    public void A_running_tutorial_holds_the_privilege_and_freezes_the_map_only_for_the_lead_in(TutorialTypes type, bool frozen)
    {
        Use(1, Tutorial(Lead, TutorialTypes.startFight, ScreenTypes.province), Tutorial(Totem, TutorialTypes.totemFirst, ScreenTypes.province));
        var s = Run(type);
        // While a tutorial runs, arenas, PvP and special screens are blocked but tutorials are
        // not. The camera is frozen only when the type is startFight.
        Assert.Equal((false, frozen, true, true, true), Flags());

        // A camera move that starts meanwhile changes nothing.
        MainMenuCameraController.IsLerpingNow = true;
        host.Step();
        Assert.Equal((false, frozen, true, true, true), Flags());

        // The camera is still travelling when the tutorial ends, so ownership passes to it: new
        // tutorials, PvP and special screens are blocked, and the camera and arenas are free. No
        // frame is run between these checks, so each handover has to happen within the change
        // itself.
        s.enabled = false;
        Assert.Equal((true, false, false, true, true), Flags());
        MainMenuCameraController.IsLerpingNow = false;
        Assert.Equal((false, false, false, false, false), Flags());
    }

    [Fact]
    public void A_tutorial_ended_mid_travel_hands_over_to_the_camera_and_none_starts_until_it_stops()
    {
        Use(1, Tutorial(Totem, TutorialTypes.totemFirst, ScreenTypes.province));
        var s = Run(TutorialTypes.totemFirst);
        MainMenuCameraController.IsLerpingNow = true;
        // Switching the scenario off and on again makes it ready to start, so for the next five
        // frames only the moving camera can be holding it back.
        s.enabled = false;
        s.enabled = true;
        host.Step(5);
        Assert.Null(EntityTutorialActivator.CurrentTutorial);

        MainMenuCameraController.IsLerpingNow = false;
        host.Step(2);
        Assert.Same(s, EntityTutorialActivator.CurrentTutorial);
    }

    [Fact]
    public void A_pre_block_without_a_tutorial_turns_arena_taps_and_camera_touches_off_for_its_time()
    {
        Use(1);
        // No tutorial is registered here, so the two blocks checked below come from the pre-block
        // alone. It lasts one second, and the 1.6 seconds stepped below leave a margin.
        TutorialUIController.AddPreblockerUI(1f);
        host.Step();
        Assert.True(ArenaTrigger.globalBlocker && MainMenuCameraController.blockInput);
        host.StepSeconds(1.6f);
        Assert.False(ArenaTrigger.globalBlocker || MainMenuCameraController.blockInput);
    }
}

/// <summary>Quest rows in tutorial mode: the arbiter sets it at each state change, and a row keeps what held when it woke.</summary>
public sealed class QuestRowTutorialModeTests : TutorialFixture
{
    /// <summary>
    /// The constant hides the fixture method of the same name, which is why HubFixtures.Quest is
    /// written out in full below.
    /// </summary>
    private const int Lead = 991, Quest = 901;

    public QuestRowTutorialModeTests() => new GameObject("SystemsPrivilegesManager").AddComponent<SystemsPrivilegesManager>();

    /// <summary>
    /// Activating the row wakes it, and that is when it takes over the current tutorial mode. The
    /// mode must therefore be set before this call; Init afterwards only fills the row.
    /// </summary>
    private (QuestElement row, QuestInfoPanel info) Row()
    {
        var info = QuestScreensBuilder.InfoPanel(screens[ScreenTypes.province].transform);
        var row = QuestScreensBuilder.Row(screens[ScreenTypes.province].transform, info);
        row.gameObject.SetActive(true);
        row.Init((QuestProfileBase)EntityProfilesDb.GetProfile(Quest)!);
        return (row, info);
    }

    /// <summary>
    /// The panel is hidden first, so that finding it open afterwards can only be the result of this
    /// click.
    /// </summary>
    private static bool Opens((QuestElement row, QuestInfoPanel info) r)
    {
        r.info.gameObject.SetActive(false);
        r.row.QuestInfoButton_OnClick();
        return r.info.gameObject.activeSelf;
    }

    private GatedScenario RunLeadIn()
    {
        var s = Scenario<GatedScenario>(TutorialTypes.startFight, 0f, g => g.stepsGameObjects = [Button("Target").gameObject]);
        host.Step(2);
        Assert.Same(s, EntityTutorialActivator.CurrentTutorial);
        return s;
    }

    [Fact]
    public void Rows_made_while_the_fighting_lessons_are_not_done_have_no_working_info_button_and_the_next_change_after_them_frees_new_rows()
    {
        Use(1, Tutorial(Lead, TutorialTypes.startFight, ScreenTypes.province), Game.Tests.player.HubFixtures.Quest(Quest));
        PlayerDataManager.ActivateQuest((QuestProfileBase)EntityProfilesDb.GetProfile(Quest)!, true);
        // Before any change of state nothing is decided: rows work.
        Assert.True(Opens(Row()));

        // The start of the lead-in is the first change of state, and with the fighting lessons not
        // done it switches tutorial mode on.
        var lead = RunLeadIn();
        Assert.True(QuestElement.tutorialMode);
        var during = Row();
        Assert.False(Opens(during));

        TutorialController.SetTutorialCompleted(TutorialTypes.fighting);
        // Completion alone changes nothing until the next change of state.
        Assert.False(Opens(Row()));
        // Ending the lead-in is the next change of state. The fighting lessons are completed by
        // now, so the mode is dropped and rows made from here on work.
        lead.enabled = false;
        Assert.False(QuestElement.tutorialMode);
        Assert.True(Opens(Row()));
        // Whether the button works was fixed when the row woke.
        Assert.False(Opens(during));
    }

    [Fact]
    public void A_menu_back_from_the_fight_that_completed_the_lessons_makes_rows_with_a_working_info_button()
    {
        Use(1, Game.Tests.player.HubFixtures.Quest(Quest));
        PlayerDataManager.ActivateQuest((QuestProfileBase)EntityProfilesDb.GetProfile(Quest)!, true);
        // Left in tutorial mode by the menu before the fight; the lessons were completed in the fight.
        QuestElement.tutorialMode = true;
        TutorialController.SetTutorialCompleted(TutorialTypes.fighting);

        // Creating a manager stands for the menu being loaded again. No frame is run before the
        // row is made, so the manager has to clear the old mode as it wakes.
        new GameObject("SystemsPrivilegesManager").AddComponent<SystemsPrivilegesManager>();

        Assert.True(Opens(Row()));
    }
}
