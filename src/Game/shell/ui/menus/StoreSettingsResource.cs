using Engine.Storage;

namespace Sennacor;

/// <summary>The shipped store settings: the address of the game's store page (https only; empty when there is none).</summary>
public sealed class StoreSettingsResource
{
    public const string Path = "Settings/StoreSettings";

    public string storePageUrl = string.Empty;

    /// <summary>The configured store page; empty when the setting is missing.</summary>
    public static string StorePage => Resources.Load<StoreSettingsResource>(Path)?.storePageUrl ?? string.Empty;
}
