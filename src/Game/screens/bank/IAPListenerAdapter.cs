using System.Globalization;
using Engine.Core;
using Engine.Services.Store;
using Sennacor;

namespace Vantrel.Framework.Systems.IAP;

/// <summary>
/// Grants each purchase the store reports as completed, exactly once, by its transaction. A
/// purchase reported while the boot scene is active, or before the player's record is loaded,
/// waits and is granted in the first frame after, in the order reported. The record's save is
/// the commit point: the ledger names the purchase-log entry the grant appends, and only once
/// the record holding it is written is the transaction confirmed to the store. A purchase that
/// cannot be granted (no offer, no reward table, no ledger) stays pending, is shown once, and
/// is tried again at the next start.
/// </summary>
public sealed class IAPListenerAdapter : Behaviour
{
    public const string NotGrantedKey = "PurchaseNotGranted@UIText";

    /// <summary>Test purchases are logged under this prefix, apart from what was paid in money.</summary>
    public const string TestLogPrefix = "test:";

    /// <summary>Raised after each grant, for the offer lists and the open starter-pack popup to reload.</summary>
    public static event Action? OnCompletePurchase;

    /// <summary>Raised once a run for each purchase that could not be granted, with its product id.</summary>
    public static event Action<string>? OnPurchaseNotGranted;

    /// <summary>Completed purchases waiting for their grant, one per transaction.</summary>
    public readonly List<StorePurchase> purchases = new();

    private readonly HashSet<string> granted = new();
    private readonly HashSet<string> shownNotGranted = new();
    private IInAppStore? store;
    private PurchaseLedger? ledger;

    static IAPListenerAdapter() => EngineLoop.ResetHooks += () =>
    {
        OnCompletePurchase = null;
        OnPurchaseNotGranted = null;
    };

    public static void RaiseCompletePurchase() => OnCompletePurchase?.Invoke();

    protected override void OnWake()
    {
        DontDestroyOnLoad(gameObject);
        store = InAppStore.Current;
        store.PurchaseCompleted += OnPurchaseComplete;
        store.ReportPending();
    }

    protected override void OnDestroyed()
    {
        if (store is not null) store.PurchaseCompleted -= OnPurchaseComplete;
        store = null;
    }

    private static bool MustWait => !PlayerDataManager.IsDataLoaded || SceneManager.GetActiveScene().name == "Boot";

    public void OnPurchaseComplete(StorePurchase purchase)
    {
        if (MustWait)
        {
            if (purchases.All(p => p.TransactionId != purchase.TransactionId)) purchases.Add(purchase);
            Log.Info("Product " + purchase.ProductId + " wait for complete.");
            return;
        }
        Grant(purchase);
    }

    protected override void OnFrame()
    {
        if (purchases.Count == 0 || MustWait) return;
        var waiting = purchases.ToArray();
        purchases.Clear();
        foreach (var purchase in waiting) Grant(purchase);
    }

    private void Grant(StorePurchase purchase)
    {
        if (store is null) return;
        if (!granted.Add(purchase.TransactionId))
        {
            Log.Info($"[IAPListenerAdapter] Purchase {purchase.TransactionId} is granted already");
            return;
        }
        ledger ??= OpenLedger();
        string logId = LogIdOf(purchase);
        string date = ledger?.DateOf(purchase.TransactionId) ?? DateOf(purchase);
        if (PlayerDataManager.HasPurchasedInApp(logId, date))
        {
            // Saved by an earlier run that stopped before the store heard of it.
            Log.Info($"[IAPListenerAdapter] Purchase {purchase.TransactionId} was granted before; it is confirmed");
            Confirm(purchase);
            return;
        }

        var offer = EntityProfilesDb.GetProfiles<IAPProfile>().FirstOrDefault(p => p.AipModel.IapId == purchase.ProductId);
        if (offer is null)
        {
            Log.Error("IAP Profile with iap id : " + purchase.ProductId + " not found in DB.");
            NotGranted(purchase);
            return;
        }
        if (EntityProfilesDb.GetProfile(offer.AipModel.RewardProfileId) is not RewardProfileBase table)
        {
            Log.Error("Reward Profile with id : " + offer.AipModel.RewardProfileId + " not found in DB.");
            NotGranted(purchase);
            return;
        }
        if (ledger is null)
        {
            NotGranted(purchase);
            return;
        }
        try
        {
            ledger.Add(purchase.TransactionId, date);
        }
        catch (Exception e) when (Engine.Storage.FileStore.IsFileError(e))
        {
            Log.Error($"[IAPListenerAdapter] Could not write {PurchaseLedger.FileName} for {purchase.TransactionId}: {e.Message}");
            NotGranted(purchase);
            return;
        }

        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        var rewards = table.GetReward(avatar.GetCurrentLevel(), false);
        avatar.AddRewards(rewards);
        PlayerDataManager.Purchase(offer);
        PlayerDataManager.LogPurchasedInApp(logId, date);
        if (PlayerDataManager.Save()) Confirm(purchase);
        else Log.Error($"[IAPListenerAdapter] The record holding purchase {purchase.TransactionId} was not written; it stays pending");
        OnCompletePurchase?.Invoke();
        UIController.ShowRewardPanel(rewards, offer.GetLocalizedName());
    }

    private void Confirm(StorePurchase purchase)
    {
        if (store is not null && store.Confirm(purchase.TransactionId)) ledger?.Remove(purchase.TransactionId);
    }

    private void NotGranted(StorePurchase purchase)
    {
        // Let a later report of this run try again; the store reports it again at the next start.
        granted.Remove(purchase.TransactionId);
        Log.Error($"[IAPListenerAdapter] Purchase {purchase.TransactionId} of {purchase.ProductId} is not granted; it stays pending");
        if (shownNotGranted.Add(purchase.TransactionId)) OnPurchaseNotGranted?.Invoke(purchase.ProductId);
    }

    private static PurchaseLedger? OpenLedger()
    {
        try { return PurchaseLedger.InDataFolder(); }
        catch (Exception e) when (Engine.Storage.FileStore.IsFileError(e))
        {
            Log.Error($"[IAPListenerAdapter] The purchase ledger cannot be opened: {e.Message}");
            return null;
        }
    }

    private static string LogIdOf(StorePurchase purchase) => purchase.IsTest ? TestLogPrefix + purchase.ProductId : purchase.ProductId;

    private static string DateOf(StorePurchase purchase) => purchase.TimeUtc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
}
