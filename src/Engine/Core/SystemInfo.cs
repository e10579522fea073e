namespace Engine.Core;

/// <summary>Facts about the device. Tests and tools may override any of them.</summary>
public static class SystemInfo
{
    private static int? memoryOverride, graphicsOverride, processorOverride;

    /// <summary>System memory in megabytes.</summary>
    public static int systemMemorySize
    {
        get => memoryOverride ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        set => memoryOverride = value;
    }

    /// <summary>Graphics memory in megabytes. The window library cannot query it; a desktop has plenty, so 2048 unless set.</summary>
    public static int graphicsMemorySize
    {
        get => graphicsOverride ?? 2048;
        set => graphicsOverride = value;
    }

    public static int processorCount
    {
        get => processorOverride ?? Environment.ProcessorCount;
        set => processorOverride = value;
    }

    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    static SystemInfo() => EngineLoop.ResetHooks += () => memoryOverride = graphicsOverride = processorOverride = null;
}
