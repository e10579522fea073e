namespace Sennacor;

/// <summary>Points added to one of the player's stats; always granted.</summary>
public class StatBonusElement : BonusElement
{
    public int amount;

    protected override void OnEnable() => category = BonusCategories.Stat;

    public override int GetCount() => amount;
}
