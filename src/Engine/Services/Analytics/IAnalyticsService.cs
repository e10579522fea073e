namespace Engine.Services.Analytics;

/// <summary>The engine's analytics service: custom events whose parameter values keep their types.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
