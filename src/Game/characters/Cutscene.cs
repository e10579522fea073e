using Engine.Core;

namespace AdapterRPGtoTPC;

/// <summary>Whether a finishing cutscene plays; fights hide their screens and hold their timers while it does.</summary>
public static class Cutscene
{
    static Cutscene() => EngineLoop.ResetHooks += () => IsActiveCutScene = false;

    public static bool IsActiveCutScene { get; set; }
}
