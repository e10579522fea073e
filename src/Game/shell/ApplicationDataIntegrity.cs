using Engine.Storage;

namespace Sennacor;

/// <summary>Start-up check that the backend client's settings ship with the game.</summary>
public static class ApplicationDataIntegrity
{
    public static string LocalizationKey = "LoadResourcesFailed@UIText";

    /// <summary>Where the backend client's settings live among the resources.</summary>
    public const string BackendSettingsResource = "Backend/BackendClientSettings";

    /// <summary>True when at least one backend client settings resource loads.</summary>
    public static bool IsSuccessData() => Resources.LoadAll<BackendClientSettingsResource>(BackendSettingsResource).Length > 0;
}

/// <summary>The shipped backend client settings: which service the game talks to.</summary>
public sealed class BackendClientSettingsResource
{
    public string titleId = string.Empty;

    /// <summary>Empty: the embedded service on this machine; otherwise the address of a backend server.</summary>
    public string serverUrl = string.Empty;
}
