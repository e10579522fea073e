using Arva2.UI;
using Engine.Content;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>The icon of a currency: the StoreUI sprite of the first currency profile of that type, else a drawn coin.</summary>
public static class CurrencyIcons
{
    public static CurrencyProfile? ProfileOf(Currency currency) =>
        EntityProfilesDb.GetProfiles<CurrencyProfile>().FirstOrDefault(p => p.Currency.CurrencyType == currency);

    public static Sprite Of(Currency currency) => ProfileOf(currency)?.GetSprite(SpriteUsageTypes.StoreUI) ?? ProceduralIcons.CurrencyIcon(currency);
}
