using Engine.Core;

namespace Sennacor;

/// <summary>The tutorials completed this run; the tutorial scenarios rebuild the list from their own checks.</summary>
public static class TutorialController
{
    private static readonly List<TutorialTypes> completed = new();

    static TutorialController() => EngineLoop.ResetHooks += completed.Clear;

    public static bool IsTutorialCompleted(TutorialTypes type) => completed.Contains(type);

    public static void CompleteTutorial(TutorialTypes type)
    {
        if (!completed.Contains(type)) completed.Add(type);
    }
}
