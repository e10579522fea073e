namespace Sennacor;

/// <summary>The id, content kind and localisation keys of a profile.</summary>
public class EntityModelBase
{
    public IdProperty identifier = new();
    public DescriptionProperty info = new();

    // Each constructor runs the most derived initialiser, so every level of a model is set up once.
    public EntityModelBase() => InitModel(-1);

    public EntityModelBase(int id) => InitModel(id);

    public EntityModelBase(int id, EntityCategories category) => InitModel(id, category);

    public IdProperty Identifier => identifier;
    public DescriptionProperty Info => info;

    public virtual void InitModel(int id)
    {
        identifier = new IdProperty(id, EntityCategories.Misc);
        info = new DescriptionProperty(string.Empty, string.Empty);
    }

    public virtual void InitModel(int id, EntityCategories category)
    {
        identifier = new IdProperty(id, category);
        info = new DescriptionProperty(string.Empty, string.Empty);
    }
}
