namespace Sennacor;

/// <summary>Gives a currency a profile id (reward tables name currencies by it) and its icons.</summary>
public class CurrencyProfile : EntityProfileInGame
{
    public CurrencyModel currency = new();

    public CurrencyModel Currency => currency ??= new CurrencyModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        currency = new CurrencyModel();
    }
}
