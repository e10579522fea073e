using Engine.Core;
using Engine.Services.Store;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// Chooses the in-app store this run sells through. A shipped build has no payment provider and
/// refuses every real-money sale, so no one gets paid goods for nothing; the local test store,
/// which charges nothing, exists only in developer builds.
/// </summary>
public static class StoreSetup
{
    public const string UnavailableMode = "unavailable";
    public const string SandboxMode = "sandbox";

    /// <summary>Developer builds only: names the mode over the settings file, for scripted runs.</summary>
    public const string ModeVariable = "ARENA_STORE_MODE";

    /// <summary>Sets the world's store from the settings (read now unless given); the test store quits the run right after a pending write when asked to.</summary>
    public static IInAppStore Install(bool quitAfterPayment = false, StoreSettingsResource? settings = null)
    {
        var store = Create(settings ?? StoreSettingsResource.Load());
        if (quitAfterPayment && store is LocalTestStore test)
        {
            test.AfterPendingWrite = () =>
            {
                Log.Info("[Store] Quitting right after the payment, as asked");
                Environment.Exit(0);
            };
        }
        InAppStore.Current = store;
        return store;
    }

    public static IInAppStore Create(StoreSettingsResource? settings)
    {
        string mode = settings?.mode ?? UnavailableMode;
#if DEVELOPER_BUILD
        if (Environment.GetEnvironmentVariable(ModeVariable) is { Length: > 0 } forced) mode = forced;
        if (mode == SandboxMode)
        {
            try { return new LocalTestStore(Catalogue(settings), PendingPurchaseFile.InDataFolder()); }
            catch (ContentUnavailableException e)
            {
                // The boot tells the player about the content; the store just sells nothing.
                Log.Error($"[Store] The test store has no catalogue without the content registry: {e.Message}");
                return new UnavailableInAppStore();
            }
        }
#else
        if (mode == SandboxMode) Log.Error("[Store] The test store exists only in developer builds; purchases are not available in this build");
#endif
        else if (mode != UnavailableMode) Log.Error($"[Store] Unknown store mode \"{mode}\"; purchases are not available in this build");
        return new UnavailableInAppStore();
    }

    /// <summary>The real-money offers' product ids, each with its configured price text; one without a price text is not sold.</summary>
    public static Dictionary<string, string> Catalogue(StoreSettingsResource? settings)
    {
        var prices = new Dictionary<string, string>();
        foreach (var p in settings?.prices ?? new List<StoreSettingsResource.Price>())
            if (p is not null && p.productId.Length > 0) prices[p.productId] = p.price;
        var catalogue = new Dictionary<string, string>();
        foreach (var offer in EntityProfilesDb.GetProfiles<IAPProfile>())
        {
            if (offer.AipModel.Currency != Currency.None || offer.AipModel.IapId is not { Length: > 0 } id) continue;
            if (prices.TryGetValue(id, out var price)) catalogue[id] = price;
            else Log.Error($"[Store] {id} has no price text in the store settings; it is not sold");
        }
        return catalogue;
    }
}
