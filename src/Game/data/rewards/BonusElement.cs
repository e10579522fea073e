using Engine.Content;

namespace Sennacor;

/// <summary>
/// One element of a reward table, saved inside the table: what it gives (category and profile
/// id). The kinds add amounts, chances and level ranges; a loaded element fills its defaults.
/// </summary>
public class BonusElement : SOWrapper
{
    public BonusCategories category;
    public int entityId;

    public BonusCategories Category { get => category; set => category = value; }
    public int EntityId { get => entityId; set => entityId = value; }

    public virtual int GetCount() => 1;

    public virtual double GetChance() => 1.0;

    public virtual bool CheckLevel(int level) => true;

    public virtual EntityProfileBase? GetRewardProfile() => EntityProfilesDb.GetProfile(entityId);

    public Sprite? GetSprite(SpriteUsageTypes type) => InGameProfile().GetSprite(type);

    public string GetName() => InGameProfile().GetLocalizedName();

    public string GetDescription() => InGameProfile().GetLocalizedDescription();

    private EntityProfileInGame InGameProfile() =>
        GetRewardProfile() as EntityProfileInGame
        ?? throw new InvalidOperationException($"Reward element profile {entityId} is not an in-game profile");
}
