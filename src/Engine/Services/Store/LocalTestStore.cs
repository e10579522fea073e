using Engine.Core;

namespace Engine.Services.Store;

/// <summary>
/// A store that charges no money, for developers and tests. A sale asks its view (one subscriber
/// of <see cref="SaleOpened"/>) to complete, fail or cancel it; with no view a sale fails at once
/// rather than hang. A completed sale is first appended to the pending file and only then
/// reported, on the next frame, so a crash between payment and grant loses nothing: the purchase
/// is reported again at the next start until the game confirms it.
/// </summary>
public sealed class LocalTestStore : IInAppStore
{
    private readonly IReadOnlyDictionary<string, string> prices;
    private readonly PendingPurchaseFile pending;
    private bool reported;

    /// <param name="prices">The catalogue: each product this store sells, with its price text.</param>
    public LocalTestStore(IReadOnlyDictionary<string, string> prices, PendingPurchaseFile pending)
    {
        this.prices = prices;
        this.pending = pending;
    }

    public event Action<StorePurchase>? PurchaseCompleted;
    public event Action<string, PurchaseFailureReason>? PurchaseFailed;

    /// <summary>Raised when a sale starts, for its view to show it.</summary>
    public event Action<TestSale>? SaleOpened;

    /// <summary>Raised when the open sale ends, whatever the answer.</summary>
    public event Action? SaleClosed;

    /// <summary>Runs right after a completed sale is in the pending file, before it is reported (a testing aid quits here).</summary>
    public Action? AfterPendingWrite { get; set; }

    public TestSale? OpenSale { get; private set; }

    public IReadOnlyList<StorePurchase> Pending => pending.Purchases;

    public string? PriceText(string productId) => prices.TryGetValue(productId, out var price) ? price : null;

    public void Purchase(string productId)
    {
        if (!prices.TryGetValue(productId, out var price))
        {
            Log.Error($"[Store] {productId} is not in the test store's catalogue");
            PurchaseFailed?.Invoke(productId, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        if (OpenSale is not null || SaleOpened is null)
        {
            PurchaseFailed?.Invoke(productId, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        OpenSale = new TestSale(productId, price);
        SaleOpened(OpenSale);
    }

    /// <summary>Takes the open sale as paid: it is kept pending, then reported completed on the next frame.</summary>
    public void Complete()
    {
        if (Close() is not { } sale) return;
        var purchase = new StorePurchase(Guid.NewGuid().ToString("D"), sale.ProductId, DateTime.UtcNow, IsTest: true);
        try
        {
            pending.Add(purchase);
        }
        catch (Exception e) when (Storage.FileStore.IsFileError(e))
        {
            Log.Error($"[Store] The purchase of {sale.ProductId} could not be kept ({e.Message}); it is not taken");
            PurchaseFailed?.Invoke(sale.ProductId, PurchaseFailureReason.Unknown);
            return;
        }
        Log.Info($"[Store] Test purchase {purchase.TransactionId} of {purchase.ProductId} is pending");
        AfterPendingWrite?.Invoke();
        MainThread.Post(() => PurchaseCompleted?.Invoke(purchase));
    }

    public void Fail() => End(PurchaseFailureReason.PaymentDeclined);

    public void Cancel() => End(PurchaseFailureReason.UserCancelled);

    public void ReportPending()
    {
        if (reported) return;
        reported = true;
        foreach (var purchase in pending.Purchases.ToArray()) PurchaseCompleted?.Invoke(purchase);
    }

    public bool Confirm(string transactionId)
    {
        bool removed = pending.Remove(transactionId);
        if (removed) Log.Info($"[Store] Purchase {transactionId} is confirmed");
        return removed;
    }

    private void End(PurchaseFailureReason reason)
    {
        if (Close() is { } sale) PurchaseFailed?.Invoke(sale.ProductId, reason);
    }

    private TestSale? Close()
    {
        var sale = OpenSale;
        if (sale is null) return null;
        OpenSale = null;
        SaleClosed?.Invoke();
        return sale;
    }
}
