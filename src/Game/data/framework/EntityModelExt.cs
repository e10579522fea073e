/*
 * Adds a level range to the base model. The base constructors call the virtual InitModel, which
 * lands in the overrides here after the field initialisers have run, so a new model ends with
 * 1..100.
 */
namespace Sennacor;

/// <summary>A model with a level range (1..100 when new).</summary>
public class EntityModelExt : EntityModelBase
{
    public LevelRangeProperty levels = new();

    public EntityModelExt() { }

    public EntityModelExt(int id) : base(id) { }

    public EntityModelExt(int id, EntityCategories category) : base(id, category) { }

    public LevelRangeProperty Levels => levels;

    public override void InitModel(int id)
    {
        base.InitModel(id);
        levels = new LevelRangeProperty(1, 100);
    }

    public override void InitModel(int id, EntityCategories category)
    {
        base.InitModel(id, category);
        levels = new LevelRangeProperty(1, 100);
    }
}
