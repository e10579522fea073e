/*
 * Carries the data an AbilityProfile owns; Ability reads the category and cooldown from it to
 * decide whether a use is possible.
 */
namespace Sennacor;

/// <summary>A fighter ability: passive, or active with a cooldown and a rage cost; and its stat effects.</summary>
public class AbilityModel
{
    public AbilityCategory category = AbilityCategory.Passive;
    public AbilityTargetType targetType = AbilityTargetType.Self;
    public ActiveAbilityType activeAbilityType = ActiveAbilityType.enemiesAttackEachOther;
    public int cost;
    /// <summary>
    /// Compared with game-time seconds since the last use, for active abilities only: with 5, a use
    /// at 10 blocks at 12 (5 &gt; 2) and is ready at 15.
    /// </summary>
    public float coolDown;
    public List<AbilityStatEffectProperty> statEffects = new();

    public AbilityCategory Category { get => category; set => category = value; }
    public AbilityTargetType TargetType { get => targetType; set => targetType = value; }
    public ActiveAbilityType ActiveAbilityType { get => activeAbilityType; set => activeAbilityType = value; }
    public int Cost { get => cost; set => cost = value; }
    public float CoolDown { get => coolDown; set => coolDown = value; }
    public List<AbilityStatEffectProperty> StatEffects => statEffects ??= new List<AbilityStatEffectProperty>();
}
