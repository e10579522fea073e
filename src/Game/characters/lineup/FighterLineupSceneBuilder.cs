using BattleGenerator;
using Engine.Core;

namespace AdapterRPGtoTPC.Lineup;

/// <summary>
/// The developer scene "Fighter line-up": the hero and every mob of the content standing in the
/// courtyard, each in its look and its equipment. Opened only with --scene.
/// </summary>
public sealed class FighterLineupSceneBuilder : SceneBuilder
{
    /// <summary>A build index no arena, content scene or other developer scene uses.</summary>
    public const int Index = 92;

    private readonly ArenaSceneBuilder arena = new(ArenaLayouts.Courtyard);

    public override int BuildIndex => Index;
    public override string Name => "Fighter line-up";

    public override void Build(int step)
    {
        arena.Build(step);
        new GameObject("FighterLineupDirector").AddComponent<FighterLineupDirector>();
    }
}
