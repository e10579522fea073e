/*
 * Pins the combat formula and its side effects: damage, armour, blocks, crits, rage, the debug
 * switches and what death does to a body. Most tests build a hit by hand and pass it to the
 * attacker's adapter through DamagRecalc, which writes the result into the hit's ValueDamag and
 * logs the factors. Tests of the switches and of death swing real attacks instead, as those
 * effects need the running world. The expected figures are worked out again here from the
 * fighters' stats, so a change to the formula has to be made in both places.
 */
using System.Globalization;
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Physics;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.Characters;

public sealed class CombatRulesTests : ArenaFighters
{
    private readonly List<string> log = new();
    /// <summary>
    /// Kept in a field so that Dispose can unsubscribe the very delegate that was added.
    /// </summary>
    private readonly Action<Log.Entry> onLog;

    /// <summary>
    /// The base constructor has booted the arena by now, so the list starts without the boot
    /// messages. The fixed seed makes random draws repeat from run to run.
    /// </summary>
    public CombatRulesTests()
    {
        onLog = e => log.Add(e.Message);
        Log.Written += onLog;
        GameRandom.Seed(23);
    }

    public override void Dispose()
    {
        Log.Written -= onLog;
        // The switches are static and would otherwise carry over into the next test, even when
        // this one failed halfway.
        HumanAdapter.NoDamageToAll = HumanAdapter.NoDamageToPlayer = HumanAdapter.OneHitKillMob = false;
        base.Dispose();
    }

    /// <summary>
    /// Armour's share shrinks as the blow grows. With armour 20 and x 10 the loss is 200 / 120,
    /// about 1.67, which leaves 8.33. For a positive x the loss stays below a tenth of the armour,
    /// and armour 0 leaves x whole. Both being 0 would divide by zero.
    /// </summary>
    private static float Reduced(float armour, float x) => x - x * armour / (10f * x + armour);

    /// <summary>
    /// Kinds without a row in the settings, such as stopBlock, count with a factor of 1.
    /// </summary>
    private static float PowerMultiplier(AttackTypes kind) =>
        HumanAdapter.SettingsType(kind) is { } t ? GameSettingsProfile.Default!.GetAttackPowerMultiplier(t) : 1f;

    /// <summary>
    /// Single makes the test fail at once if the slot is empty or holds two items.
    /// </summary>
    private static MeleeWeapon HeldIn(Human body, TakingTypes slot) =>
        (MeleeWeapon)Holds(body).Single(h => h.TakingType == slot).Item;

    /// <summary>
    /// Builds the hit without a swing, so distance, timing and animation play no part in the
    /// result. The source needs something in its right hand, even for a kick.
    /// </summary>
    private static DamageParameters Hit(Human source, Human target, AttackTypes kind, bool crit = false) =>
        new(kind, source, HeldIn(source, TakingTypes.inRightHand), target, 0f, Vector3.UnitZ, target.GetVisiblePos(), crit, 0f);

