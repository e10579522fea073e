using Engine.Services.Backend;

namespace Backend;

/// <summary>Picks the transport: a usable server address gives the HTTP client; none, or one the client
/// must not use, the embedded service.</summary>
public static class BackendClientFactory
{
    /// <summary>The embedded service's file in the game's data folder.</summary>
    public const string DatabaseFileName = "backend.db";

    /// <summary>The built-in service's own rules: its one player is not a stranger's throw-away account,
    /// so their results are rated from the first fight.</summary>
    public static BackendSettings EmbeddedSettings() => new() { MinResultsBeforeRated = 0 };

    /// <param name="serverUrl">The server's address; null or empty for the embedded service.</param>
    /// <param name="dataFolder">The game's persistent data folder, where the embedded service keeps its file.</param>
    /// <param name="onBadAddress">Told why, when <paramref name="serverUrl"/> is not an address the client
    /// may use (not http or https, or plain http to a host that is not the loopback); the game then plays
    /// on the embedded service rather than fail to start.</param>
    public static IBackendClient Create(string? serverUrl, string dataFolder, BackendSettings? settings = null,
        Action<string>? onBadAddress = null)
    {
        if (!string.IsNullOrWhiteSpace(serverUrl))
        {
            string? problem = AddressProblem(serverUrl.Trim(), out var address);
            if (problem is null) return new HttpBackendClient(address!);
            onBadAddress?.Invoke(problem);
        }
        return new InProcessBackendClient(Path.Combine(dataFolder, DatabaseFileName), settings ?? EmbeddedSettings());
    }

    /// <summary>Why the client must not use this address, or null (with the address).</summary>
    public static string? AddressProblem(string serverUrl, out Uri? address)
    {
        address = null;
        if (!Uri.TryCreate(serverUrl, UriKind.Absolute, out var uri))
            return $"the backend address \"{serverUrl}\" is not an http or https address";
        try
        {
            HttpBackendClient.CheckAddress(uri);
        }
        catch (ArgumentException e)
        {
            return $"the backend address \"{serverUrl}\" cannot be used: {e.Message.Split(" (Parameter")[0].TrimEnd('.')}";
        }
        address = uri;
        return null;
    }
}
