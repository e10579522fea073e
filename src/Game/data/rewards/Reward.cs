using Engine.Content;

namespace Sennacor;

/// <summary>A granted (or previewed) reward: the profile it gives, how much, and its category. Never saved.</summary>
public class Reward
{
    public Reward() { }

    public Reward(int entityId, int amount)
    {
        EntityId = entityId;
        Amount = amount;
    }

    public int EntityId { get; set; }
    public int Amount { get; set; }
    public BonusCategories Category { get; set; }

    /// <summary>The sprite of that usage of the rewarded profile (which must be an in-game profile).</summary>
    public Sprite? GetSprite(SpriteUsageTypes type) => InGameProfile().GetSprite(type);

    /// <summary>The localised name of the rewarded profile.</summary>
    public string GetName() => InGameProfile().GetLocalizedName();

    private EntityProfileInGame InGameProfile() =>
        EntityProfilesDb.GetProfile(EntityId) as EntityProfileInGame
        ?? throw new InvalidOperationException($"Reward profile {EntityId} is not an in-game profile");

    public override string ToString() => $"{Category} {EntityId} x{Amount}";
}
