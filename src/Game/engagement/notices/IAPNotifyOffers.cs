using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>The offer a store product belongs to: the first offer whose store id is the product's.</summary>
public static class IAPNotifyOffers
{
    public static IAPProfile? Find(string productId) =>
        EntityProfilesDb.GetProfiles<IAPProfile>().FirstOrDefault(p => p.AipModel.IapId == productId);

    /// <summary>Posts the profile's notice naming the product's offer; nothing for a product no offer lists.</summary>
    public static void PostFor(NotifyProfile? notice, string productId)
    {
        if (Find(productId) is { } offer) NotifyActivator.Post(notice, NotifyCustomData.With(offer.GetLocalizedName()));
    }
}
