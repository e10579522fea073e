using BattleGenerator;
using Engine.Core;

namespace TPC_Controller.DevScene;

/// <summary>
/// The developer scene "Fighter arming": the courtyard, a sword and a shield on the floor, and
/// two standard bodies that a director puts through taking, holding, swinging, blocking,
/// kicking and dying. Opened only with --scene.
/// </summary>
public sealed class FighterArmingSceneBuilder : SceneBuilder
{
    /// <summary>A build index no arena, content scene or other developer scene uses.</summary>
    public const int Index = 91;

    private readonly ArenaSceneBuilder arena = new(ArenaLayouts.Courtyard);

    /// <summary>Where the director saves a picture of each telling moment; none without it.</summary>
    public string? CaptureFolder { get; init; }

    public override int BuildIndex => Index;
    public override string Name => "Fighter arming";

    public override void Build(int step)
    {
        arena.Build(step);
        new GameObject("FighterArmingDirector").AddComponent<FighterArmingDirector>().CaptureFolder = CaptureFolder;
    }
}
