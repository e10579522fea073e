namespace Sennacor;

/// <summary>
/// Root of every content profile: an id in the one id space of the registry, a content kind,
/// and the name and description localisation keys (keys, never display text).
/// </summary>
public class EntityProfileBase : SOWrapper, IEntityProfile
{
    public EntityModelBase entity = new();

    public EntityModelBase Entity => entity;
    public IdProperty Identifier => entity.Identifier;
    public DescriptionProperty Info => entity.Info;

    public virtual int Id => entity.Identifier.First;

    /// <summary>The name localisation key.</summary>
    public virtual string Name => entity.Info.First ?? string.Empty;

    /// <summary>The description localisation key.</summary>
    public string Description => entity.Info.Second ?? string.Empty;

    public string GetLocalizedName() => LocalizationUtility.GetText(Name);

    public string GetLocalizedDescription() => LocalizationUtility.GetText(Description);

    /// <summary>
    /// The authoring initialiser: a fresh base model with this id (kind Misc, empty keys).
    /// Kinds that record another content kind override it.
    /// </summary>
    public virtual void InitProfile(int id)
    {
        entity = new EntityModelBase(-1);
        entity.Identifier.First = id;
    }

    public override string ToString() => $"{GetType().Name} {Id} {Name}";
}
