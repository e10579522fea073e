namespace Sennacor;

/// <summary>A tutorial scenario: its kind and its steps.</summary>
public class TutorialModel
{
    public TutorialTypes type = TutorialTypes.startFight;
    public List<TutorialStep> tutorialSteps = new();

    public TutorialTypes Type { get => type; set => type = value; }
    public List<TutorialStep> TutorialSteps { get => tutorialSteps ??= new List<TutorialStep>(); set => tutorialSteps = value; }
}
