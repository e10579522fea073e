namespace Engine.Services.Analytics;

/// <summary>A mobile analytics SDK: events with text parameters, in the order given.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Logs one event; the sink may keep <paramref name="parameters"/>, which the caller does not change afterwards.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
