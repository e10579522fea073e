using Engine.Services.Store;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>A failed store purchase names its offer.</summary>
public sealed class IAPFailedNotifyActivator : NotifyActivator
{
    private IInAppStore? store;

    protected override void OnWake()
    {
        base.OnWake();
        store = InAppStore.Current;
        store.PurchaseFailed += OnReport;
    }

    protected override void OnDestroyed()
    {
        if (store is not null) store.PurchaseFailed -= OnReport;
        store = null;
    }

    private void OnReport(string productId, PurchaseFailureReason reason) => IAPNotifyOffers.PostFor(notifyProfile, productId);

    public override void NotifyAction() { }
}
