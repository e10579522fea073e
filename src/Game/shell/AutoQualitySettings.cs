using Engine.Core;
using Engine.Rendering;
using Engine.Storage;

namespace Sennacor;

/// <summary>
/// Sets the graphics quality when it wakes: the level the player chose in the settings, else the
/// one the machine's memory and processors suggest.
/// </summary>
public sealed class AutoQualitySettings : Behaviour
{
    static AutoQualitySettings() => EngineLoop.ResetHooks += () => ForcedLevel = null;

    /// <summary>A level chosen for the run (a scripted run's option), used in place of the machine's.</summary>
    public static int? ForcedLevel { get; set; }

    /// <summary>The preference holding the player's chosen level; absent until the player chooses.</summary>
    public const string ChosenLevelKey = "Graphics/Quality";

    protected override void OnWake() => QualitySettings.SetQualityLevel(
        ForcedLevel ?? ChosenLevel ?? ChooseLevel(SystemInfo.systemMemorySize, SystemInfo.graphicsMemorySize, SystemInfo.processorCount),
        applyExpensiveChanges: false);

    /// <summary>The level the player chose, or none (a value out of range counts as none).</summary>
    public static int? ChosenLevel =>
        Preferences.GetInt(ChosenLevelKey, -1) is var level && level >= 0 && level < QualitySettings.LevelCount ? level : null;

    /// <summary>Applies the player's choice now and keeps it for the next starts.</summary>
    public static void Choose(int level)
    {
        level = Math.Clamp(level, 0, QualitySettings.LevelCount - 1);
        Preferences.SetInt(ChosenLevelKey, level);
        QualitySettings.SetQualityLevel(level, applyExpensiveChanges: true);
    }

    /// <summary>Memory sizes in megabytes; the first rule that matches wins.</summary>
    public static int ChooseLevel(int systemMemory, int graphicsMemory, int processors)
    {
        if (systemMemory > 1536 && graphicsMemory >= 1024) return 3;
        if (systemMemory > 1536) return 2;
        if (systemMemory <= 1024 || processors < 3) return 0;
        return 1;
    }
}
