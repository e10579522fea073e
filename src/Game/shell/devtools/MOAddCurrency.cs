#if DEVELOPER_BUILD
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Cheat: adds <see cref="Count"/> of a currency per method. Nothing is saved here.</summary>
public sealed class MOAddCurrency : Behaviour
{
    public int Count { get; set; } = 1000;

    public void AddSoft() => Add(Currency.Soft);
    public void AddHard() => Add(Currency.Hard);
    public void AddValor() => Add(Currency.Valor);
    public void AddStats() => Add(Currency.Stats);
    public void AddIron() => Add(Currency.Iron);
    public void AddAltarStrTokens() => Add(Currency.AltarStrTokens);
    public void AddAltarConTokens() => Add(Currency.AltarConTokens);
    public void AddAltarDexTokens() => Add(Currency.AltarDexTokens);

    /// <summary>Adds <see cref="Count"/> of every currency that has a profile, in registry order.</summary>
    public void AddAll()
    {
        foreach (var profile in EntityProfilesDb.GetProfiles<CurrencyProfile>()) Add(profile.Currency.CurrencyType);
    }

    private void Add(Currency currency) => PlayerDataManager.AddCurrency(currency, Count);
}
#endif
