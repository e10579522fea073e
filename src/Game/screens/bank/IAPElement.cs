using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Store;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>
/// One offer cell. An offer priced in a game currency is paid and granted through
/// <see cref="OfferPurchase"/>; one priced in real money is handed to the in-app store by product
/// id. A cell that cannot show its offer (none, no reward table, a price currency without a
/// profile) hides rather than sell something it cannot describe.
/// </summary>
public sealed class IAPElement : Behaviour
{
    public Image? icon;
    public Text? nameText;
    public Text? decription;
    public Text? amount;
    public Text? costText;
    public Image? currencyIcon;
    /// <summary>The dark chip the currency icon sits on; hidden with it for a real-money price.</summary>
    public Image? currencyChip;
    public Button? buyButton;
    public Text? goldAmount;
    public Func<Transform, RewardElement>? rewardElementUI;
    public Transform? containerRewardElement;
    private IAPProfile? profile;
    private RewardProfileBase? rewardProfile;

    public event Action<IAPElement>? OnClickPurchaseButton;

    public IAPProfile? Profile => profile;
    public Button? BuyButton => buyButton;

    private bool RealMoney => profile?.AipModel.Currency == Currency.None;

    public void Init(IAPProfile? profile)
    {
        if (!Fill(profile)) gameObject.SetActive(false);
    }

    public void InitStarterPack(IAPProfile? profile)
    {
        gameObject.SetActive(false);
        if (!Fill(profile) || rewardProfile is null) return;
        if (goldAmount is not null)
        {
            var hard = rewardProfile.GetReward(1, false).FirstOrDefault(r => r.Category == BonusCategories.Currency
                && EntityProfilesDb.GetProfile(r.EntityId) is CurrencyProfile { Currency.CurrencyType: Currency.Hard });
            goldAmount.text = hard?.Amount.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
            goldAmount.gameObject.SetActive(hard is not null);
            if (hard is null) Log.Error($"[IAPElement] Starter pack {profile!.Id} holds no Hard currency at level 1; its gold text is hidden");
        }
        if (rewardElementUI is not null && containerRewardElement is not null)
        {
            foreach (var old in containerRewardElement.GetComponentsInChildren<RewardElement>(includeInactive: true))
                DestroyImmediate(old.gameObject);
            foreach (var reward in rewardProfile.GetReward(1, false).Where(r => r.Category != BonusCategories.Currency))
                rewardElementUI(containerRewardElement).Init(reward, false);
        }
        gameObject.SetActive(true);
    }

    /// <summary>Fills the common part of the cell; whether the offer can be shown.</summary>
    private bool Fill(IAPProfile? offer)
    {
        profile = offer;
        rewardProfile = null;
        buyButton?.RemoveAllListeners();
        if (amount is not null) amount.text = string.Empty;
        if (offer is null) return false;
        var model = offer.AipModel;
        rewardProfile = EntityProfilesDb.GetProfile(model.RewardProfileId) as RewardProfileBase;
        if (rewardProfile is null)
        {
            Log.Error($"[IAPElement] Offer {offer.Id} names no reward table ({model.RewardProfileId}); its cell is hidden");
            return false;
        }
        CurrencyProfile? priceCurrency = null;
        if (model.Currency != Currency.None)
        {
            priceCurrency = EntityProfilesDb.GetProfiles<CurrencyProfile>().FirstOrDefault(c => c.Currency.CurrencyType == model.Currency);
            if (priceCurrency is null)
            {
                Log.Error($"[IAPElement] Offer {offer.Id} is priced in {model.Currency}, which has no currency profile; its cell is hidden");
                return false;
            }
        }
        var currencyElement = rewardProfile.Reward.Elements.FirstOrDefault(e => e.Category == BonusCategories.Currency);
        // An offer without a picture of its own shows the currency it grants.
        if (icon is not null)
        {
            if (offer.GetSprite(SpriteUsageTypes.StoreUI) is { } own) icon.Show(new Icon(own, Color.white));
            else if (currencyElement is not null && EntityProfilesDb.GetProfile(currencyElement.EntityId) is CurrencyProfile granted)
                icon.Show(Icons.OfCurrency(granted.Currency.CurrencyType));
        }
        if (nameText is not null) nameText.text = offer.GetLocalizedName();
        if (decription is not null) decription.text = offer.GetLocalizedDescription();
        if (currencyElement is not null && amount is not null) amount.text = currencyElement.GetCount().ToString(CultureInfo.InvariantCulture);
        // Real money has no coin: the store's price text says it all.
        (currencyChip ?? currencyIcon)?.gameObject.SetActive(priceCurrency is not null);
        if (priceCurrency is null)
        {
            ShowBuyButton(true);
            if (buyButton is not null) buyButton.interactable = true;
            // A store that is not there has no price to tell; a press still says why nothing can be bought.
            if (costText is not null)
                costText.text = InAppStore.Current.PriceText(model.IapId ?? string.Empty) ?? LocalizationUtility.GetText(UnavailableKey);
            buyButton?.onClick += PurchaseButton_OnClick;
            return true;
        }
        // Such an offer has nothing to sell here, so no blank button stands in the cell.
        ShowBuyButton(currencyElement is not null);
        if (currencyElement is null) return true;
        if (currencyIcon is not null)
            currencyIcon.Show(priceCurrency.GetSprite(SpriteUsageTypes.CombatUI) is { } own ? new Icon(own, Color.white) : Icons.OfCurrency(model.Currency));
        if (costText is not null) costText.text = model.AmountCurrency.ToString(CultureInfo.InvariantCulture);
        buyButton?.onClick += PurchaseButton_OnClick;
        return true;
    }

    public const string UnavailableKey = "Unavailable@UIText";

    private void ShowBuyButton(bool shown) => buyButton?.gameObject.SetActive(shown);

    protected override void OnFrame()
    {
        if (profile is null || RealMoney || buyButton is null) return;
        buyButton.interactable = PlayerDataManager.GetCurrency(profile.AipModel.Currency) >= profile.AipModel.AmountCurrency;
    }

    public void PurchaseButton_OnClick()
    {
        if (profile is null) return;
        if (RealMoney) OnClickPurchaseButton?.Invoke(this);
        OfferPurchase.Buy(profile);
    }
}
