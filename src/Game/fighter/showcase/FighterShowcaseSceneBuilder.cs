using BattleGenerator;
using Engine.Core;

namespace TPC_Controller.Showcase;

/// <summary>
/// The developer scene "Fighter showcase": the courtyard arena with two armed fighters that a
/// director puts through idle, walk, attack, block, hit and death. Opened only with --scene.
/// </summary>
public sealed class FighterShowcaseSceneBuilder : SceneBuilder
{
    /// <summary>A build index no arena or content scene uses.</summary>
    public const int Index = 90;

    private readonly ArenaSceneBuilder arena = new(ArenaLayouts.Courtyard);

    /// <summary>Where the director saves a picture of each phase; none without it.</summary>
    public string? CaptureFolder { get; init; }

    public override int BuildIndex => Index;
    public override string Name => "Fighter showcase";

    public override void Build(int step)
    {
        arena.Build(step);
        new GameObject("FighterShowcaseDirector").AddComponent<FighterShowcaseDirector>().CaptureFolder = CaptureFolder;
    }
}
