using System.Collections;
using Engine.Core;

namespace Brev_RPG_Engine;

/// <summary>
/// Runs the routines of abilities, which are plain objects and cannot run routines themselves:
/// a persistent holder object, made on first use in each world.
/// </summary>
public sealed class AbilityRoutines : Behaviour
{
    private static AbilityRoutines? instance;

    static AbilityRoutines() => EngineLoop.ResetHooks += () => instance = null;

    public static Routine? Start(IEnumerator body)
    {
        if (!Exists(instance) || !instance!.isActiveAndEnabled)
        {
            var go = new GameObject("[AbilityRoutines]");
            DontDestroyOnLoad(go);
            instance = go.AddComponent<AbilityRoutines>();
        }
        return instance.StartRoutine(body);
    }
}
