using TPC_Controller.DevScene;

namespace TPC_Controller.Showcase;

/// <summary>
/// The developer scene "Fighter showcase": the courtyard arena with two armed fighters that a
/// director puts through idle, walk, attack, block, hit and death. Opened only with --scene.
/// </summary>
public sealed class FighterShowcaseSceneBuilder : DevSceneBuilder<FighterShowcaseDirector>
{
    /// <summary>A build index no arena or content scene uses.</summary>
    public const int Index = 90;

    public override int BuildIndex => Index;
    public override string Name => "Fighter showcase";
}
