/*
 * Tells PurchaseFailed subscribers why a purchase failed.
 */
namespace Engine.Services.Store;

/// <summary>
/// LocalTestStore gives Unknown when the pending write fails.
/// </summary>
public enum PurchaseFailureReason { PurchasingUnavailable = 0, ProductUnavailable = 1, UserCancelled = 2, Unknown = 3, PaymentDeclined = 4 }
