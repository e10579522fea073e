using Engine.Core;

namespace Sennacor;

/// <summary>Registers every scene of the game with the engine, by build index.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Interface = InterfaceSceneBuilder.Index;
    public const int Main = MainSceneBuilder.Index;

    public static void RegisterAll()
    {
        SceneManager.Register(new BootSceneBuilder());
        SceneManager.Register(new InterfaceSceneBuilder());
        SceneManager.Register(new MainSceneBuilder());
    }
}
