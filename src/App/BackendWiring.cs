using Backend;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;

namespace App;

/// <summary>
/// Creates the game's backend client from the shipped settings: the embedded service on a file in the
/// data folder when no server is named, else the HTTP client for that server. A server address the
/// client must not use (not http or https, or plain http to a host that is not the loopback) is logged
/// and the game plays on the embedded service, rather than stop at start.
/// </summary>
internal static class BackendWiring
{
    public static IBackendClient Connect()
    {
        var settings = Resources.Load<BackendClientSettingsResource>(ApplicationDataIntegrity.BackendSettingsResource);
        string url = settings?.serverUrl?.Trim() ?? string.Empty;
        var client = BackendClientFactory.Create(url, DataFolder.Path, onBadAddress: problem =>
            Log.Error($"[App] {char.ToUpperInvariant(problem[0])}{problem[1..]}; playing on the embedded game backend"));
        if (client is HttpBackendClient http)
        {
            Log.Info($"[App] Using the game backend at {http.BaseAddress.GetLeftPart(UriPartial.Authority)}");
        }
        else
        {
            // The embedded service is always there, network or not.
            SystemInfo.InternetReachability = () => true;
            if (url.Length == 0) Log.Info("[App] Using the embedded game backend");
        }
        CloudSaver.Client = client;
        return client;
    }
}
