using Engine.Core;

namespace Engine.Rendering;

/// <summary>The graphics quality level, 0 (lowest) to 3. Hosts read it to choose what they draw.</summary>
public static class QualitySettings
{
    public const int LevelCount = 4;
    // Each world starts at the highest level; the game sets it from the player's settings.
    private sealed class State
    {
        public int level = LevelCount - 1;
        public bool expensiveChangesApplied;
    }

    private static readonly WorldLocal<State> state = new(() => new State());
    private static int level { get => state.Value.level; set => state.Value.level = value; }

    public static int GetQualityLevel() => level;

    /// <summary>Sets the level; with <paramref name="applyExpensiveChanges"/> off, nothing costly (such as anti-aliasing) changes now.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = false)
    {
        level = Math.Clamp(index, 0, LevelCount - 1);
        ExpensiveChangesApplied = applyExpensiveChanges;
    }

    public static bool ExpensiveChangesApplied
    {
        get => state.Value.expensiveChangesApplied;
        private set => state.Value.expensiveChangesApplied = value;
    }
}
