using Engine.Content;
using Engine.Core;

namespace Sennacor;

/// <summary>A profile with a level range and art (sprites by usage, an object template); the base of most content kinds.</summary>
public class EntityProfileInGame : EntityProfileExt
{
    public EntityModelInGame entityWithArt = new();

    public EntityModelInGame EntityWithArt => entityWithArt;
    public SpritesCollection Icons => entityWithArt.Icons;
    public PrefabProperty Prefab => entityWithArt.Prefab;

    public Sprite? GetSprite(SpriteUsageTypes type) => Icons.GetSprite(type);

    /// <summary>The object template of the art, possibly none.</summary>
    public ObjectTemplate? GetPrefab() => entityWithArt.Prefab.Second;

    public override void InitProfile(int id) => base.InitProfile(id);
}
