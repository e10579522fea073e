using Engine.Storage;

namespace Sennacor;

/// <summary>
/// The shipped store settings: the address of the game's store page (https only; empty when there
/// is none), which in-app store this build sells through ("unavailable", or "sandbox" in developer
/// builds), and the price text the local store shows for each product.
/// </summary>
public sealed class StoreSettingsResource
{
    public const string Path = "Store/StoreSettings";

    public sealed class Price
    {
        public string productId = string.Empty;
        public string price = string.Empty;
    }

    public string storePageUrl = string.Empty;
    public string mode = StoreSetup.UnavailableMode;
    public List<Price> prices = new();

    public static StoreSettingsResource? Load() => Resources.Load<StoreSettingsResource>(Path);

    /// <summary>The configured store page; empty when the setting is missing.</summary>
    public static string StorePage => Load()?.storePageUrl ?? string.Empty;
}
