using Engine.Services.Backend;

namespace Backend;

/// <summary>Picks the transport: a server address gives the HTTP client, none the embedded service.</summary>
public static class BackendClientFactory
{
    /// <summary>The embedded service's file in the game's data folder.</summary>
    public const string DatabaseFileName = "backend.db";

    /// <summary>The built-in service's own rules: its one player is not a stranger's throw-away account,
    /// so their results are rated from the first fight.</summary>
    public static BackendSettings EmbeddedSettings() => new() { MinResultsBeforeRated = 0 };

    /// <param name="serverUrl">The server's address; null or empty for the embedded service.</param>
    /// <param name="dataFolder">The game's persistent data folder, where the embedded service keeps its file.</param>
    public static IBackendClient Create(string? serverUrl, string dataFolder, BackendSettings? settings = null) =>
        string.IsNullOrWhiteSpace(serverUrl)
            ? new InProcessBackendClient(Path.Combine(dataFolder, DatabaseFileName), settings ?? EmbeddedSettings())
            : new HttpBackendClient(new Uri(serverUrl.Trim()));
}
