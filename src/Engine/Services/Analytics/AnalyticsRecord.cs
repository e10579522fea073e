namespace Engine.Services.Analytics;

/// <summary>One event as an analytics SDK received it.</summary>
public readonly record struct AnalyticsRecord(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters);
