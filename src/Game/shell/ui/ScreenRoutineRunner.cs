using Engine.Core;

namespace Sennacor;

/// <summary>
/// Runs the routines that switch screens off. Such a routine must not run on the screen
/// itself: deactivating the screen stops every routine on it, the running one included.
/// </summary>
public sealed class ScreenRoutineRunner : Behaviour
{
    private static ScreenRoutineRunner? instance;

    static ScreenRoutineRunner() => EngineLoop.ResetHooks += () => instance = null;

    public static ScreenRoutineRunner Instance
    {
        get
        {
            if (Exists(instance) && instance!.isActiveAndEnabled) return instance;
            var go = new GameObject("[ScreenRoutines]");
            DontDestroyOnLoad(go);
            instance = go.AddComponent<ScreenRoutineRunner>();
            return instance;
        }
    }
}
