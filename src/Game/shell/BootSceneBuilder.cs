using Engine.Core;
using Engine.Rendering;

namespace Sennacor;

/// <summary>The boot scene (build index 0): where every run starts.</summary>
public sealed class BootSceneBuilder : SceneBuilder
{
    public override int BuildIndex => GameScenes.Boot;
    public override string Name => "Boot";

    public override void Build(int step)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0.10f, 0.12f, 0.17f);
        // Until the boot sequence exists, bring the interface up beside the boot scene.
        SceneManager.LoadScene(InterfaceSceneBuilder.Index, LoadSceneMode.Additive);
    }
}
