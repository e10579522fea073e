using AdapterRPGtoTPC.Duel;
using AdapterRPGtoTPC.Lineup;
using AdapterRPGtoTPC.Looks;
using BattleGenerator;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.DevScene;
using TPC_Controller.Showcase;

namespace Sennacor;

/// <summary>Registers every scene of the game with the engine, by build index.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Interface = InterfaceSceneBuilder.Index;
    public const int Main = MainSceneBuilder.Index;

    /// <param name="previewArenas">Developer runs: each arena drops test bodies and logs its frame times, and the fighter showcase is there.</param>
    /// <param name="captureFolder">Developer runs: where the fighter showcase saves a picture of each phase.</param>
    /// <param name="autoplay">Developer runs: the scripted player plays the hero of the duel.</param>
    /// <param name="duelFighters">Developer runs: how many fighters the duel puts in the arena, the hero among them.</param>
    /// <summary>
    /// The fighters' looks and the arenas' layouts are large tables, built the first time they are
    /// read, and <see cref="RegisterAll"/> reads them on the frame thread before the boot scene can
    /// begin: at process start they are built on a worker instead, while the window opens. They
    /// hold data only; a frame thread that comes to one still being built waits for it.
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        foreach (var name in UnitLooks.Names) _ = UnitLooks.Get(name);
        foreach (var name in SuitLooks.Names) _ = SuitLooks.Get(name);
        foreach (var name in ItemLooks.WeaponNames.Concat(ItemLooks.ShieldNames).Concat(ItemLooks.CloakNames)) _ = ItemLooks.Get(name);
        _ = ArenaLayouts.All.Count;
    }, null);

    public static void RegisterAll(bool previewArenas = false, string? captureFolder = null, bool autoplay = false, int duelFighters = 2)
    {
        // Fight scenes build their fighters from the standard body, dressed by the content's looks.
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
        SceneManager.Register(new BootSceneBuilder());
        SceneManager.Register(new InterfaceSceneBuilder());
        SceneManager.Register(new MainSceneBuilder());
        foreach (var arena in ArenaLayouts.All) SceneManager.Register(new ArenaSceneBuilder(arena) { Preview = previewArenas });
        if (previewArenas)
        {
            SceneManager.Register(new FighterShowcaseSceneBuilder { CaptureFolder = captureFolder });
            SceneManager.Register(new FighterArmingSceneBuilder { CaptureFolder = captureFolder });
            SceneManager.Register(new FighterLineupSceneBuilder());
            SceneManager.Register(new FighterControlsSceneBuilder { CaptureFolder = captureFolder });
            SceneManager.Register(new DuelSceneBuilder { CaptureFolder = captureFolder, Autoplay = autoplay, Fighters = duelFighters });
            SceneManager.Register(new BattleGenerator.Scenery.ScenerySceneBuilder());
        }
    }
}
