namespace TPC_Controller.DevScene;

/// <summary>
/// The developer scene "Fighter arming": the courtyard, a sword and a shield on the floor, and
/// two standard bodies that a director puts through taking, holding, swinging, blocking,
/// kicking and dying. Opened only with --scene.
/// </summary>
public sealed class FighterArmingSceneBuilder : DevSceneBuilder<FighterArmingDirector>
{
    /// <summary>A build index no arena, content scene or other developer scene uses.</summary>
    public const int Index = 91;

    public override int BuildIndex => Index;
    public override string Name => "Fighter arming";
}
