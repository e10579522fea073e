using AdapterRPGtoTPC.Looks;
using TPC_Controller;
using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Game.Tests.Characters;
using Sennacor;
using static Sennacor.UIController;

namespace Game.Tests.Battle;

/// <summary>
/// The shipped content and a fresh record, the courtyard arena scene with its spawner, and a
/// screen controller over the fight's screens that survives scene loads.
/// </summary>
public abstract class FightFixture : ShippedFighters
{
    public const int FirstArena = 820;
    protected static readonly ScreenTypes[] FightScreenTypes =
        [ScreenTypes.transition, ScreenTypes.fighting, ScreenTypes.fightingPaused, ScreenTypes.fail, ScreenTypes.victory, ScreenTypes.empty];

    protected readonly Log.Capture log = new();
    protected UIController screens = null!;

    protected FightFixture()
    {
        Log.WriteToConsole = false;
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
    }

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>The first shipped arena's waves and scene, played in <paramref name="mode"/>; not in the registry.</summary>
    protected static ArenaProfileBase ArenaIn(ArenaMode mode, int time = 0)
    {
        var arena = new ArenaProfileBase();
        var first = Profile<ArenaProfileBase>(FirstArena);
        arena.Model.SceneIndex = first.Model.SceneIndex;
        arena.Model.Waves.AddRange(first.Model.Waves);
        arena.Model.Modes.Add(new ModesComponent(mode) { Time = time });
        return arena;
    }

    /// <summary>Boots the arena's scene with <paramref name="arena"/> as the current arena and runs its first frames.</summary>
    protected void Enter(ArenaProfileBase? arena, int frames = 2)
    {
        StaticBattleGenerator.CurrentArena = arena;
        host.Boot(ArenaLayouts.Courtyard.SceneIndex, new ArenaSceneBuilder(ArenaLayouts.Courtyard), new DelegateSceneBuilder(GameScenes.Main, "Main"));
        BuildScreens();
        host.Step(frames);
    }

    /// <summary>Leaves the arena for a fresh copy of its scene, as a second fight there would.</summary>
    protected void EnterAgain(int frames = 2)
    {
        SceneManager.LoadScene(ArenaLayouts.Courtyard.SceneIndex);
        host.Step(frames);
    }

    private void BuildScreens()
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        EngineObject.DontDestroyOnLoad(manager.gameObject);
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        UIScreen? first = null;
        foreach (var type in FightScreenTypes)
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            rect.gameObject.SetActive(false);
            first ??= screen;
        }
        screens = canvas.gameObject.AddComponent<UIController>();
        screens.startingScreen = first;
    }

    protected static Arva2WaveSpawner.BattleStates State => Arva2WaveSpawner.BattleState;
    protected ScreenTypes? Shown => screens.CurrentScreen?.ScreenType;
    protected static Arva2BaseBattleController? Controller => Arva2WaveSpawner.CurrentBattleController;
}
