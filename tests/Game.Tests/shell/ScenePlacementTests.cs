using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Game.Tests.shell.boot;
using Sennacor;
using Vantrel.Framework;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.shell;

/// <summary>
/// The game's own scenes booted headless on a new player's record: the boot, the interface and
/// "Main", then the first arena's fight. Shared by the placement tables, which only look.
/// </summary>
public abstract class BootedScenes : IDisposable
{
    internal readonly BootRun Run = new();

    protected BootedScenes()
    {
        Engine.Storage.Preferences.SetInt("PrivacyPolicy", 1);
        // Not a first start: the comic of one takes the interface's canvas off while it plays.
        Engine.Storage.Preferences.SetInt(Brev_Cutscenes.ComicCutscene.ShownKey, 1);
        Run.LoadsTheRecord = true;
        Run.Start();
        if (!Run.StepUntil(() => Run.ActiveScene == "Main", 10f)) throw new InvalidOperationException("the main menu never opened");
        Run.Host.StepSeconds(2f);
    }

    public void Dispose() => Run.Dispose();

    /// <summary>Components of that type's name in the loaded scenes, inactive ones too.</summary>
    public static List<Component> Placed(string typeName) =>
        GameObject.FindObjectsOfType<Component>(includeInactive: true).Where(c => c.GetType().Name == typeName).ToList();

    public static bool IsActive(Component c) => c.gameObject.activeInHierarchy && (c is not Behaviour b || b.enabled);

    public UIScreen Screen(ScreenTypes type) => GameManager.UIControl!.screens.Single(s => s.ScreenType == type);

    /// <summary>Switches to the screen and waits until it shows.</summary>
    public void Show(ScreenTypes type)
    {
        if (GameManager.UIControl!.CurrentScreen?.ScreenType != type) GameManager.UIControl.SwitchScreen(type);
        Assert.True(Run.StepUntil(() => UIController.IsScreenAwalible(type), 3f), $"the {type} screen never showed");
    }
}

public sealed class MenuScenes : BootedScenes;

public sealed class FightScenes : BootedScenes
{
    public const int FirstArena = 820;

    public FightScenes()
    {
        StaticBattleGenerator.CurrentArena = (ArenaProfileBase)EntityProfilesDb.GetProfile(FirstArena)!;
        StaticBattleGenerator.Start();
        if (!Run.StepUntil(() => GameManager.UIControl?.CurrentScreen?.ScreenType == ScreenTypes.fighting, 20f))
            throw new InvalidOperationException("the fight never reached its fighting screen");
        Run.Host.StepSeconds(1f);
    }
}

