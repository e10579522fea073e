namespace Sennacor;

/// <summary>A starter pack described as a reward table and a duration.</summary>
public class StarterPackProfile : EntityProfileInGame
{
    public StarterPackModel starterPackModel = new();

    public StarterPackModel StarterPackModel => starterPackModel ??= new StarterPackModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        starterPackModel = new StarterPackModel();
    }
}
