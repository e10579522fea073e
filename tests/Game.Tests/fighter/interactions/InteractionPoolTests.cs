/*
 * Checks that attacks, dodges, blocks, hits and hit records go through their pools without
 * carrying state from one use into the next. Each test takes an object with its type's static
 * Take, changes it, ends it with Break or, for a hit record, Release, and then takes another to
 * see whether the same instance returns and what it holds. The order of calls matters: a further
 * Take of the same type between the return and the check could use up the spare instance. The last
 * two tests guard the return itself, which must happen exactly once.
 */
using System.Numerics;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.fighter.interactions;

/// <summary>Attacks, hits, dodges, blocks and hit records taken from the world's pools: reused only once ended, and then as new.</summary>
public sealed class InteractionPoolTests : CombatFixture
{
    private readonly Human attacker = Fighter("A");
    private readonly Human target = Fighter("B", new Vector3(0f, 0f, 1f), 180f);

    [Fact]
    public void An_ended_attack_comes_back_from_the_pool_as_a_new_one_would_be()
    {
        var sword = Sword();
        var first = AttackInteraction.Take(attacker, sword, AttackTypes.havyAttack);
        // These values are set only so that anything left over from the first use shows up in the
        // comparison with a new attack.
        first.IsCrit = true;
        first.PowerMultiplier = 3f;
        first.SpeedMultiplier = 2f;
        first.TargetToAttack = target;
        first.ExternalDamagHandler = _ => { };
        first.Start();
        // Read while the attack is still live, because the return to the pool inside Break must
        // raise the number by exactly one.
        int generation = first.Generation;
        first.Break();
        Assert.True(first.IsInPool);
        Assert.Equal(generation + 1, first.Generation);

        var kick = new MeleeWeapon(1.5f, 0f, 1f, 0.5f, 0f, 0f, null, 1f);
        // The second take uses another fighter, weapon and attack type, so values kept from the
        // first cannot pass for the new ones.
        var again = AttackInteraction.Take(target, kick, AttackTypes.kick);

        Assert.Same(first, again);
        Assert.False(again.IsInPool);
        // The constructor goes round the pool, so this instance is the yardstick: defaults are
        // compared with a real new attack and not with literals repeated here.
        var fresh = new AttackInteraction(target, kick, AttackTypes.kick);
        Assert.Equal(
            (fresh.MasterObject, fresh.SubmessiveObject, fresh.MeleeWeapon, fresh.AttackType, fresh.IsCrit, fresh.PowerMultiplier, fresh.SpeedMultiplier,
                fresh.TargetToAttack, fresh.ExternalDamagHandler, fresh.DamageReciveComplited, fresh.TimeDamageDelay, fresh.MoveSpeed),
            (again.MasterObject, again.SubmessiveObject, again.MeleeWeapon, again.AttackType, again.IsCrit, again.PowerMultiplier, again.SpeedMultiplier,
                again.TargetToAttack, again.ExternalDamagHandler, again.DamageReciveComplited, again.TimeDamageDelay, again.MoveSpeed));
    }