/// <summary>
/// What the menu scenes ("Interface" and "Main") place, and where: each row names a component
/// type, the screen it lives on (none: it runs whatever shows) and the overlay on that screen
/// that opens it; the component must be there, on an active object, and enabled. A row per
/// placed component, so a lost placement fails by name.
/// </summary>
public sealed class MenuScenePlacementTests(MenuScenes scenes) : IClassFixture<MenuScenes>
{
    [Theory]
    // The main scene's controllers and the tutorial pieces of the menu.
    [InlineData("QuestController", null, null)]
    [InlineData("TotemsmenuController", null, null)]
    [InlineData("SystemsPrivilegesManager", null, null)]
    [InlineData("QuestLookOnArena", null, null)]
    [InlineData("StartStoryBatleTA", null, null)]
    [InlineData("GoToTrainingScreenTA", null, null)]
    [InlineData("FirstTotemTA", null, null)]
    [InlineData("QuestBuySwordTA", null, null)]
    [InlineData("AwatarSpawner", null, null)]
    [InlineData("PvPStateChecker", null, null)]
    [InlineData("SpecialScreensActivator", null, null)]
    [InlineData("FightEndActions", null, null)]
    [InlineData("MainMenuCameraController", null, null)]
    // The interface scene's services.
    [InlineData("UIController", null, null)]
    [InlineData("DialogControllerActivator", null, null)]
    [InlineData("TutorialUIController", null, null)]
    [InlineData("TutorialButtonActivator", null, null)]
    [InlineData("TutorialGameObjectActivator", null, null)]
    [InlineData("NotifySystem", null, null)]
    [InlineData("CurrencyNotifyActivator", null, null)]
    [InlineData("Arva2AnalyticsAdapter", null, null)]
    // Screens and the overlays on them.
    [InlineData("QuestList", ScreenTypes.libraryScreen, null)]
    [InlineData("QuestInfoPanel", ScreenTypes.libraryScreen, "QuestInfoPanel")]
    [InlineData("LoadPossibleQuestRewards", ScreenTypes.libraryScreen, "QuestInfoPanel")]
    [InlineData("TotemList", ScreenTypes.bankScreen, "Totems")]
    [InlineData("StatUpgradePanel", ScreenTypes.statUpgrades, null)]
    [InlineData("ProfileItemInfoPanel", ScreenTypes.profile, null)]
    public void The_menu_scenes_place_it_active(string component, ScreenTypes? screen, string? overlay)
    {
        Transform? under = null;
        if (screen is { } type)
        {
            scenes.Show(type);
            under = scenes.Screen(type).transform;
            if (overlay is not null)
            {
                var opened = under.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.name == overlay);
                Assert.True(opened is not null, $"no overlay {overlay} on the {type} screen");
                opened!.gameObject.SetActive(true);
                scenes.Run.Host.Step();
            }
        }
        var placed = BootedScenes.Placed(component).Where(c => under is null || c.transform.IsChildOf(under)).ToList();
        Assert.True(placed.Count > 0, $"no {component} is placed{(screen is null ? "" : $" on the {screen} screen")}");
        Assert.True(placed.Any(BootedScenes.IsActive), $"{component} is placed but not active");
    }

    [Fact]
    public void The_quest_details_hold_their_possible_rewards_list()
    {
        var info = BootedScenes.Placed("QuestInfoPanel").Cast<Arva2.UI.QuestInfoPanel>().Single();
        Assert.NotNull(info.rewardsPanel);
        Assert.True(info.rewardsPanel!.transform.IsChildOf(info.transform));
    }

    [Fact]
    public void Before_the_fighting_lessons_the_gates_hold_the_bank_entry_off_and_the_rating_button_hidden()
    {
        scenes.Show(ScreenTypes.province);
        scenes.Run.Host.Step(2);
        var buttons = BootedScenes.Placed("TutorialButtonActivator").Cast<Arva2.UI.TutorialButtonActivator>().Single();
        var objects = BootedScenes.Placed("TutorialGameObjectActivator").Cast<Arva2.UI.TutorialGameObjectActivator>().Single();
        var bank = Assert.Single(buttons.targetButtons);
        Assert.Equal(InterfaceSceneBuilder.BankKey, bank.name);
        Assert.False(bank.interactable);
        var rating = Assert.Single(objects.targetGameObjects);
        Assert.NotNull(rating.GetComponent<MainMenuRaitingBtn>());
        Assert.False(rating.activeSelf);
        Assert.Equal(TutorialTypes.fighting, buttons.tutorialType);
        Assert.Equal(TutorialTypes.fighting, objects.tutorialType);
    }
}

/// <summary>
/// What an arena fight places, in its arena scene or on the fight screen over it: each row names
/// a component type that must be there, on an active object and enabled, once the fight shows
/// its fighting screen.
/// </summary>
public sealed class FightScenePlacementTests(FightScenes scenes) : IClassFixture<FightScenes>
{
    [Theory]
    [InlineData("Arva2WaveSpawner")]
    [InlineData("TotemsController")]
    [InlineData("FightingTA")]
    [InlineData("FightScreenShower")]
    [InlineData("FightScreen")]
    [InlineData("MobileJoystick")]
    [InlineData("JoystickGraphic")]
    [InlineData("PredictorHumanKillingByPlayer")]
    [InlineData("FinishingController")]
    [InlineData("HumanAdapter")]
    [InlineData("HealthBar")]
    [InlineData("RageBar")]
    [InlineData("StaminaBar")]
    [InlineData("TargetHealthBar")]
    [InlineData("SetLookTargetByClick")]
    public void An_arena_fight_places_it_active(string component)
    {
        Assert.NotNull(scenes.Run.ActiveScene);
        var placed = BootedScenes.Placed(component);
        Assert.True(placed.Count > 0, $"no {component} is placed in the fight");
        Assert.True(placed.Any(BootedScenes.IsActive), $"{component} is placed in the fight but not active");
    }
}
