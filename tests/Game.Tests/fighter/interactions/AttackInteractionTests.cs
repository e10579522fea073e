/*
 * Checks an AttackInteraction from Start to its end: clamped timings, the choice of target, the
 * strike, and the outcomes of hit, push, clash or miss. Most tests place fighters, take one step,
 * start an attack with a 0.05 s delay and step twice, which is just enough for the strike to land.
 * Results are read from the fixture's event log, where order matters, or from the victim's active
 * DamageInteraction. Tests that need the hit record subscribe to the static TPCGlobalEventSystem
 * and unsubscribe in a finally block, because a handler left there would outlive the test.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.fighter.interactions;

public sealed class AttackInteractionTests : CombatFixture
{
    private readonly Human attacker;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with a fresh attacker
    /// at the fixture's default place, looking along +Z.
    /// </summary>
    public AttackInteractionTests() => attacker = Fighter("A");

    /// <summary>
    /// The delay is held to 0.05 to 2.5 s and the duration to 0.1 to 5 s. A multiplier of 2 halves
    /// both, 0.3 to 0.15 and 1 to 0.5, while zero, negative, NaN and infinite multipliers count as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1f, 1f, 0.05f, 1f)]
    [InlineData(10f, 1f, 1f, 2.5f, 1f)]
    [InlineData(0.3f, 30f, 1f, 0.3f, 5f)]
    [InlineData(0.3f, 0.01f, 1f, 0.3f, 0.1f)]
    [InlineData(0.3f, 1f, 2f, 0.15f, 0.5f)]
    [InlineData(0.3f, 1f, 0f, 0.3f, 1f)]
    [InlineData(0.3f, 1f, -2f, 0.3f, 1f)]
    [InlineData(0.3f, 1f, float.NaN, 0.3f, 1f)]
    [InlineData(0.3f, 1f, float.PositiveInfinity, 0.3f, 1f)]
    public void Timings_are_the_weapons_divided_by_the_speed_multiplier_and_clamped(
        float delay, float duration, float multiplier, float expectedDelay, float expectedDuration)
    {
        var attack = Attack(attacker, Sword(delay: delay, duration: duration));
        attack.SpeedMultiplier = multiplier;

        attack.Start();

        Assert.Equal(expectedDelay, attack.TimeDamageDelay, 5);
        // Both speeds are reciprocals of the clamped times: a delay of 0.05 gives a move speed of
        // 20, and a duration of 5 an animator speed of 0.2.
        Assert.Equal(1f / expectedDelay, attack.MoveSpeed, 3);
        Assert.Equal(1f / expectedDuration, AnimatorOf(attacker).GetFloat("AttackSpeedMultiplier"), 4);
        Assert.True(AnimatorOf(attacker).GetTrigger("SimpleAttack"));
    }

    /// <summary>
    /// Two attacks with different bad values share one report, so the warning is not kept per
    /// attack. The ending matters because a NaN in a countdown never compares as run out.
    /// </summary>
    [Fact]
    public void A_speed_multiplier_that_is_no_positive_number_is_reported_once_and_the_attack_still_ends()
    {
        using var capture = new Log.Capture();
        var first = Attack(attacker, Sword(duration: 0.1f));
        first.SpeedMultiplier = 0f;
        first.Start();
        var second = Attack(attacker, Sword());
        second.SpeedMultiplier = float.NaN;
        second.Start();

        Steps(40);

        Assert.Single(capture.Lines, l => l.Contains("speed multiplier"));
        Assert.Empty(attacker.ActiveInteractions);
    }

    /// <summary>
    /// The weapon asks for 30 s, so the 5 s measured here is the upper clamp at work.
    /// </summary>
    [Fact]
    public void The_attack_ends_in_the_step_its_duration_runs_out_and_5_s_at_most()
    {
        var attack = Attack(attacker, Sword(duration: 30f));
        attack.Start();
        AssertLasts(attack, attacker, 5f);
    }

    /// <summary>
    /// A delay of 0.2 s lands in step 7, so six steps have not yet taken it below 0. That puts one
    /// step at roughly 0.029 to 0.033 s, which the step counts in the other tests rely on.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 4)]
    [InlineData(0.2f, 7)]
    public void The_strike_lands_in_the_step_in_which_the_remaining_delay_crosses_0(float delay, int strikeStep)
    {
        var victim = Fighter("B", new Vector3(0, 0, 1.2f));
        Steps(1);
        Attack(attacker, Sword(delay: delay)).Start();

        // Stopping one step short and finding no damage pins the strike to this exact step, not
        // merely to some step before it.
        Steps(strikeStep - 1);
        Assert.Null(Active<DamageInteraction>(victim));
        Steps(1);
        Assert.NotNull(Active<DamageInteraction>(victim));
        Assert.Equal(new[] { "OnStartAttack A", "OnDamage B" }, log);
    }

    [Fact]
    public void An_attack_whose_delay_outlasts_its_duration_ends_without_striking()
    {
        Fighter("B", new Vector3(0, 0, 1.2f));
        Steps(1);
        var attack = Attack(attacker, Sword(delay: 1f, duration: 0.5f));
        attack.Start();

        // Forty steps last over a second, so both the 0.5 s duration and the 1 s delay would have
        // run out. The missing damage event therefore means the strike was dropped, not that it is
        // still to come.
        Steps(40);

        Assert.Equal(new[] { "OnStartAttack A" }, log);
        Assert.False(attack.DamageReciveComplited);
        Assert.Empty(attacker.ActiveInteractions);
    }

    [Fact]
    public void An_attack_of_a_body_that_is_not_standing_ends_at_once_without_its_event()
    {
        attacker.Data.CurrentRagdollState = DataTPC.RagdollState.grouped;
        Attack(attacker, Sword()).Start();
        // No step is taken after Start, so the attack has to give up inside that call, before it
        // raises OnStartAttack.
        Assert.Empty(log);
        Assert.Empty(attacker.ActiveInteractions);
    }

    [Fact]
    public void An_attack_breaks_the_bodys_wind_up_and_weapon_block_but_not_its_armour_block()
    {
        var sword = Sword();
        var windUp = new AttackPreperingInteraction(attacker, sword);
        var weaponBlock = new BlockInteraction(attacker, sword, true);
        // Weapon block and armour block are the same class, so the attack has to tell them apart
        // by what they block with and not by type.
        var armourBlock = new BlockInteraction(attacker, new ClothArmor(1, 0.5f, new GameObject("Armour").transform));
        windUp.Start();
        weaponBlock.Start();
        armourBlock.Start();

        Attack(attacker, sword, AttackTypes.kick).Start();

        // The armour block was started before the attack and so comes first in the list; the
        // wind-up and the weapon block are gone as soon as Start returns.
        Assert.Equal(new[] { typeof(BlockInteraction), typeof(AttackInteraction) }, attacker.ActiveInteractions.Select(i => i.GetType()));
        Assert.Contains(armourBlock, attacker.ActiveInteractions);
        Assert.True(AnimatorOf(attacker).GetTrigger("PushAttack"));
        Assert.False(AnimatorOf(attacker).GetTrigger("SimpleAttack"));
    }

    [Fact]
    public void A_kick_with_its_throwaway_weapon_pushes_by_the_power_multiplier_and_deals_nothing()
    {
        var victim = Fighter("B", new Vector3(0, 0, 1.2f), 180f);
        // This weapon has no transform and deals no damage, so the attack must get by without a
        // weapon object in the scene.
        var leg = new MeleeWeapon(1.5f, 0f, 1f, 0.05f, 30f, 0f, null, 1f);
        DamageParameters? hit = null;
        TPCGlobalEventSystem.OnPush += Record;
        try
        {
            Steps(1);
            var kick = Attack(attacker, leg, AttackTypes.kick);
            kick.PowerMultiplier = 2f;
            kick.Start();
            Steps(2);
        }
        finally { TPCGlobalEventSystem.OnPush -= Record; }

        Assert.Equal(new[] { "OnStartAttack A", "OnPush B" }, log);
        Assert.Equal(0f, hit!.ValueDamag);
        // Damage stays 0 even when doubled, while the push comes out as 2, the power multiplier.
        // The log shows OnPush in place of OnDamage, and the victim still falls.
        Assert.Equal(2f, hit.ValuePush);
        Assert.Same(leg, hit.SourceWeapon);
        Assert.True(Active<DamageInteraction>(victim)!.InFalling);

        void Record(DamageParameters h, InteractiveObject _) => hit = h;
    }

    /// <summary>
    /// The limit is exclusive and the same on both sides: 14 degrees hits and 15 misses, so the
    /// whole cone is just under 30 degrees wide.
    /// </summary>
    [Theory]
    [InlineData(14f, true)]
    [InlineData(-14f, true)]
    [InlineData(15f, false)]
    [InlineData(-15f, false)]
    [InlineData(180f, false)]
    public void The_cone_in_front_is_under_15_degrees(float bearing, bool hit)
    {
        var victim = Fighter("B", At(1.2f, bearing));
        Steps(1);
        Attack(attacker, Sword(delay: 0.05f)).Start();
        Steps(2);
        Assert.Equal(hit, Active<DamageInteraction>(victim) is not null);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(8, true)]
    public void Only_layer_0_between_the_eye_points_stops_the_hit(int layer, bool hit)
    {
        var victim = Fighter("B", new Vector3(0, 0, 1.2f));
        // The wall is a thin strip halfway between the two at height 1, so it crosses the line
        // between the eye points and little else.
        Wall(new Vector3(0, 1, 0.6f), new Vector3(1f, 0.2f, 0.05f), layer);
        Steps(1);
        Attack(attacker, Sword(delay: 0.05f)).Start();
        Steps(2);
        Assert.Equal(hit, Active<DamageInteraction>(victim) is not null);
    }

    [Fact]
    public void A_living_body_further_away_beats_a_dead_one_nearer()
    {
        var dead = Fighter("Dead", new Vector3(0, 0, 1f));
        dead.Data.CurrentRagdollState = DataTPC.RagdollState.dead;
        var living = Fighter("Living", new Vector3(0, 0, 2f));
        Steps(1);
        // The reach is set to 2.5 so that the living body at 2 is a candidate; the dead one at 1
        // loses although it is nearer.
        Attack(attacker, Sword(delay: 0.05f, reach: 2.5f)).Start();
        Steps(2);
        Assert.NotNull(Active<DamageInteraction>(living));
        Assert.Null(Active<DamageInteraction>(dead));
    }

    /// <summary>
    /// At equal distance the living body found earlier is kept, whereas among dead ones the later
    /// find replaces the earlier. Changing the order in which bodies are searched would change both
    /// results.
    /// </summary>
    [Fact]
    public void Of_two_bodies_at_one_distance_the_first_found_is_hit_and_of_dead_ones_only_the_last()
    {
        var first = Fighter("First", At(1.2f, 10f));
        var second = Fighter("Second", At(1.2f, -10f));
        Steps(1);
        Attack(attacker, Sword(delay: 0.05f)).Start();
        Steps(2);
        Assert.NotNull(Active<DamageInteraction>(first));
        Assert.Null(Active<DamageInteraction>(second));

        first.Data.CurrentRagdollState = second.Data.CurrentRagdollState = DataTPC.RagdollState.dead;
        // The first strike turned the attacker towards First at +10 degrees, which leaves Second
        // at -10 some 20 degrees off and outside the cone. Facing +Z again brings both back into
        // it.
        attacker.ObjTransform!.rotation = Quaternion.Identity;
        Steps(40);
        log.Clear();
        Attack(attacker, Sword(delay: 0.05f)).Start();
        Steps(2);
        Assert.Equal(new[] { "OnStartAttack A", "OnDamage Second" }, log);
    }

    [Fact]
    public void The_attacker_turns_to_its_target_and_the_hit_record_points_from_attacker_to_target()
    {
        // The victim is placed 0.15 higher so that the height difference shows up in the turn.
        var victim = Fighter("B", At(1.2f, 10f) + new Vector3(0, 0.15f, 0));
        DamageParameters? hit = null;
        TPCGlobalEventSystem.OnDamage += Record;
        try
        {
            Steps(1);
            var sword = Sword(power: 2f, delay: 0.05f);
            var attack = Attack(attacker, sword);
            attack.PowerMultiplier = 1.5f;
            attack.IsCrit = true;
            attack.Start();
            Steps(2);

            Assert.NotNull(hit);
            // Damage is the weapon's power times the multiplier, 2 x 1.5 = 3. The crit flag is
            // passed on in the record without raising the value.
            Assert.Equal(3f, hit.ValueDamag);
            Assert.True(hit.IsCrit);
            Assert.Same(attacker, hit.Source);
            Assert.Same(sword, hit.SourceWeapon);
            Assert.Same(victim, hit.Target);
            var offset = victim.ObjTransform!.position - attacker.ObjTransform!.position;
            Assert.Equal(Vector3.Normalize(offset).X, hit.Vector.X, 4);
            // The turn counts the height difference too, so it goes a little past the 10 degree bearing.
            float yaw = MathF.Atan2(attacker.ObjTransform.forward.X, attacker.ObjTransform.forward.Z) * 180f / MathF.PI;
            Assert.InRange(yaw, 10.5f, 15f);
        }
        finally { TPCGlobalEventSystem.OnDamage -= Record; }

        void Record(DamageParameters h, InteractiveObject _) => hit = h;
    }

    [Fact]
    public void The_hit_lands_on_the_targets_spine()
    {
        var victim = Fighter("B", new Vector3(0, 0, 1.2f));
        var spine = AnimatorOf(victim).GetBoneTransform(HumanBodyBones.Spine)!;
        DamageParameters? hit = null;
        TPCGlobalEventSystem.OnDamage += Record;
        try
        {
            Steps(1);
            Attack(attacker, Sword(delay: 0.05f)).Start();
            Steps(2);
        }
        finally { TPCGlobalEventSystem.OnDamage -= Record; }

        Assert.True(Vector3.Distance(spine.position, hit!.Point) < 0.01f);
        // The height range guards against both points being wrong together, for instance a bone
        // and a hit that both sit at floor level.
        Assert.InRange(hit.Point.Y, 0.9f, 1.3f);

        void Record(DamageParameters h, InteractiveObject _) => hit = h;
    }

    [Fact]
    public void Two_bodies_on_one_point_strike_without_a_NaN_the_blow_going_where_the_attacker_faces()
    {
        // Turning the attacker by 30 degrees tells a fallback to its own facing apart from a fixed
        // world direction.
        attacker.ObjTransform!.rotation = Rotations.AngleAxis(30f, Vector3.UnitY);
        var victim = Fighter("B");
        // Kinematic bodies are not pushed apart by the physics, so the two still share one point
        // when the strike lands. Normalizing the zero offset between them would give NaN.
        attacker.Data.RigidbodyTPC.isKinematic = victim.Data.RigidbodyTPC.isKinematic = true;
        DamageParameters? hit = null;
        TPCGlobalEventSystem.OnDamage += Record;
        try
        {
            Steps(1);
            Attack(attacker, Sword(power: 5f, delay: 0.05f)).Start();
            Steps(3);
        }
        finally { TPCGlobalEventSystem.OnDamage -= Record; }

        Assert.NotNull(hit);
        Assert.Equal(attacker.ObjTransform.forward.X, hit.Vector.X, 5);
        Assert.Equal(30f, Rotations.Angle(Vector3.UnitZ, attacker.ObjTransform.forward), 3);
        // Knocked down, the victim turns its back to the blow.
        var rotation = victim.ObjTransform!.rotation;
        // A NaN or infinity in any one component makes the sum non-finite, so one check covers all
        // four.
        Assert.True(float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W));
        Assert.Equal(0f, Rotations.Angle(victim.ObjTransform.forward, -hit.Vector), 2);

        void Record(DamageParameters h, InteractiveObject _) => hit = h;
    }

    /// <summary>
    /// The angle is the other fighter's yaw while the attacker stays at 0, so 180 would be exactly
    /// face to face. The limit for a clash lies somewhere between 110 and 170 degrees.
    /// </summary>
    [Theory]
    [InlineData(170f, true)]
    [InlineData(110f, false)]
    public void Attacks_met_head_on_clash_and_both_back_off_but_not_at_110_degrees(float apart, bool clash)
    {
        var other = Fighter("B", new Vector3(0, 0, 1.2f), apart);
        Steps(1);
        // The other attack has a delay of 1 s, so it is under way but has not struck when ours
        // lands after 0.05 s.
        var theirs = Attack(other, Sword(delay: 1f));
        theirs.Start();
        var ours = Attack(attacker, Sword(delay: 0.05f));
        ours.Start();
        log.Clear();

        Steps(2);

        if (clash)
        {
            Assert.Equal(new[] { "OnSyncroneAttacks" }, log);
            // One strike settles both attacks, so the opponent's later blow must not land as well.
            Assert.True(theirs.DamageReciveComplited);
            Assert.Equal(-Vector3.UnitZ, Active<DodgeInteraction>(attacker)!.Direction);
            // Both get the same direction although they face nearly opposite ways, so it is
            // relative to each body: backwards for either one.
            Assert.Equal(-Vector3.UnitZ, Active<DodgeInteraction>(other)!.Direction);
            Assert.Null(Active<DamageInteraction>(other));
        }
        else
        {
            Assert.Equal(new[] { "OnDamage B" }, log);
            Assert.False(theirs.DamageReciveComplited);
        }
        Assert.True(ours.DamageReciveComplited);
        Assert.Equal(0f, ours.MoveSpeed);
    }

    [Fact]
    public void A_dodge_that_carried_the_aimed_target_out_of_reach_raises_the_miss_with_the_dodger_first()
    {
        var target = Fighter("B", new Vector3(0, 0, 4f));
        var dodge = new DodgeInteraction(target, Vector3.UnitZ);
        Steps(1);
        dodge.Start();
        var attack = Attack(attacker, Sword(delay: 0.05f));
        // At 4 units the target is out of reach and the search cannot find it; the miss is known
        // only through TargetToAttack and the dodge that is running.
        attack.TargetToAttack = target;
        attack.Start();

        Steps(2);

        Assert.Equal(new[] { "OnStartAttack A", "OnMiss B A" }, log);
    }

    /// <summary>
    /// The setup matches the previous test without the dodge, so distance alone raises no OnMiss.
    /// </summary>
    [Fact]
    public void Nothing_in_reach_and_no_dodging_target_is_a_silent_miss()
    {
        var target = Fighter("B", new Vector3(0, 0, 4f));
        Steps(1);
        var attack = Attack(attacker, Sword(delay: 0.05f));
        attack.TargetToAttack = target;
        attack.Start();
        Steps(2);
        Assert.Equal(new[] { "OnStartAttack A" }, log);
    }

    /// <summary>
    /// The dodger stays within reach here, so its chance decides: 1 is missed, while 0 and -1 are
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_found_dodger_is_missed_when_the_draw_is_within_its_chance(float chance, bool missed)
    {
        var target = Fighter("B", new Vector3(0, 0, 1.2f), 180f);
        var dodge = new DodgeInteraction(target, -Vector3.UnitZ) { ChanceToDodge = chance };
        Steps(1);
        dodge.Start();
        var attack = Attack(attacker, Sword(delay: 0.05f));
        attack.TargetToAttack = target;
        attack.Start();
        log.Clear();

        Steps(2);

        Assert.Equal(missed ? new[] { "OnMiss B A" } : new[] { "OnDamage B" }, log);
        // A successful dodge also makes the attack drop its target, while a hit keeps it.
        Assert.Equal(missed, attack.TargetToAttack is null);
    }

    /// <summary>
    /// The 1 s delay keeps the real strike from happening, so whatever changes here comes from the
    /// prediction.
    /// </summary>
    [Fact]
    public void The_prediction_reaches_further_changes_nothing_but_drains_the_blockers_weapon()
    {
        var blocker = Fighter("B", new Vector3(0, 0, 1.8f), 180f);
        var shieldSword = Sword(blockAngle: 30f);
        shieldSword.CurrentBlockPower = 0.4f;
        new BlockInteraction(blocker, shieldSword, true).Start();
        Steps(1);
        var attack = Attack(attacker, Sword(power: 1f, delay: 1f));
        // The handler writes to the log, so the empty log below also proves that the prediction
        // did not call it.
        attack.ExternalDamagHandler = _ => log.Add("handler");
        attack.Start();
        log.Clear();
        using var capture = new Log.Capture();

        var hit = attack.PredictDamageParams(out var found);

        Assert.Same(blocker, found);
        Assert.NotNull(hit);
        // The block absorbs its remaining 0.4 of the 1 damage, leaving 0.6, and is used up in
        // doing so. Predicting twice would therefore give different results.
        Assert.Equal(0.6f, hit.ValueDamag, 5);
        Assert.Equal(0f, shieldSword.CurrentBlockPower);
        // The collection check compares whole lines, so rewording this message breaks the test.
        Assert.Contains("Calculate cloth melee weapon block damage reduction", capture.Lines);
        Assert.Empty(log);
        Assert.Null(Active<DamageInteraction>(blocker));

        blocker.ObjTransform!.position = new Vector3(0, 0, 2.5f);
        Steps(1);
        // At 2.5 the blocker is beyond even the longer reach, and both the result and the out
        // value are null.
        Assert.Null(attack.PredictDamageParams(out found));
        Assert.Null(found);
    }
}
