/*
 * Gives the base class the store's PurchaseCompleted event to join and leave, and reduces each
 * completed purchase to its product id for Report.
 */
using Engine.Services.Store;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>A completed store purchase names its offer.</summary>
public sealed class IAPSuccessNotifyActivator : StorePurchaseNotifyActivator
{
    protected override void Listen(IInAppStore store) => store.PurchaseCompleted += OnReport;

    protected override void StopListening(IInAppStore store) => store.PurchaseCompleted -= OnReport;

    private void OnReport(StorePurchase purchase) => Report(purchase.ProductId);
}
