namespace Engine.Services.Store;

/// <summary>
/// The in-app store of a machine with no payment provider: nothing can be bought for real money,
/// so every purchase is reported as failed and nothing is ever reported as completed.
/// </summary>
public sealed class UnavailableInAppStore : IInAppStore
{
    public event Action<StorePurchase>? PurchaseCompleted { add { } remove { } }
    public event Action<string, PurchaseFailureReason>? PurchaseFailed;

    public string? PriceText(string productId) => null;

    public void Purchase(string productId) => PurchaseFailed?.Invoke(productId, PurchaseFailureReason.PurchasingUnavailable);

    public void ReportPending() { }

    public bool Confirm(string transactionId) => false;
}
