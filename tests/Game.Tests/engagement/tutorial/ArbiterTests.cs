using Arva2.UI;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using Vantrel.Framework.Systems.Tutorial;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.engagement.tutorial;

/// <summary>Who owns the menu's input: a running tutorial, the travelling map camera, or nobody.</summary>
public sealed class ArbiterTests : TutorialFixture
{
    private const int Lead = 991, Totem = 992;

    public ArbiterTests() => new GameObject("SystemsPrivilegesManager").AddComponent<SystemsPrivilegesManager>();

    public override void Dispose()
    {
        MainMenuCameraController.IsLerpingNow = false;
        base.Dispose();
    }

    private static (bool tutorialBlocked, bool cameraFrozen, bool arenas, bool pvp, bool special) Flags() =>
        (TutorialController.blockedByGlobal, MainMenuCameraController.globalBlocker, ArenaTrigger.globalBlocker,
         PvPStateChecker.GlobalBlocker, SpecialScreensActivator.GlobalBlocker);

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
        Assert.Equal((false, frozen, true, true, true), Flags());

        // A camera move that starts meanwhile changes nothing.
        MainMenuCameraController.IsLerpingNow = true;
        host.Step();
        Assert.Equal((false, frozen, true, true, true), Flags());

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
        TutorialUIController.AddPreblockerUI(1f);
        host.Step();
        Assert.True(ArenaTrigger.globalBlocker && MainMenuCameraController.blockInput);
        host.StepSeconds(1.6f);
        Assert.False(ArenaTrigger.globalBlocker || MainMenuCameraController.blockInput);
    }
}
