/*
 * While enabled, listens to the store's failure event and the adapter's not-granted event, and
 * shows a localized message for either on one shared panel. Show sets a real-time deadline, and
 * OnFrame hides the panel once it has passed.
 */
using Engine.Core;
using Engine.Services.Store;
using Engine.UI;
using Sennacor;

namespace Arva2.UI.Bank;

/// <summary>Tells the player, for a few seconds, that a real-money purchase did not go through.</summary>
public sealed class PurchaseFailedNotice : Behaviour
{
    public const string UnavailableKey = "PurchasesUnavailable@UIText";
    public const string NotGrantedKey = Vantrel.Framework.Systems.IAP.IAPListenerAdapter.NotGrantedKey;
    public const float ShowSeconds = 3f;

    public GameObject? panel;
    public Text? text;
    /// <summary>
    /// Remembered so that OnDisabled unsubscribes from the same store that OnEnabled subscribed to,
    /// even if InAppStore.Current has changed since.
    /// </summary>
    private IInAppStore? store;
    private float hideAt;

    protected override void OnEnabled()
    {
        store = InAppStore.Current;
        store.PurchaseFailed += OnPurchaseFailed;
        Vantrel.Framework.Systems.IAP.IAPListenerAdapter.OnPurchaseNotGranted += OnPurchaseNotGranted;
    }

    protected override void OnDisabled()
    {
        if (store is not null) store.PurchaseFailed -= OnPurchaseFailed;
        // This event is static, so a handler left on it would keep the notice reachable after it
        // is disabled.
        Vantrel.Framework.Systems.IAP.IAPListenerAdapter.OnPurchaseNotGranted -= OnPurchaseNotGranted;
        store = null;
    }

    protected override void OnFrame()
    {
        if (panel is not null && panel.activeSelf && Time.realtimeSinceStartup >= hideAt) panel.SetActive(false);
    }

    private void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        Log.Info($"[PurchaseFailedNotice] Purchase of {productId} failed: {reason}");
        // The player turned the sale down: nothing to tell.
        if (reason == PurchaseFailureReason.UserCancelled) return;
        Show(UnavailableKey);
    }

    private void OnPurchaseNotGranted(string productId) => Show(NotGrantedKey);

    private void Show(string key)
    {
        if (text is not null) text.text = LocalizationUtility.GetText(key);
        panel?.SetActive(true);
        // A second message replaces the text and restarts the wait: shown at 10 s and again at 12
        // s, the panel closes at 15 s.
        hideAt = Time.realtimeSinceStartup + ShowSeconds;
    }
}
