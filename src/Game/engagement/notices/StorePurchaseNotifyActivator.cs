using Engine.Services.Store;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>A notice about a store purchase, naming its offer: listens to the current store from wake to destruction.</summary>
public abstract class StorePurchaseNotifyActivator : NotifyActivator
{
    private IInAppStore? store;

    protected override void OnWake()
    {
        base.OnWake();
        store = InAppStore.Current;
        Listen(store);
    }

    protected override void OnDestroyed()
    {
        if (store is not null) StopListening(store);
        store = null;
    }

    protected abstract void Listen(IInAppStore store);

    protected abstract void StopListening(IInAppStore store);

    /// <summary>Posts this activator's notice naming the product's offer.</summary>
    protected void Report(string productId) => IAPNotifyOffers.PostFor(notifyProfile, productId);

    public override void NotifyAction() { }
}
