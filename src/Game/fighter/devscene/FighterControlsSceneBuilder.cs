using BattleGenerator;
using Engine.Core;

namespace TPC_Controller.DevScene;

/// <summary>
/// The developer scene "Fighter controls": the courtyard, an armed hero steered by the keyboard,
/// mouse or a gamepad, a follow camera, and an armed sparring fighter who only stands. Opened
/// only with --scene.
/// </summary>
public sealed class FighterControlsSceneBuilder : SceneBuilder
{
    /// <summary>A build index no arena, content scene or other developer scene uses.</summary>
    public const int Index = 93;

    private readonly ArenaSceneBuilder arena = new(ArenaLayouts.Courtyard);

    /// <summary>Where the director saves a picture of the walk, the swing and the dodge; none without it.</summary>
    public string? CaptureFolder { get; init; }

    public override int BuildIndex => Index;
    public override string Name => "Fighter controls";

    public override void Build(int step)
    {
        arena.Build(step);
        new GameObject("FighterControlsDirector").AddComponent<FighterControlsDirector>().CaptureFolder = CaptureFolder;
    }
}
