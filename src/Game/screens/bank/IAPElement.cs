using System.Globalization;
using Engine.Core;
using Engine.Services.Store;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI.Bank;

/// <summary>
/// One offer cell. An offer priced in a game currency is paid and granted here; one priced in
/// real money is handed to the in-app store by product id.
/// </summary>
public sealed class IAPElement : Behaviour
{
    public Image? icon;
    public Text? nameText;
    public Text? decription;
    public Text? amount;
    public Text? costText;
    public Image? currencyIcon;
    public Button? buyButton;
    public Text? goldAmount;
    private IAPProfile? profile;
    private RewardProfileBase? rewardProfile;

    public event Action<IAPElement>? OnClickPurchaseButton;

    public IAPProfile? Profile => profile;
    public Button? BuyButton => buyButton;

    private bool RealMoney => profile?.AipModel.Currency == Currency.None;

    public void Init(IAPProfile? profile)
    {
        Fill(profile, starterPack: false);
    }

    public void InitStarterPack(IAPProfile? profile)
    {
        gameObject.SetActive(false);
        // A tier with no pack for the player shows no empty cell.
        if (profile is null) { Fill(null, starterPack: true); return; }
        Fill(profile, starterPack: true);
        if (goldAmount is not null && rewardProfile is not null)
        {
            var hard = rewardProfile.GetReward(1, false).FirstOrDefault(r => r.Category == BonusCategories.Currency
                && EntityProfilesDb.GetProfile(r.EntityId) is CurrencyProfile { Currency.CurrencyType: Currency.Hard });
            goldAmount.text = hard?.Amount.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        }
        gameObject.SetActive(true);
    }

    private void Fill(IAPProfile? offer, bool starterPack)
    {
        profile = offer;
        rewardProfile = null;
        if (buyButton is not null)
        {
            buyButton.RemoveAllListeners();
            buyButton.interactable = offer is not null;
        }
        if (amount is not null) amount.text = string.Empty;
        if (offer is null)
        {
            if (nameText is not null) nameText.text = string.Empty;
            if (costText is not null) costText.text = string.Empty;
            return;
        }
        if (icon is not null) icon.sprite = offer.GetSprite(SpriteUsageTypes.StoreUI);
        if (nameText is not null) nameText.text = offer.GetLocalizedName();
        if (decription is not null) decription.text = offer.GetLocalizedDescription();
        rewardProfile = EntityProfilesDb.GetProfile(offer.AipModel.RewardProfileId) as RewardProfileBase;
        var currencyElement = rewardProfile?.Reward.Elements.FirstOrDefault(e => e.Category == BonusCategories.Currency);
        if (currencyElement is not null && amount is not null) amount.text = currencyElement.GetCount().ToString(CultureInfo.InvariantCulture);
        if (RealMoney)
        {
            if (costText is not null) costText.text = InAppStore.Current.PriceText(offer.AipModel.IapId ?? string.Empty) ?? string.Empty;
            buyButton?.onClick += PurchaseButton_OnClick;
            return;
        }
        if (currencyElement is null) return;
        var priceCurrency = EntityProfilesDb.GetProfiles<CurrencyProfile>().FirstOrDefault(c => c.Currency.CurrencyType == offer.AipModel.Currency);
        if (currencyIcon is not null) currencyIcon.sprite = priceCurrency?.GetSprite(SpriteUsageTypes.CombatUI);
        if (costText is not null) costText.text = offer.AipModel.AmountCurrency.ToString(CultureInfo.InvariantCulture);
        buyButton?.onClick += PurchaseButton_OnClick;
    }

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
