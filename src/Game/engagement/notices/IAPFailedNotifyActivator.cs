/*
 * Connects the store's PurchaseFailed event to the base class's Report, passing on only the
 * product id, so the failure reason does not reach the notice.
 */
using Engine.Services.Store;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>A failed store purchase names its offer.</summary>
public sealed class IAPFailedNotifyActivator : StorePurchaseNotifyActivator
{
    protected override void Listen(IInAppStore store) => store.PurchaseFailed += OnReport;

    protected override void StopListening(IInAppStore store) => store.PurchaseFailed -= OnReport;

    private void OnReport(string productId, PurchaseFailureReason reason) => Report(productId);
}
