namespace Sennacor;

/// <summary>The content profile of one fighter ability; items name the abilities they grant by id.</summary>
public class AbilityProfile : EntityProfileInGame
{
    public AbilityModel ability = new();

    public AbilityModel Ability => ability ??= new AbilityModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        ability = new AbilityModel();
    }
}
