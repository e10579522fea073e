using Engine.Content;
using Sennacor;

namespace Arva2.UI;

/// <summary>The store picture of a wallet currency: that of the first currency profile of its kind.</summary>
public static class CurrencyIcon
{
    public static Sprite? For(Currency currency)
    {
        foreach (var profile in EntityProfilesDb.GetProfiles<CurrencyProfile>())
            if (profile.Currency.CurrencyType == currency) return profile.GetSprite(SpriteUsageTypes.StoreUI);
        return null;
    }
}
