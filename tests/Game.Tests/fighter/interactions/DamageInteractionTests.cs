/*
 * Checks what a `DamageInteraction` does to the body it hits: the event raised, the trigger set,
 * whether the body falls and how long the reaction lasts. Fighter A stands at the origin and B
 * stands 1.2 m in front, turned to face A. Most tests build a record with `Record` and start the
 * reaction through `Hit`, without running the attack. The fixture's event handlers and the
 * constructor's `B add` entry write into the same `log`, so its order shows whether an event came
 * before the victim's own notification.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services.RemoteSettings;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.fighter.interactions;

public sealed class DamageInteractionTests : CombatFixture
{
    private readonly Human attacker;
    private readonly Human victim;
    /// <summary>
    /// A field initializer runs before the base constructors, so this sword cannot depend on
    /// anything the fixtures set up.
    /// </summary>
    private readonly MeleeWeapon sword = Sword();

    public DamageInteractionTests()
    {
        attacker = Fighter("A");
        victim = Fighter("B", new Vector3(0, 0, 1.2f), 180f);
        // Filters for damage reactions, so that blocks and wind-ups started on the victim during a
        // test's setup add no entries.
        victim.OnAddActiveInteraction += i => { if (i is DamageInteraction) log.Add("B add"); };
    }

    /// <summary>
    /// The default direction +Z points from attacker to victim, a blow from the front. It is passed
    /// as null because a `Vector3` value cannot be a constant default.
    /// </summary>
    private DamageParameters Record(float damage, float push = 0f, Vector3? vector = null) =>
        new(AttackTypes.fastAttack, attacker, sword, victim, damage, vector ?? Vector3.UnitZ, Vector3.Zero, false, push);

    /// <summary>
    /// The attack is created but never started, so its delay does not apply and `OnStartAttack`
    /// stays out of the log. The handler is attached before the hit starts because the hit calls
    /// it.
    /// </summary>
    private DamageInteraction Hit(DamageParameters record, Action<DamageParameters>? handler = null)
    {
        var attack = Attack(attacker, sword);
        attack.ExternalDamagHandler = handler;
        var hit = new DamageInteraction(attack, record, attacker, victim);
        hit.Start();
        return hit;
    }

    public enum Blocker { None, Weapon, Armour, UnlimitedArmour }

    /// <summary>
    /// Damage of 3.0 gives a short reaction, and 3.01 already knocks the body down for 1 s. Any
    /// remaining push wins over damage and lasts 3.5 s, even with no damage at all. If neither
    /// remains, a present block raises `OnBlock`, and without one nothing is raised. Armour of 0.5
    /// shows both sides: 0.2 is absorbed fully, while 0.6 leaves 0.1 and counts as damage.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, Blocker.None, null, "OnDamage", "Damage", 0.3f, false)]
    [InlineData(3.0f, 0f, Blocker.None, null, "OnDamage", "Damage", 0.3f, false)]
    [InlineData(3.01f, 0f, Blocker.None, null, "OnDamage", "Damage", 1f, true)]
    [InlineData(5f, 1f, Blocker.None, null, "OnPush", "Damage", 3.5f, true)]
    [InlineData(0f, 1f, Blocker.None, null, "OnPush", "Damage", 3.5f, true)]
    [InlineData(0f, 0f, Blocker.None, null, null, null, 0.2f, false)]
    [InlineData(0f, 0f, Blocker.Weapon, null, "OnBlock", "Block", 0.2f, false)]
    [InlineData(5f, 0f, Blocker.Weapon, -4f, "OnBlock", "Block", 0.2f, false)]
    [InlineData(5f, 0f, Blocker.None, -4f, null, null, 0.2f, false)]
    [InlineData(0.2f, 0f, Blocker.Armour, null, "OnBlock", "Block", 0.2f, false)]
    [InlineData(0.6f, 0f, Blocker.Armour, null, "OnDamage", "Damage", 0.3f, false)]
    [InlineData(8f, 1f, Blocker.UnlimitedArmour, null, "OnBlock", "Block", 0.2f, false)]
    public void A_hit_raises_at_most_one_event_before_the_victim_hears_of_it(
        float damage, float push, Blocker blocker, float? handlerWrites, string? expectedEvent, string? trigger, float lasts, bool falls)
    {
        // The block must be active before the hit starts, since the hit looks at the victim's
        // blocks when it starts.
        switch (blocker)
        {
            case Blocker.Weapon: new BlockInteraction(victim, Sword(), true).Start(); break;
            case Blocker.Armour: new BlockInteraction(victim, new ClothArmor(1, 0.5f, new GameObject("Armour").transform)).Start(); break;
            case Blocker.UnlimitedArmour:
                RemoteSettings.Update(new Dictionary<string, string> { [MathFunctions.UseAlterArmorBlock] = "true" });
                new BlockInteraction(victim, new ClothArmor(1, float.PositiveInfinity, new GameObject("Armour").transform)).Start();
                break;
        }
        var animator = AnimatorOf(victim);
        Action<DamageParameters>? handler = handlerWrites is float value ? h => h.ValueDamag = value : null;

        var hit = Hit(Record(damage, push), handler);

        var expected = expectedEvent is null ? new[] { "B add" } : new[] { $"{expectedEvent} B", "B add" };
        Assert.Equal(expected, log);
        Assert.Equal(trigger == "Damage", animator.GetTrigger("Damage"));
        Assert.Equal(trigger == "Block", animator.GetTrigger("Block"));
        Assert.Equal(falls, hit.InFalling);
        // The rows that write -4 and the one with infinite armour power would leave negative or
        // infinite values, so the reaction has to bring them back to finite ones, with damage not
        // below zero.
        Assert.True(hit.Damag.ValueDamag >= 0f && float.IsFinite(hit.Damag.ValueDamag) && float.IsFinite(hit.Damag.ValuePush));
        // Keeps the damage as first recorded, even when a handler or a block has changed the value
        // since.
        Assert.Equal(damage, hit.DamageBeforeBlock);
        AssertLasts(hit, victim, lasts);
    }

    [Fact]
    public void The_falling_time_of_a_push_is_shorter_with_the_remote_switch()
    {
        RemoteSettings.Update(new Dictionary<string, string> { [MathFunctions.UseAlterFallingTime] = "true" });
        var hit = Hit(Record(0f, 1f));
        AssertLasts(hit, victim, 1.5f);
    }

    [Fact]
    public void A_second_push_during_the_fall_raises_nothing_and_ends_at_its_first_update()
    {
        Hit(Record(0f, 1f));
        Steps(5);
        // Clears the traces of the first push, so that anything found afterwards was caused by the
        // second.
        AnimatorOf(victim).ResetTrigger("Damage");
        log.Clear();

        var second = Hit(Record(0f, 1f));

        Assert.Equal(new[] { "B add" }, log);
        Assert.False(second.InFalling);
        Assert.False(AnimatorOf(victim).GetTrigger("Damage"));
        Steps(1);
        Assert.DoesNotContain(second, victim.ActiveInteractions);
    }

    [Fact]
    public void A_push_leaves_the_wind_up_but_damage_without_push_breaks_it()
    {
        var windUp = new AttackPreperingInteraction(victim, Sword());
        windUp.Start();

        // The wind-up survives this hit although it also carries 5 damage; the push decides. The
        // later hit of just 1 damage without push breaks it.
        Hit(Record(5f, 1f));
        Assert.Contains(windUp, victim.ActiveInteractions);

        Hit(Record(1f));
        Assert.DoesNotContain(windUp, victim.ActiveInteractions);
        Assert.Equal(AnimationType.preparingAttackBySwordExit, victim.Data.CurrentAnimationType);
    }

    [Fact]
    public void With_a_handler_every_block_is_listed_whatever_the_direction_and_none_reduces_the_hit()
    {
        var blockingSword = Sword(blockAngle: 30f);
        blockingSword.CurrentBlockPower = 4f;
        var armour = new ClothArmor(1, 0.5f, new GameObject("Armour").transform);
        new BlockInteraction(victim, blockingSword, true).Start();
        new BlockInteraction(victim, armour).Start();
        DamageParameters? seen = null;

        // The blow comes from behind the blocker, outside any block angle.
        var hit = Hit(Record(10f, vector: new Vector3(0, 0, -1)), h => seen = h);

        // The blockers appear in the order in which their blocks were started, the sword first.
        Assert.Equal(new InteractiveObject[] { blockingSword, armour }, hit.Damag.TargetBlockers);
        Assert.True(hit.Damag.BlockedByMelee);
        // The power stays at 4: with a handler the block is only reported, neither spent nor taken
        // off the damage.
        Assert.Equal(4f, blockingSword.CurrentBlockPower);
        Assert.Equal(10f, seen!.ValueDamag);
    }

    [Fact]
    public void Without_a_handler_the_blocks_reduce_the_hit_and_an_armour_block_alone_is_not_by_melee()
    {
        new BlockInteraction(victim, new ClothArmor(1, 0.5f, new GameObject("Armour").transform)).Start();
        var hit = Hit(Record(10f, 1f));
        // Armour of 0.5 takes 0.5 off the damage and half of that, 0.25, off the push. Some push
        // remains, so the event is `OnPush` and not `OnBlock`.
        Assert.Equal(9.5f, hit.Damag.ValueDamag);
        Assert.Equal(0.75f, hit.Damag.ValuePush);
        Assert.False(hit.Damag.BlockedByMelee);
        Assert.Equal(new[] { "OnPush B", "B add" }, log);
    }

    [Fact]
    public void A_big_hit_knocks_the_body_down_for_1_s_facing_the_attacker()
    {
        // Stands about 1.41 m away at 45 degrees, facing +Z, so it must be turned by the hit to
        // end up facing the attacker.
        var side = Fighter("C", new Vector3(1f, 0, 1f));
        Steps(1);
        // This attack really runs. Its delay of 0.05 s passes at the second step, 0.06 s, by which
        // time the attacker has been turned towards the target.
        Attack(attacker, Sword(power: 3.01f, delay: 0.05f, reach: 2f)).Start();
        attacker.ObjTransform!.rotation = Rotations.AngleAxis(45f, Vector3.UnitY);
        Steps(2);

        var hit = Active<DamageInteraction>(side)!;
        Assert.True(hit.InFalling);
        var towardsAttacker = Vector3.Normalize(attacker.ObjTransform.position - side.ObjTransform!.position);
        Assert.Equal(0f, Rotations.Angle(side.ObjTransform.forward, towardsAttacker), 1);
        AssertLasts(hit, side, 1f);
    }

    [Fact]
    public void A_body_hit_from_straight_above_falls_without_turning()
    {
        // A vertical blow has no horizontal direction to turn towards; normalizing that zero
        // vector would give NaN.
        var hit = Hit(Record(5f, vector: -Vector3.UnitY));
        Assert.True(hit.InFalling);
        var forward = victim.ObjTransform!.forward;
        // One NaN or infinite component makes the sum non-finite, so a single check covers all
        // three.
        Assert.True(float.IsFinite(forward.X + forward.Y + forward.Z));
        Assert.Equal(0f, Rotations.Angle(forward, -Vector3.UnitZ), 3);
    }

    [Fact]
    public void The_reaction_clears_a_hit_animation_type_when_it_ends()
    {
        var hit = Hit(Record(1f));
        victim.Data.CurrentAnimationType = AnimationType.reciveMediumDamage;
        // 12 steps make 0.36 s, past the 0.3 s a light hit lasts.
        Steps(12);
        Assert.DoesNotContain(hit, victim.ActiveInteractions);
        Assert.Equal(AnimationType.none, victim.Data.CurrentAnimationType);
    }

    [Fact]
    public void An_attacker_destroyed_during_a_knock_down_ends_the_victims_reaction()
    {
        var hit = Hit(Record(0f, 1f));
        Steps(5);
        Assert.Equal(0f, victim.TargetIKWeight);

        attacker.Destroy();

        // No step runs after `Destroy`, so the reaction must end within that call, long before its
        // 3.5 s are over, and give the IK weight back.
        Assert.DoesNotContain(hit, victim.ActiveInteractions);
        Assert.Equal(1f, victim.TargetIKWeight);
    }
}
