namespace Sennacor;

/// <summary>One bank offer: its store product, the reward table granted, its price and kind.</summary>
public class IAPModel
{
    public string? iapId;
    public int rewardProfileId = -1;
    public int productType;
    public Currency currency = Currency.None;
    public int amountCurrency;
    public StoreStickers storeSticker = StoreStickers.None;
    public OfferType offerType = OfferType.Currency;
    public int tier = 1;
    public int countForUser = -1;

    public string? IapId { get => iapId; set => iapId = value; }
    public int RewardProfileId { get => rewardProfileId; set => rewardProfileId = value; }
    public int ProductType { get => productType; set => productType = value; }

    /// <summary>The price's currency; None means real money through the platform store.</summary>
    public Currency Currency { get => currency; set => currency = value; }
    public int AmountCurrency { get => amountCurrency; set => amountCurrency = value; }
    public StoreStickers StoreSticker { get => storeSticker; set => storeSticker = value; }
    public OfferType OfferType { get => offerType; set => offerType = value; }
    public int Tier { get => tier; set => tier = value; }

    /// <summary>How often one player may buy it; -1 without limit.</summary>
    public int CountForUser { get => countForUser; set => countForUser = value; }
}
