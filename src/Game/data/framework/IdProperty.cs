namespace Sennacor;

/// <summary>A profile id with its content kind.</summary>
public class IdProperty : TupleDuoBlueprint<int, EntityCategories>
{
    public IdProperty() : base(0, EntityCategories.Levels) { }

    public IdProperty(int id, EntityCategories category) : base(id, category) { }
}
