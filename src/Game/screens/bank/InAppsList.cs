using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.IAP;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>
/// One offer list of the bank: a cell per currency pack, or per starter pack not yet bought up,
/// rebuilt whenever a purchase has been granted so a pack bought up leaves the list.
/// </summary>
public sealed class InAppsList : Behaviour
{
    public Transform? container;
    /// <summary>Cell template of currency packs and of tier-1 starter packs.</summary>
    public Func<Transform, IAPElement>? element;
    /// <summary>Cell template of starter packs of any other tier.</summary>
    public Func<Transform, IAPElement>? elementGold;
    public OfferType offerType;

    /// <summary>Raised with a cell whose real-money offer was asked for.</summary>
    public event Action<IAPElement>? OnClickPurchase;

    public IReadOnlyList<IAPElement> Cells => (container ?? transform).GetComponentsInChildren<IAPElement>(includeInactive: true);

    protected override void OnWake()
    {
        IAPListenerAdapter.OnCompletePurchase += Load;
        Load();
    }

    protected override void OnDestroyed() => IAPListenerAdapter.OnCompletePurchase -= Load;

    public void Load()
    {
        var parent = container ?? transform;
        foreach (var cell in parent.GetComponentsInChildren<IAPElement>(includeInactive: true)) DestroyImmediate(cell.gameObject);
        List<IAPProfile> offers;
        switch (offerType)
        {
            case OfferType.Currency: offers = PlayerDataManager.GetCurrencyIap(); break;
            case OfferType.StarterPack: offers = PlayerDataManager.GetStarterPackInShop(); break;
            default:
                Log.Error($"[InAppsList] {name} lists offers of kind {offerType}, which no list shows; it stays empty");
                return;
        }
        if (element is null) return;
        foreach (var offer in offers)
        {
            bool starter = offerType == OfferType.StarterPack;
            var template = starter && offer.AipModel.Tier != 1 ? elementGold ?? element : element;
            var cell = template(parent);
            cell.gameObject.SetActive(true);
            if (starter) cell.InitStarterPack(offer);
            else cell.Init(offer);
            cell.OnClickPurchaseButton += c => OnClickPurchase?.Invoke(c);
        }
    }
}
