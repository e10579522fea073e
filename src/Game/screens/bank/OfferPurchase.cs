using Engine.Core;
using Engine.Services.Store;
using Sennacor;
using Vantrel.Framework.Systems.IAP;
using Vantrel.Framework.Systems;

namespace Vantrel.Framework;

/// <summary>
/// Buying one offer, the one call an offer cell makes. A real-money offer goes to the in-app
/// store by product id (the purchase grant takes it from there); one priced in a game currency
/// is paid, granted at the player's level, recorded and saved here, and the offer lists are
/// told to reload.
/// </summary>
public static class OfferPurchase
{
    /// <summary>Whether a purchase went ahead: sent to the store, or paid and granted.</summary>
    public static bool Buy(IAPProfile offer)
    {
        var model = offer.AipModel;
        if (model.Currency == Currency.None)
        {
            InAppStore.Current.Purchase(model.IapId ?? string.Empty);
            return true;
        }
        if (EntityProfilesDb.GetProfile(model.RewardProfileId) is not RewardProfileBase table)
        {
            Log.Error($"[OfferPurchase] Offer {offer.Id} names no reward table ({model.RewardProfileId})");
            return false;
        }
        if (PlayerDataManager.GetCurrency(model.Currency) < model.AmountCurrency) return false;
        if (!PlayerDataManager.RemoveCurrency(model.Currency, model.AmountCurrency)) return false;
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        avatar.AddRewards(table.GetReward(avatar.GetCurrentLevel(), false));
        PlayerDataManager.Purchase(offer);
        PlayerDataManager.Save();
        IAPListenerAdapter.RaiseCompletePurchase();
        return true;
    }
}
