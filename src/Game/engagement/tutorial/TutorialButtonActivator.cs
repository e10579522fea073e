using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework.Systems.Tutorial;

namespace Arva2.UI;

/// <summary>
/// Holds buttons off until a tutorial is completed, turning them off again every frame so nothing
/// else can free them early; once the tutorial is done they are released for good.
/// </summary>
public sealed class TutorialButtonActivator : Behaviour
{
    public TutorialTypes tutorialType;
    public List<Button> targetButtons = new();
    public bool completed;

    protected override void OnFrame()
    {
        if (completed) return;
        completed = TutorialController.IsTutorialCompleted(tutorialType);
        foreach (var button in targetButtons)
            if (button is not null) button.interactable = completed;
    }
}
