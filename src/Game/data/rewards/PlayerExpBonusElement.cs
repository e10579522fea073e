namespace Sennacor;

/// <summary>Player experience; always granted, under the registry's first experience profile.</summary>
public class PlayerExpBonusElement : BonusElement
{
    public int amount;

    protected override void OnEnable() => category = BonusCategories.PlayerExp;

    public override int GetCount() => amount;

    public override EntityProfileBase? GetRewardProfile()
    {
        var found = EntityProfilesDb.GetProfiles<ExperienceProfile>();
        return found.Length > 0 ? found[0] : null;
    }
}
