using Engine.Storage;

namespace Sennacor;

/// <summary>A weapon's damage: amount (index), kind (first), element (second); the attack lasts 0.8 s unless code sets it.</summary>
public class DamageProperty : TupleTrioBlueprint<float, DamageCategories, MagicElements>
{
    // Not authored: every weapon starts at 0.8 s.
    [NonSerialized] private float attackDuration = 0.8f;

    public DamageProperty() : base(0f, DamageCategories.Pricking, MagicElements.None) { }

    public DamageProperty(float amount, DamageCategories category, MagicElements element) : base(amount, category, element) { }

    public float AttackDuration { get => attackDuration; set => attackDuration = value; }
}
