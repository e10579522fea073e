namespace Sennacor;

/// <summary>An armour's defence: amount (index), damage kind (first), element (second).</summary>
public class DefenceProperty : TupleTrioBlueprint<float, DamageCategories, MagicElements>
{
    public DefenceProperty() : base(0f, DamageCategories.Pricking, MagicElements.None) { }

    public DefenceProperty(float amount, DamageCategories category, MagicElements element) : base(amount, category, element) { }
}
