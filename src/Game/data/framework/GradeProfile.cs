namespace Sennacor;

/// <summary>
/// The art of one item grade. Item screens take the grade profiles in registry order and use
/// the one at an item's rarity for its frame, so content holds one per rarity, in order.
/// </summary>
public class GradeProfile : EntityProfileInGame
{
}
