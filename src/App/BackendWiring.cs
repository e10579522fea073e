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
    // The embedded store being opened on a worker since the process started, and its path.
    private static (string Path, Task<BackendService> Opening)? opening;

    // The server address read at process start: the settings are read once.
    private static (string? Server, string Url)? settingsRead;

    /// <summary>
    /// At process start, before the window: when the game will play on the embedded service, what
    /// cannot serve is set aside and the store is opened on a worker while the window opens.
    /// <see cref="Connect"/> takes it over.
    /// </summary>
    public static void StartOpening(string? server = null)
    {
        string url = ServerUrl(server);
        if (url.Length > 0 && BackendClientFactory.AddressProblem(url, out _) is null) return;
        string folder;
        try { folder = DataFolder.Path; }
        catch (Exception e) when (FileStore.IsFileError(e)) { return; /* Connect tells the player */ }
        string path = EmbeddedStoreGuard.Prepare(folder);
        opening = (path, Task.Run(() =>
        {
            var service = EmbeddedStore.OpenService(path);
            BootTimes.Mark("backend open");
            return service;
        }));
    }

    private static string ServerUrl(string? server)
    {
        if (settingsRead is { } read && read.Server == server) return read.Url;
        string url = (server ?? Resources.Load<BackendClientSettingsResource>(ApplicationDataIntegrity.BackendSettingsResource)?.serverUrl)?.Trim()
            ?? string.Empty;
        settingsRead = (server, url);
        return url;
    }

    /// <param name="server">A server named on the command line; it replaces the shipped setting.</param>
    public static IBackendClient? Connect(string? server = null)
    {
        string url = ServerUrl(server);
        if (url.Length > 0)
        {
            string? problem = BackendClientFactory.AddressProblem(url, out var address);
            if (problem is null)
            {
                var http = new HttpBackendClient(address!);
                Log.Info($"[App] Using the game backend at {address!.GetLeftPart(UriPartial.Authority)}");
                CloudSaver.Client = http;
                return http;
            }
            Log.Error($"[App] {char.ToUpperInvariant(problem[0])}{problem[1..]}; playing on the embedded game backend");
        }

        // The embedded service is always there, network or not.
        SystemInfo.InternetReachability = () => true;
        // A store that cannot be opened now is tried again by the next login after the player's
        // retry; while the boot's failure notice stands, no login opens (or makes) a store.
        CloudSaver.ClientFactory = () => BootFailure.HasFailed ? null : OpenEmbedded();
        var embedded = opening is { } started
            ? EmbeddedStoreGuard.OpenInBackground(started.Path, started.Opening, handed => new InProcessBackendClient(handed),
                path => EmbeddedStore.OpenService(path), EmbeddedStore.IsDamaged)
            : OpenEmbedded();
        opening = null;
        CloudSaver.Client = embedded;
        if (embedded is not null) Log.Info("[App] Using the embedded game backend");
        return embedded;
    }

    private static IBackendClient? OpenEmbedded()
    {
        string folder;
        try { folder = DataFolder.Path; }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Error($"[App] The data folder cannot be made: {e.Message}");
            BootFailure.Report(SaveStatus.Fill("StoreUnwritable@UIText", e.Message.TrimEnd('.')), canRetry: true);
            return null;
        }
        return EmbeddedStoreGuard.Open(folder, path => EmbeddedStore.Open(path), EmbeddedStore.IsDamaged);
    }
}
