#if DEVELOPER_BUILD
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>Developer switches for the tutorial: end the running scenario, or mark every shipped one done for this run.</summary>
public sealed class TutorialTester : Behaviour
{
    /// <summary>Ends the running scenario as a disable would; it may start again when its conditions hold.</summary>
    public void StopCurrent()
    {
        if (EntityTutorialActivator.CurrentTutorial is not { } running) return;
        running.enabled = false;
        running.enabled = true;
    }

    /// <summary>Marks every shipped scenario's type done for this run, ending the running one.</summary>
    public void CompleteAll()
    {
        foreach (var s in TutorialScenarios.Shipped.Scenarios) TutorialController.SetTutorialCompleted(s.Type);
        StopCurrent();
    }
}
#endif
