namespace Engine.Services.Store;

/// <summary>
/// Sells real-money offers by product id and reports each purchase, completed or failed, on the
/// main thread. A completed purchase stays pending in the store, and is reported again at every
/// start, until the game confirms that its grant is saved.
/// </summary>
public interface IInAppStore
{
    event Action<StorePurchase>? PurchaseCompleted;
    event Action<string, PurchaseFailureReason>? PurchaseFailed;

    /// <summary>The store's own price text for the product, or none when it has no price for it.</summary>
    string? PriceText(string productId);

    void Purchase(string productId);

    /// <summary>Reports every pending purchase again, in the order they were paid; only the first call of a run does.</summary>
    void ReportPending();

    /// <summary>Forgets a pending purchase once its grant is saved; false when it could not be forgotten (it comes back next start).</summary>
    bool Confirm(string transactionId);
}
