/*
 * Pairs each public field with a property over the same storage; AbilityStatEffectProperty keeps
 * these conditions in a list, which starts empty.
 */
namespace Sennacor;

/// <summary>A condition of an ability effect (stored content; nothing reads it yet).</summary>
public class AbilityEffectConditionProperty
{
    /// <summary>
    /// A new condition starts as Damage, Less, 1, with percentage on and self off.
    /// </summary>
    public StatTypes statType = StatTypes.Damage;
    public CompareStates compareState = CompareStates.Less;
    public float statValue = 1f;
    public bool percentage = true;
    public bool self;

    public StatTypes StatType { get => statType; set => statType = value; }
    public CompareStates CompareState { get => compareState; set => compareState = value; }
    public float StatValue { get => statValue; set => statValue = value; }
    public bool Percentage { get => percentage; set => percentage = value; }
    public bool Self { get => self; set => self = value; }
}