    [Fact]
    public void Ended_dodges_blocks_and_hit_records_come_back_as_new()
    {
        // The target is turned by 180 degrees, which maps its own -X to world +X, the side where
        // the wall stands. Starting the dodge there leaves the chance at -1, a value the next user
        // must not inherit.
        var wall = Wall(target.ObjTransform!.position + new Vector3(1f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
        var dodge = DodgeInteraction.Take(target, -Vector3.UnitX);
        dodge.Start();
        Assert.Equal(-1f, dodge.ChanceToDodge);
        dodge.Break();
        Engine.Core.EngineObject.DestroyImmediate(wall);
        var dodgeAgain = DodgeInteraction.Take(attacker, Vector3.UnitZ);
        Assert.Same(dodge, dodgeAgain);
        // The second dodge has not been started, so the chance of 0 comes from the reset in Take
        // and not from a new calculation.
        Assert.Equal((0f, Vector3.UnitZ, (InteractiveObject)attacker), (dodgeAgain.ChanceToDodge, dodgeAgain.Direction, dodgeAgain.MasterObject));

        var sword = Sword();
        var block = BlockInteraction.Take(target, sword, animateble: false);
        block.Multiplier = 4f;
        block.OnDamage = () => { };
        block.Start();
        block.Break();
        var blockAgain = BlockInteraction.Take(attacker, sword, animateble: true);
        Assert.Same(block, blockAgain);
        Assert.Equal((1f, (Action?)null, true), (blockAgain.Multiplier, blockAgain.OnDamage, blockAgain.Animateble));

        var hit = DamageParameters.Take(AttackTypes.fastAttack, attacker, sword, target, 5f, Vector3.UnitZ, Vector3.One, true, 1f);
        // The blocker list belongs to the record and is filled by its users, so reuse has to empty
        // it as well as overwrite the plain values.
        hit.TargetBlockers.Add(sword);
        hit.BlockedByMelee = true;
        hit.Release();
        var hitAgain = DamageParameters.Take(AttackTypes.midleAttack, target, sword, attacker, 2f, -Vector3.UnitZ, Vector3.Zero, false, 0f);
        Assert.Same(hit, hitAgain);
        Assert.Empty(hitAgain.TargetBlockers);
        Assert.Equal((AttackTypes.midleAttack, (InteractiveObject)target, (InteractiveObject)attacker, 2f, 0f, -Vector3.UnitZ, Vector3.Zero, false, false),
            (hitAgain.AttackType, hitAgain.Source, hitAgain.Target, hitAgain.ValueDamag, hitAgain.ValuePush, hitAgain.Vector, hitAgain.Point, hitAgain.IsCrit, hitAgain.BlockedByMelee));
    }

    [Fact]
    public void A_pooled_interaction_or_hit_record_goes_back_once_and_using_it_after_throws()
    {
        var attack = AttackInteraction.Take(attacker, Sword(), AttackTypes.fastAttack);
        attack.Start();
        attack.Break();
        int removals = 0;
        // Subscribed after the valid Break, so the counter sees only what the refused calls below
        // would raise.
        attacker.OnRemoveActiveInteraction += _ => removals++;

        Assert.Throws<InvalidOperationException>(attack.Break);
        Assert.Throws<InvalidOperationException>(attack.Start);
        Assert.Equal(0, removals);
        // Given out once, it is not also the next one.
        var next = AttackInteraction.Take(attacker, Sword(), AttackTypes.fastAttack);
        // Two takes with no return between them: had the refused Break put the attack in the pool
        // a second time, both could hand out the same instance.
        Assert.NotSame(next, AttackInteraction.Take(attacker, Sword(), AttackTypes.fastAttack));

        var hit = DamageParameters.Take(AttackTypes.fastAttack, attacker, Sword(), target, 1f, Vector3.UnitZ, Vector3.Zero, false, 0f);
        hit.Release();
        Assert.Throws<InvalidOperationException>(hit.Release);
        var taken = DamageParameters.Take(AttackTypes.fastAttack, attacker, Sword(), target, 1f, Vector3.UnitZ, Vector3.Zero, false, 0f);
        Assert.NotSame(taken, DamageParameters.Take(AttackTypes.fastAttack, attacker, Sword(), target, 1f, Vector3.UnitZ, Vector3.Zero, false, 0f));
    }

    [Fact]
    public void A_hit_ends_with_its_record_and_a_break_inside_its_own_break_returns_it_once()
    {
        var sword = Sword();
        var attack = AttackInteraction.Take(attacker, sword, AttackTypes.fastAttack);
        DamageParameters? heard = null;
        // Kept in a variable so that the very same delegate can be removed from the static event,
        // which outlives this test.
        Action<DamageParameters, InteractiveObject> onDamage = (hit, _) => heard = hit;
        TPCGlobalEventSystem.OnDamage += onDamage;
        var record = DamageParameters.Take(AttackTypes.fastAttack, attacker, sword, target, 1f, Vector3.UnitZ, Vector3.Zero, false, 0f);
        var damage = DamageInteraction.Take(attack, record, attacker, target);
        // Removed before Start, so the record heard must have been announced by Take itself.
        TPCGlobalEventSystem.OnDamage -= onDamage;
        damage.Start();
        Assert.Same(record, heard);
        Assert.False(record.IsInPool);

        // A remove handler that breaks the hit again: the inner break leaves the return to the outer one.
        bool brokeAgain = false;
        Action<Interaction> again = i =>
        {
            // The flag allows a single inner break; without it each Break would raise the event
            // that calls Break again.
            if (i != damage || brokeAgain) return;
            brokeAgain = true;
            damage.Break();
        };
        target.OnRemoveActiveInteraction += again;
        damage.Break();
        target.OnRemoveActiveInteraction -= again;
        Assert.True(brokeAgain);
        Assert.True(damage.IsInPool);
        // The test never releases the record: the hit owns it from Take on and gives it back when
        // it ends.
        Assert.True(record.IsInPool);
        // Two spares here would mean that the nested Break had returned the same hit twice.
        Assert.Equal(1, InteractionPool<DamageInteraction>.Current.SpareCount);
    }
}
