using System.Globalization;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller;

namespace AdapterRPGtoTPC;

public sealed partial class HumanAdapter
{
    /// <summary>
    /// Reckons one hit of this adapter's fighter by the role-playing rules, writing each step to
    /// the log: damage from Damage and Strength, the critical multiplier, the weapon's category
    /// and element against each blocker, the tuning's power multiplier of the attack kind, armour
    /// (a blocked hit lets 5 % to 15 % through first) and the rage both sides gain.
    /// A fighter with no weapon in its main-arm slot (bare hands, a kick, a weapon picked up) has
    /// no category or element to set against blockers. A target that is no fighter has no armour
    /// and gains no rage.
    /// </summary>
    internal void DamagRecalc(DamageParameters hit)
    {
        if (_humanRPGObject is not { } a) return;
        var target = RPGGOTransformsManager.GetRPGGO(hit.Target.ObjTransform) as HumanCharacter;
        var source = RPGGOTransformsManager.GetRPGGO(hit.Source.ObjTransform) as HumanCharacter ?? a;
        var weapon = source.UnitProfile.GetEquipmentProfile(EquipmentSlots.MainArm) as WeaponProfileBase;
        var damageTriple = weapon?.Weapon.Damage;

        // Every hit writes its reckoning; with no one reading the log, nothing is formatted.
        bool logged = Log.IsHeard(LogLevel.Info);
        var d = ArvaMath.GetDamage(a.Damage, a.Strength, a.Level);
        if (logged) Log.Info("BattleLog: " + source.UnitProfile.GetLocalizedName() + ": " + F("Strenght - {0} ", a.Strength) + "Used weapon - "
            + (weapon?.GetLocalizedName() ?? "") + " " + F("with damage - {0} ", damageTriple?.Index ?? 0f) + F("Out Damage - {0}", d));
        if (hit.IsCrit)
        {
            if (logged) Log.Info("Critical!");
            var m = ArvaMath.GetCriticalDamage(a.CritDamage, a.Strength);
            if (logged) Log.Info(F("Modifier: {0}", m));
            d *= m;
            if (logged) Log.Info(F("Critical damage value: {0}", d));
        }

        float defence = 1f, attack = 1f;
        if (damageTriple is not null)
            foreach (var blocker in hit.TargetBlockers)
            {
                var armour = RPGGOTransformsManager.GetRPGGO(blocker.ObjTransform)?.EntityProfile as ArmorProfileBase;
                var element = armour?.Armor.Defense.Second ?? MagicElements.Air;
                var category = armour?.Armor.Category ?? ArmorCategories.Light;
                attack += ArvaMath.GetDamagePercent(damageTriple.First, category);
                attack += ArvaMath.GetDamagePercent(damageTriple.Second, element);
                defence += ArvaMath.GetDefencePercent(damageTriple.Second, element);
            }
        if (SettingsType(hit.AttackType) is { } type) attack *= GameSettingsProfile.Default?.GetAttackPowerMultiplier(type) ?? 1f;

        if (logged) Log.Info(F("AttackMultiplier: {0}", attack));
        if (logged) Log.Info(F("DefenseMultiplier: {0}", defence));
        if (logged) Log.Info(F("Damage with attack multiplier: {0}", d * attack));
        if (logged) Log.Info("Calculate damage reduction:");
        if (logged) Log.Info("Blocked: " + (hit.BlockedByMelee ? "True" : "False"));
        hit.ValueDamag = ArvaMath.GetArmorReducedDamage(defence * (target?.Defence ?? 0f), d * attack, hit.BlockedByMelee);

        if (target is not null && target.ControlledByPlayer && RunsNoHandler(target))
            target.CurrentRage += 0.5f * hit.ValueDamag;
        if (RunsNoHandler(source)) source.CurrentRage += 0.5f * hit.ValueDamag;
        if (logged) Log.Info(F("Damage is now: {0}", hit.ValueDamag));
    }

    // A fighter whose adapter has not started (or that has none) runs no ability handler.
    private static bool RunsNoHandler(HumanCharacter fighter) =>
        !allHumanAdapters.TryGetValue(fighter, out var adapter) || adapter.abilityHandlersController?.CanRageAccumulation() != false;

    private static string F(string format, float value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
