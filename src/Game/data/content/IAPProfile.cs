namespace Sennacor;

/// <summary>A bank offer (currency pack or starter pack); its level range picks the starter packs for a player level.</summary>
public class IAPProfile : EntityProfileInGame
{
    public IAPModel aipModel = new();

    public IAPModel AipModel => aipModel ??= new IAPModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        aipModel = new IAPModel();
    }
}
