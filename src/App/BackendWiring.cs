using Backend;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;

namespace App;

/// <summary>
/// Creates the game's backend client from the shipped settings: the embedded service on a
/// file in the data folder when no server is named, else the HTTP client for that server.
/// </summary>
internal static class BackendWiring
{
    public static IBackendClient? Connect()
    {
        var settings = Resources.Load<BackendClientSettingsResource>(ApplicationDataIntegrity.BackendSettingsResource);
        string url = settings?.serverUrl?.Trim() ?? string.Empty;
        IBackendClient client;
        if (url.Length == 0)
        {
            client = BackendClientFactory.Create(null, DataFolder.Path);
            // The embedded service is always there, network or not.
            SystemInfo.InternetReachability = () => true;
            Log.Info("[App] Using the embedded game backend");
        }
        else if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            client = BackendClientFactory.Create(uri.AbsoluteUri, DataFolder.Path);
            Log.Info($"[App] Using the game backend at {uri.GetLeftPart(UriPartial.Authority)}");
        }
        else
        {
            Log.Error($"[App] The backend address \"{url}\" is not an http or https address: no backend");
            CloudSaver.Client = null;
            return null;
        }
        CloudSaver.Client = client;
        return client;
    }
}
