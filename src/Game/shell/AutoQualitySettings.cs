using Engine.Core;
using Engine.Rendering;

namespace Sennacor;

/// <summary>Picks the graphics quality from the device's memory and processors when it wakes.</summary>
public sealed class AutoQualitySettings : Behaviour
{
    static AutoQualitySettings() => EngineLoop.ResetHooks += () => ForcedLevel = null;

    /// <summary>A level chosen for the run (a scripted run's option), used in place of the machine's.</summary>
    public static int? ForcedLevel { get; set; }

    protected override void OnWake() => QualitySettings.SetQualityLevel(
        ForcedLevel ?? ChooseLevel(SystemInfo.systemMemorySize, SystemInfo.graphicsMemorySize, SystemInfo.processorCount),
        applyExpensiveChanges: false);

    /// <summary>Memory sizes in megabytes; the first rule that matches wins.</summary>
    public static int ChooseLevel(int systemMemory, int graphicsMemory, int processors)
    {
        if (systemMemory > 1536 && graphicsMemory >= 1024) return 3;
        if (systemMemory > 1536) return 2;
        if (systemMemory <= 1024 || processors < 3) return 0;
        return 1;
    }
}
