namespace Engine.Services.Analytics;

/// <summary>The desktop's analytics SDK: an in-memory record of the last <see cref="Capacity"/> events, oldest first.</summary>
public sealed class RecentAnalyticsEvents : IAnalyticsSdk
{
    public const int Capacity = 1000;

    private readonly AnalyticsRecord[] ring = new AnalyticsRecord[Capacity];
    private int next;

    public int Count { get; private set; }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        ring[next] = new AnalyticsRecord(name, parameters);
        next = (next + 1) % Capacity;
        if (Count < Capacity) Count++;
    }

    /// <summary>A copy of the kept events, oldest first.</summary>
    public AnalyticsRecord[] Events()
    {
        var copy = new AnalyticsRecord[Count];
        int start = (next - Count + Capacity) % Capacity;
        for (int i = 0; i < Count; i++) copy[i] = ring[(start + i) % Capacity];
        return copy;
    }

    public IEnumerable<string> Names() => Events().Select(e => e.Name);
}