    private (HumanCharacter Hero, Human HeroBody, HumanCharacter Bandit, Human BanditBody) Pair(int mob = Bandit)
    {
        var (hero, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        var (bandit, banditBody) = Spawn(mob, new Vector3(0f, 0f, 1.4f), 180f);
        // Without its brain the bandit can't strike or block on its own, which would change the
        // health and rage under test.
        Scripted(banditBody);
        host.Step(5);
        return (hero, heroBody, bandit, banditBody);
    }

    [Theory]
    [InlineData(AttackTypes.fastAttack)]
    [InlineData(AttackTypes.midleAttack)]
    [InlineData(AttackTypes.havyAttack)]
    [InlineData(AttackTypes.kick)]
    [InlineData(AttackTypes.stopBlock)]
    public void An_unblocked_hit_is_damage_and_strength_times_the_kinds_power_less_armour(AttackTypes kind)
    {
        var (hero, heroBody, bandit, banditBody) = Pair();
        var hit = Hit(heroBody, banditBody, kind);
        Adapter(heroBody).DamagRecalc(hit);
        // The base blow is damage plus a quarter of strength: damage 10 and strength 8 make 12
        // before the kind's factor and the armour.
        var x = (hero.Damage + 0.25f * hero.Strength) * PowerMultiplier(kind);
        Assert.Equal(Reduced(bandit.Defence, x), hit.ValueDamag, 4);
        Assert.Contains(log, l => l.StartsWith("BattleLog: ", StringComparison.Ordinal) && l.Contains("Used weapon - "));
        Assert.Contains("AttackMultiplier: " + PowerMultiplier(kind).ToString(CultureInfo.InvariantCulture), log);
        Assert.Contains("DefenseMultiplier: 1", log);
        Assert.Contains("Blocked: False", log);
    }

    [Fact]
    public void The_tunings_attack_types_map_the_kinds_and_a_kick_uses_the_push_row()
    {
        Assert.Equal(AttackType.Light, HumanAdapter.SettingsType(AttackTypes.fastAttack));
        Assert.Equal(AttackType.Base, HumanAdapter.SettingsType(AttackTypes.midleAttack));
        Assert.Equal(AttackType.Heavy, HumanAdapter.SettingsType(AttackTypes.havyAttack));
        Assert.Equal(AttackType.Push, HumanAdapter.SettingsType(AttackTypes.kick));
        Assert.Null(HumanAdapter.SettingsType(AttackTypes.stopBlock));
        Assert.Null(HumanAdapter.SettingsType(AttackTypes.startPreperingHeavyAttack));
    }

    /// <summary>
    /// The fire weapon's factor of 1.5 applies twice, to the attack and to the defender's armour. A
    /// blow of 10 against armour 20 is thus reckoned as 15 against 30: the loss is 450 / 180 = 2.5,
    /// and 12.5 gets through.
    /// </summary>
    [Fact]
    public void A_sword_blocker_counts_as_air_and_light_so_a_fire_weapon_gains_half_on_both_sides()
    {
        var (hero, heroBody, bandit, banditBody) = Pair();
        var sword = (WeaponProfileBase)hero.UnitProfile.GetEquipmentProfile(EquipmentSlots.MainArm)!;
        sword.Weapon.Damage.Second = MagicElements.Fire;
        // Crushing against light armour adds no category term, so the figures are exact.
        sword.Weapon.Damage.First = DamageCategories.Crushing;
        var hit = Hit(heroBody, banditBody, AttackTypes.midleAttack);
        // Listing the sword as a blocker brings in the element terms, but the hit isn't marked as
        // blocked, so the cut to a few percent doesn't apply.
        hit.TargetBlockers.Add(HeldIn(banditBody, TakingTypes.inRightHand));
        Adapter(heroBody).DamagRecalc(hit);
        var x = (hero.Damage + 0.25f * hero.Strength) * 1.5f * PowerMultiplier(AttackTypes.midleAttack);
        Assert.Equal(Reduced(1.5f * bandit.Defence, x), hit.ValueDamag, 4);
        Assert.Contains("DefenseMultiplier: 1.5", log);
    }

    [Fact]
    public void A_blocked_hit_lets_five_to_fifteen_percent_through_before_armour()
    {
        var (hero, heroBody, bandit, banditBody) = Pair();
        var x = (hero.Damage + 0.25f * hero.Strength) * PowerMultiplier(AttackTypes.fastAttack);
        // The share let through is drawn anew for each hit, so twenty draws are held against the
        // limits. Reduced grows with x, so its values at 0.05 and 0.15 are the true ends of the
        // range; the 1e-4 allows for float rounding.
        for (int i = 0; i < 20; i++)
        {
            var hit = Hit(heroBody, banditBody, AttackTypes.fastAttack);
            hit.BlockedByMelee = true;
            Adapter(heroBody).DamagRecalc(hit);
            Assert.InRange(hit.ValueDamag, Reduced(bandit.Defence, 0.05f * x) - 1e-4f, Reduced(bandit.Defence, 0.15f * x) + 1e-4f);
        }
        Assert.Contains("Blocked: True", log);
    }

    [Fact]
    public void A_critical_hit_multiplies_by_crit_damage_and_a_hundredth_of_strength()
    {
        var (hero, heroBody, bandit, banditBody) = Pair();
        var hit = Hit(heroBody, banditBody, AttackTypes.fastAttack, crit: true);
        Adapter(heroBody).DamagRecalc(hit);
        // The two parts are added, not multiplied: crit damage 1.5 and strength 20 give a factor
        // of 1.7. It applies to the blow before the armour is taken off.
        var m = hero.CritDamage + 0.01f * hero.Strength;
        var x = (hero.Damage + 0.25f * hero.Strength) * m * PowerMultiplier(AttackTypes.fastAttack);
        Assert.Equal(Reduced(bandit.Defence, x), hit.ValueDamag, 4);
        Assert.Contains("Critical!", log);
        Assert.Contains("Modifier: " + m.ToString(CultureInfo.InvariantCulture), log);
    }

    [Fact]
    public void An_attacker_without_a_main_arm_weapon_has_no_blocker_terms_and_no_weapon_name()
    {
        var (hero, heroBody, _, banditBody) = Pair();
        // The profile loses its weapon while the body still holds the sword, which shows that
        // weapon name and blocker terms come from the profile and not from the object in the hand.
        hero.UnitProfile.SetEquipment(EquipmentSlots.MainArm, -1);
        var hit = Hit(heroBody, banditBody, AttackTypes.midleAttack);
        hit.TargetBlockers.Add(HeldIn(banditBody, TakingTypes.inRightHand));
        Adapter(heroBody).DamagRecalc(hit);
        // The two spaces after the dash are where the weapon's name would stand.
        Assert.Contains(log, l => l.StartsWith("BattleLog: ", StringComparison.Ordinal) && l.Contains("Used weapon -  with damage - 0 "));
        Assert.Contains("DefenseMultiplier: 1", log);
        Assert.Contains("AttackMultiplier: " + PowerMultiplier(AttackTypes.midleAttack).ToString(CultureInfo.InvariantCulture), log);
        Assert.True(float.IsFinite(hit.ValueDamag) && hit.ValueDamag > 0f);
    }

    [Fact]
    public void The_player_gains_rage_dealing_and_taking_hits_a_mob_only_dealing_them()
    {
        var (hero, heroBody, bandit, banditBody) = Pair();
        var dealt = Hit(heroBody, banditBody, AttackTypes.fastAttack);
        Adapter(heroBody).DamagRecalc(dealt);
        // Half of the damage after armour becomes rage. The bandit's bar stays at 0, since a mob
        // gains nothing from being hit.
        Assert.Equal(0.5f * dealt.ValueDamag, hero.CurrentRage, 4);
        Assert.Equal(0f, bandit.CurrentRage);

        // Emptied so that the next figure holds just the rage from the blow taken.
        hero.CurrentRage = 0f;
        var taken = Hit(banditBody, heroBody, AttackTypes.fastAttack);
        Adapter(banditBody).DamagRecalc(taken);
        Assert.Equal(0.5f * taken.ValueDamag, hero.CurrentRage, 4);
        Assert.Equal(0.5f * taken.ValueDamag, bandit.CurrentRage, 4);
    }

    [Fact]
    public void A_target_whose_adapter_has_not_started_still_gains_rage_and_a_target_that_is_no_fighter_has_no_armour()
    {
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        host.Step(5);
        // Spawned after the steps and not stepped itself, so the hero's adapter has not yet
        // entered itself in allHumanAdapters; the next line makes sure of that precondition.
        var (hero, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        Assert.False(HumanAdapter.allHumanAdapters.ContainsKey(hero));
        var hit = Hit(banditBody, heroBody, AttackTypes.fastAttack);
        Adapter(banditBody).DamagRecalc(hit);
        Assert.Equal(0.5f * hit.ValueDamag, hero.CurrentRage, 4);

        // A bare body with no fighter behind it: the expected damage below is the full blow,
        // without Reduced, and the attacker still earns rage for it.
        var dummy = (Human)InteractiveObject.Get(BaseBodyTemplate.CreateStandard("Dummy").transform)!;
        bandit.CurrentRage = 0f;
        var onDummy = Hit(banditBody, dummy, AttackTypes.fastAttack);
        Adapter(banditBody).DamagRecalc(onDummy);
        Assert.Equal((bandit.Damage + 0.25f * bandit.Strength) * PowerMultiplier(AttackTypes.fastAttack), onDummy.ValueDamag, 4);
        Assert.Equal(0.5f * onDummy.ValueDamag, bandit.CurrentRage, 4);
    }

    [Fact]
    public void The_switches_spare_the_player_or_everyone_or_kill_a_mob_in_one_hit()
    {
        var (hero, heroBody, bandit, banditBody) = Pair();
        HumanAdapter.NoDamageToPlayer = true;
        // SwingUntilHit fails unless a damage event arrives, so unchanged health means that the
        // switch spared the hero and not that the swings missed.
        SwingUntilHit(banditBody, hero);
        Assert.Equal(hero.MaxHealth, hero.CurrentHealth);
        SwingUntilHit(heroBody, bandit);
        Assert.True(bandit.CurrentHealth < bandit.MaxHealth);

        // One switch goes off before the next goes on, so each result can be put down to a single
        // switch.
        HumanAdapter.NoDamageToPlayer = false;
        HumanAdapter.NoDamageToAll = true;
        var banditHealth = bandit.CurrentHealth;
        SwingUntilHit(heroBody, bandit);
        Assert.Equal(banditHealth, bandit.CurrentHealth);

        HumanAdapter.NoDamageToAll = false;
        HumanAdapter.OneHitKillMob = true;
        var heroHealth = hero.CurrentHealth;
        SwingUntilHit(banditBody, hero);
        // The one-hit switch is on during this blow, and the player must neither die from it nor
        // be spared.
        Assert.True(hero.CurrentHealth > 0f && hero.CurrentHealth < heroHealth, "the player takes normal damage");
        SwingUntilHit(heroBody, bandit);
        Assert.Equal(0f, bandit.CurrentHealth);
    }

    [Theory]
    [InlineData(Bandit, false)]
    [InlineData(BanditKing, true)]
    public void A_dead_mob_drops_its_hand_items_after_a_second_and_its_collision_after_two_the_player_drops_nothing(int mob, bool shielded)
    {
        var (hero, heroBody, bandit, banditBody) = Pair(mob);
        static bool InHand(HoldInteraction h) => h.TakingType is TakingTypes.inRightHand or TakingTypes.inLeftHand or TakingTypes.inBothHands;
        // Noted before the kill, as the items outside the hands are later compared with this list.
        var kept = Holds(banditBody).Where(h => !InHand(h)).ToList();
        Assert.Contains(Holds(banditBody), h => h.TakingType == TakingTypes.inRightHand);
        Assert.Equal(shielded, Holds(banditBody).Any(h => h.TakingType == TakingTypes.inLeftHand));
        var kills = 0;
        Action<HumanCharacter?, HumanCharacter> onKill = (_, _) => kills++;
        HumanAdapter.OnKillingHum += onKill;
        try
        {
            HumanAdapter.OneHitKillMob = true;
            SwingUntilHit(heroBody, bandit);
        }
        finally { HumanAdapter.OnKillingHum -= onKill; }
        // Exactly one: the steps that follow the blow must not report the same death again.
        Assert.Equal(1, kills);
        Assert.Equal(DataTPC.RagdollState.dead, banditBody.Data.CurrentRagdollState);
        Assert.Null(banditBody.ObjTransform!.GetComponent<TPC_Controller.AI.AIController>());
        // SwingUntilHit stepped 1.5 s past the hit: the hands are empty, belt and body kept, the collision still on until 2 s.
        Assert.DoesNotContain(Holds(banditBody), InHand);
        Assert.Equal(kept, Holds(banditBody).Where(h => !InHand(h)).ToList());
        var collider = banditBody.ObjTransform.GetComponent<Collider>()!;
        // With the 90 steps of the killing swing this makes 150, or 2.5 s at 60 steps a second,
        // which takes the body past the two-second mark.
        host.Step(60);
        Assert.False(collider.enabled);

        var (_, second) = Spawn(Bandit, new Vector3(0f, 0f, -1.4f), 0f);
        host.Step(5);
        // So little health is left that the first blow to land is deadly, since the one-hit switch
        // does nothing against the player.
        hero.CurrentHealth = 0.001f;
        SwingUntilHit(second, hero);
        Assert.Equal(0f, hero.CurrentHealth);
        // Over three seconds, well past both delays at which a mob would have lost its items and
        // collision.
        host.Step(200);
        Assert.Contains(Holds(heroBody), h => h.TakingType == TakingTypes.inRightHand);
        Assert.True(heroBody.ObjTransform!.GetComponent<Collider>()!.enabled);
        Assert.NotNull(heroBody.ObjTransform.GetComponent<UserController>());
    }
}
