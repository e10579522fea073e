namespace Engine.Services.Store;

/// <summary>
/// Sells real-money offers by product id and reports each purchase, completed or failed, on the
/// main thread.
/// </summary>
public interface IInAppStore
{
    event Action<string>? PurchaseCompleted;
    event Action<string, PurchaseFailureReason>? PurchaseFailed;

    /// <summary>The store's own price text for the product, or none when it has no price for it.</summary>
    string? PriceText(string productId);

    void Purchase(string productId);
}
