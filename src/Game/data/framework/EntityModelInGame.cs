/*
 * Extends the levelled model with icons and a prefab. Construction reaches the InitModel overrides
 * through the base constructor, so the constructors here stay empty.
 */
namespace Sennacor;

/// <summary>A model with art: sprites by usage and an object template.</summary>
public class EntityModelInGame : EntityModelExt
{
    public SpritesCollection icons = new();
    public PrefabProperty prefab = new();

    public EntityModelInGame() { }

    public EntityModelInGame(int id) : base(id) { }

    public EntityModelInGame(int id, EntityCategories category) : base(id, category) { }

    public SpritesCollection Icons => icons;
    public PrefabProperty Prefab => prefab;

    public override void InitModel(int id)
    {
        base.InitModel(id);
        InitArt();
    }

    /// <summary>
    /// Neither overload calls the other, so both must run InitArt.
    /// </summary>
    public override void InitModel(int id, EntityCategories category)
    {
        base.InitModel(id, category);
        InitArt();
    }

    private void InitArt()
    {
        prefab = new PrefabProperty(0, null);
        icons = new SpritesCollection();
        // A new model starts with one StoreUI entry whose sprite is null.
        icons.Sprites.Add(new SpriteProperty(SpriteUsageTypes.StoreUI, null));
    }
}
