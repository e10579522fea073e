using Engine.Core;
using Engine.Services.Analytics;
using Engine.Storage;
using Sennacor;

namespace App;

/// <summary>
/// The desktop's analytics sinks: the engine side writes analytics.jsonl in the data folder,
/// the SDK side keeps the last events in memory. Without a data folder only the memory sink runs.
/// </summary>
internal static class AnalyticsWiring
{
    /// <returns>The file sink, to be disposed at quit so its last lines are written; none without a data folder.</returns>
    public static AnalyticsFileSink? Install()
    {
        AnalyticsMediator.SdkSink = new RecentAnalyticsEvents();
        string folder;
        try { folder = DataFolder.Path; }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Warning($"[App] No data folder for {AnalyticsFileSink.FileName} ({e.Message}); analytics go to no file this run");
            return null;
        }
        var file = new AnalyticsFileSink(folder);
        AnalyticsMediator.EngineSink = file;
        return file;
    }
}
