using BattleGenerator;
using Engine.Core;
using Engine.Rendering;

namespace TPC_Controller.DevScene;

/// <summary>
/// A developer scene: the courtyard arena and one director that puts its fighters through their
/// paces. Opened only with --scene.
/// </summary>
public abstract class DevSceneBuilder<TDirector> : SceneBuilder where TDirector : DevSceneDirector, new()
{
    private readonly ArenaSceneBuilder arena = new(ArenaLayouts.Courtyard);

    /// <summary>Where the director saves a picture of each telling moment; none without it.</summary>
    public string? CaptureFolder { get; init; }

    public override void Build(int step)
    {
        arena.Build(step);
        new GameObject(typeof(TDirector).Name).AddComponent<TDirector>().CaptureFolder = CaptureFolder;
    }
}

/// <summary>The director of a developer scene, which saves a picture of each telling moment when given a folder.</summary>
public abstract class DevSceneDirector : Behaviour
{
    /// <summary>Where each moment's picture goes; none without it.</summary>
    public string? CaptureFolder { get; set; }

    /// <summary>Saves the picture "<paramref name="prefix"/>-<paramref name="moment"/>.png" and logs it under <paramref name="tag"/>.</summary>
    protected void SavePicture(string prefix, string tag, string moment)
    {
        if (CaptureFolder is null) return;
        ScreenCapture.Capture(Path.Combine(CaptureFolder, $"{prefix}-{moment}.png"));
        Log.Info($"[{tag}] captured {moment}");
    }
}
