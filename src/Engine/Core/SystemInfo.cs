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

    /// <summary>
    /// This installation's own id: a random id made on first use and kept in the data folder,
    /// so the same player logs in again after a restart.
    /// </summary>
    public static string deviceUniqueIdentifier => deviceId ??= Storage.DeviceId.LoadOrCreate();

    /// <summary>Whether the backend can be reached at all; hosts replace the test for an embedded backend.</summary>
    public static Func<bool> InternetReachability { get; set; } = DefaultReachability;

    public static bool internetReachable => InternetReachability();

    private static string? deviceId;

    private static bool DefaultReachability()
    {
        try { return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(); }
        catch (System.Net.NetworkInformation.NetworkInformationException) { return false; }
    }

    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    static SystemInfo() => EngineLoop.ResetHooks += () =>
    {
        memoryOverride = graphicsOverride = processorOverride = null;
        deviceId = null;
        InternetReachability = DefaultReachability;
    };
}
