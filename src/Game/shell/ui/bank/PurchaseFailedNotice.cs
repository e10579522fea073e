using Engine.Core;
using Engine.Services.Store;
using Engine.UI;
using Sennacor;

namespace Arva2.UI.Bank;

/// <summary>Tells the player, for a few seconds, that a real-money purchase did not go through.</summary>
public sealed class PurchaseFailedNotice : Behaviour
{
    public const string UnavailableKey = "PurchasesUnavailable@UIText";
    public const float ShowSeconds = 3f;

    public GameObject? panel;
    public Text? text;
    private IInAppStore? store;
    private float hideAt;

    protected override void OnEnabled()
    {
        store = InAppStore.Current;
        store.PurchaseFailed += OnPurchaseFailed;
    }

    protected override void OnDisabled()
    {
        if (store is not null) store.PurchaseFailed -= OnPurchaseFailed;
        store = null;
    }

    protected override void OnFrame()
    {
        if (panel is not null && panel.activeSelf && Time.realtimeSinceStartup >= hideAt) panel.SetActive(false);
    }

    private void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        Log.Info($"[PurchaseFailedNotice] Purchase of {productId} failed: {reason}");
        if (text is not null) text.text = LocalizationUtility.GetText(UnavailableKey);
        panel?.SetActive(true);
        hideAt = Time.realtimeSinceStartup + ShowSeconds;
    }
}
