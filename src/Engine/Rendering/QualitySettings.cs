using Engine.Core;

namespace Engine.Rendering;

/// <summary>The graphics quality level, 0 (lowest) to 3. Hosts read it to choose what they draw.</summary>
public static class QualitySettings
{
    public const int LevelCount = 4;
    private static int level = LevelCount - 1;

    public static int GetQualityLevel() => level;

    /// <summary>Sets the level; with <paramref name="applyExpensiveChanges"/> off, nothing costly (such as anti-aliasing) changes now.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = false)
    {
        level = Math.Clamp(index, 0, LevelCount - 1);
        ExpensiveChangesApplied = applyExpensiveChanges;
    }

    public static bool ExpensiveChangesApplied { get; private set; }

    static QualitySettings() => EngineLoop.ResetHooks += () => level = LevelCount - 1;
}
