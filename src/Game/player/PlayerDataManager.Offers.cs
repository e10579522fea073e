using Sennacor;

namespace Vantrel.Framework.Systems;

/// <summary>
/// Which store offers to show, and the starter packs the player bought (each purchase recorded
/// once, counted against the offer's limit). Offers come in registry order. Nothing here saves.
/// </summary>
public static partial class PlayerDataManager
{
    /// <summary>Records a bought starter pack; other offers record nothing.</summary>
    public static void Purchase(IAPProfile profile)
    {
        if (!Loaded() || profile.AipModel.OfferType != OfferType.StarterPack) return;
        playerData.PurchasedStarterPack.Add(profile.Id);
    }

    /// <summary>Appends a granted store purchase to the record's purchase log (not saved here).</summary>
    public static void LogPurchasedInApp(string productId, string date)
    {
        if (Loaded()) playerData.PurchasedInApps.Add(new PurchasedInAppProperty(productId, date));
    }

    /// <summary>Whether the record's purchase log holds this (product, date) entry.</summary>
    public static bool HasPurchasedInApp(string productId, string date) =>
        playerData is not null && playerData.PurchasedInApps.Any(p => p is not null && p.First == productId && p.Second == date);

    /// <summary>Whether the offer was bought up to its limit; an offer without a limit (-1) never is.</summary>
    public static bool IsPurchased(IAPProfile profile)
    {
        int limit = profile.AipModel.CountForUser;
        if (limit == -1) return false;
        int bought = PurchasedStarterPack.Count(id => id == profile.Id);
        return bought >= limit;
    }

    /// <summary>The first starter pack of that tier for the player's level that is not bought up.</summary>
    public static IAPProfile? GetStarterPackInSpecial(int tier)
    {
        int level = GetPlayerAvatar(0).GetCurrentLevel();
        return Offers(OfferType.StarterPack)
            .FirstOrDefault(p => p.InLevelRange(level) && p.AipModel.Tier == tier && !IsPurchased(p));
    }

    public static List<IAPProfile> GetStarterPackInShop() => Offers(OfferType.StarterPack).Where(p => !IsPurchased(p)).ToList();

    public static List<IAPProfile> GetCurrencyIap() => Offers(OfferType.Currency).ToList();

    /// <summary>
    /// The pack to propose for a shortfall: the smallest offer of that currency whose amount covers
    /// it, else (none is large enough) the largest one; none when no offer pays that currency.
    /// </summary>
    public static IAPProfile? GetFittingIap(Currency currency, int amountToFind)
    {
        var candidates = Paying(currency);
        if (candidates.Count == 0) return null;
        var covering = candidates.Where(c => c.Amount >= amountToFind).ToList();
        if (covering.Count == 0) return Largest(candidates);
        var best = covering[0];
        foreach (var c in covering)
            if (c.Amount < best.Amount) best = c;
        return best.Offer;
    }

    /// <summary>The offer of that currency with the largest amount (the earlier one on ties).</summary>
    public static IAPProfile? GetMostCapableIap(Currency currency)
    {
        var candidates = Paying(currency);
        return candidates.Count == 0 ? null : Largest(candidates);
    }

    private static IAPProfile Largest(List<(IAPProfile Offer, int Amount)> candidates)
    {
        var best = candidates[0];
        foreach (var c in candidates)
            if (c.Amount > best.Amount) best = c;
        return best.Offer;
    }

    private static IEnumerable<IAPProfile> Offers(OfferType type) =>
        EntityProfilesDb.GetProfiles<IAPProfile>().Where(p => p.AipModel.OfferType == type);

    /// <summary>
    /// The currency offers that pay this currency, with their amounts. An offer states its amount
    /// only through its reward table: a level-1 roll's first currency reward names the currency
    /// and the first reward gives the amount.
    /// </summary>
    private static List<(IAPProfile Offer, int Amount)> Paying(Currency currency)
    {
        var result = new List<(IAPProfile, int)>();
        foreach (var offer in GetCurrencyIap())
        {
            if (EntityProfilesDb.GetProfile(offer.AipModel.RewardProfileId) is not RewardProfileBase table) continue;
            var roll = table.GetReward(1, false);
            var money = roll.FirstOrDefault(r => r.Category == BonusCategories.Currency);
            if (money is null || EntityProfilesDb.GetProfile(money.EntityId) is not CurrencyProfile paid
                || paid.Currency.CurrencyType != currency) continue;
            result.Add((offer, roll[0].Amount));
        }
        return result;
    }
}
