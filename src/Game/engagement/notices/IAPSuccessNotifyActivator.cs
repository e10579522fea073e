using Engine.Services.Store;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>A completed store purchase names its offer.</summary>
public sealed class IAPSuccessNotifyActivator : NotifyActivator
{
    private IInAppStore? store;

    protected override void OnWake()
    {
        base.OnWake();
        store = InAppStore.Current;
        store.PurchaseCompleted += OnReport;
    }

    protected override void OnDestroyed()
    {
        if (store is not null) store.PurchaseCompleted -= OnReport;
        store = null;
    }

    private void OnReport(StorePurchase purchase) => IAPNotifyOffers.PostFor(notifyProfile, purchase.ProductId);

    public override void NotifyAction() { }
}
