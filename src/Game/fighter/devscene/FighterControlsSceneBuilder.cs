namespace TPC_Controller.DevScene;

/// <summary>
/// The developer scene "Fighter controls": the courtyard, an armed hero steered by the keyboard,
/// mouse or a gamepad, a follow camera, and an armed sparring fighter who only stands. Opened
/// only with --scene.
/// </summary>
public sealed class FighterControlsSceneBuilder : DevSceneBuilder<FighterControlsDirector>
{
    /// <summary>A build index no arena, content scene or other developer scene uses.</summary>
    public const int Index = 93;

    public override int BuildIndex => Index;
    public override string Name => "Fighter controls";
}
