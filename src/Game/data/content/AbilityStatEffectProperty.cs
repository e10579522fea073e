/*
 * Describes one effect as plain values plus a list of conditions; AbilityModel holds these
 * entries, and Ability keeps the running ones in a list of the same type.
 */
namespace Sennacor;

/// <summary>One stat effect of an ability. The fight reads when it applies; the rest is stored content.</summary>
public class AbilityStatEffectProperty
{
    public StatTypes targetStat = StatTypes.Damage;
    public AbilityEffectActivationType activationBy = AbilityEffectActivationType.OnActivateAbility;
    public float modifyValue = 1f;
    public bool percentage;
    public float chance = 1f;
    public float activeTime = 10f;
    public bool repeat;
    public int repeatCount;
    public List<AbilityEffectConditionProperty> condition = new();

    public StatTypes TargetStat { get => targetStat; set => targetStat = value; }
    public float ModifyValue { get => modifyValue; set => modifyValue = value; }
    public bool Percentage { get => percentage; set => percentage = value; }
    public float Chance { get => chance; set => chance = value; }
    public float ActiveTime { get => activeTime; set => activeTime = value; }
    /// <summary>
    /// This and the next two properties only read, so code that changes them has to write the
    /// public fields.
    /// </summary>
    public AbilityEffectActivationType ActivationBy => activationBy;
    public bool Repeat => repeat;
    public int RepeatCount => repeatCount;
    /// <summary>
    /// A null list is replaced by an empty one that is stored in the field, so entries added
    /// through the property are kept.
    /// </summary>
    public List<AbilityEffectConditionProperty> Condition => condition ??= new List<AbilityEffectConditionProperty>();
}
