using Engine.Core;
using Engine.Rendering;

namespace Sennacor;

/// <summary>Picks the graphics quality from the device's memory and processors when it wakes.</summary>
public sealed class AutoQualitySettings : Behaviour
{
    protected override void OnWake() => QualitySettings.SetQualityLevel(
        ChooseLevel(SystemInfo.systemMemorySize, SystemInfo.graphicsMemorySize, SystemInfo.processorCount),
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
