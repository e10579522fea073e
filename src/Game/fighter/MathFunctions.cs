using Engine.Services.RemoteSettings;

namespace TPC_Controller;

/// <summary>
/// The controller's combat formulas and clamps. The two remote switches are read on every call,
/// so a change of the remote settings takes effect with the next hit; absent, they read false.
/// </summary>
public static class MathFunctions
{
    public const string UseAlterArmorBlock = "UseAlterArmorBlock";
    public const string UseAlterFallingTime = "UseAlterFallingTime";

    public static float MinAttackDuration => 0.1f;

    public static float MaxAttackDuration => 5f;

    public static float AttackPowerMultiplier(float maxStrength) => maxStrength / 10f;

    public static float AttackSpeedMultiplier(float maxStrength) => 1f;

    /// <summary>The endurance an attack with a weapon of this power costs.</summary>
    public static float AttackEndurenceRate(float weaponAttackPower) => weaponAttackPower * 0.5f;

    public static float AttackMultiplierGrow(float deltaTime) => 2f * deltaTime;

    public static float AttackMultiplierEndurenceRate(float deltaTime) => 5f * deltaTime;

    public static float WeaponAttackPower(float length, float mass) => length * mass;

    public static float WeaponAttackDuration(float mass) => 0.1f;

    public static float WeaponAttackDelay(float mass) => 0.05f;

    public static float WeaponAttackDurationClamper(float duration) => Math.Clamp(duration, MinAttackDuration, MaxAttackDuration);

    public static float WeaponAttackDelayClamper(float delay) => Math.Clamp(delay, 0.05f, 2.5f);

    /// <summary>A weapon's reach in metres.</summary>
    public static float WeaponAttackDistance(float length) => length + 1f;

    public static float WeaponBlockRegeneration(float deltaTime, float maxBlockPower) => deltaTime * 0.25f * maxBlockPower;

    public static float WeaponRecalculateDamageValue(float damageValue, float blockValue) => damageValue - blockValue;

    /// <summary>
    /// The damage left after an armour block: subtracted, or with the alternative switch on and a
    /// block above 1, (damage - block) / block. May be negative; the hit clamps the final damage at 0.
    /// </summary>
    public static float ArmorRecalculateDamageValue(float damageValue, float blockValue)
    {
        if (RemoteSettings.GetBool(UseAlterArmorBlock) && blockValue > 1f) return (damageValue - blockValue) / blockValue;
        return damageValue - blockValue;
    }

    /// <summary>How long a kick keeps its victim down: 1.5 s with the alternative switch on, else 3.5 s.</summary>
    public static float FallingTimeForKick() => RemoteSettings.GetBool(UseAlterFallingTime) ? 1.5f : 3.5f;
}
