using Engine.Core;
using Sennacor;
using Vantrel.Framework.Systems.Tutorial;

namespace Arva2.UI;

/// <summary>Keeps objects hidden until a tutorial is completed, hiding them again every frame; then shows them for good.</summary>
public sealed class TutorialGameObjectActivator : Behaviour
{
    public TutorialTypes tutorialType;
    public List<GameObject> targetGameObjects = new();
    public bool completed;

    protected override void OnFrame()
    {
        if (completed) return;
        completed = TutorialController.IsTutorialCompleted(tutorialType);
        foreach (var target in targetGameObjects)
            if (target is not null && Exists(target)) target.SetActive(completed);
    }
}
