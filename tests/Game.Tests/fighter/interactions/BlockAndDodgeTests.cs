/*
 * Checks how blocks, dodges and wind-ups behave on a single fighter, `blocker`, standing at the
 * origin and facing +Z. The two damage tests build a blow with `Blow` and hand it straight to
 * `RecalculateDamag`, so no attack has to run; `blocker` stands in both fighter positions of that
 * record. The remaining tests start interactions on the body and read back its active list, its
 * animation type and its animator. Where time matters they move the world in steps of 0.03 s and
 * check just before and just after the limit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services.RemoteSettings;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.fighter.interactions;

public sealed class BlockAndDodgeTests : CombatFixture
{
    private readonly Human blocker;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every row of a theory gets its own
    /// fighter, made after the fixture constructors have run.
    /// </summary>
    public BlockAndDodgeTests() => blocker = Fighter("B");

    /// <summary>A blow of <paramref name="damage"/> coming at the blocker from <paramref name="bearing"/> degrees off its front.</summary>
    private DamageParameters Blow(float damage, float bearing = 0f, float push = 0f) =>
        new(AttackTypes.fastAttack, blocker, Sword(), blocker, damage, -Vector3.Normalize(At(1f, bearing)), Vector3.Zero, false, push);

    /// <summary>
    /// With a block angle of 30 and a blow of 10, a power of 4 leaves 10 - 4 = 6 damage, and the
    /// blow of 10 drains the power to 0. A bearing of exactly 30 still counts as blocked, while 31
    /// changes neither value and skips the callback. A power of 15 leaves -5 damage and 15 - 10 = 5
    /// power, so this method does not clamp damage at zero. A block with no power left still calls
    /// back.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 6f, 0f, true)]
    [InlineData(30f, 4f, 6f, 0f, true)]
    [InlineData(-29f, 2f, 8f, 0f, true)]
    [InlineData(31f, 4f, 10f, 4f, false)]
    [InlineData(180f, 4f, 10f, 4f, false)]
    [InlineData(0f, 0f, 10f, 0f, true)]
    [InlineData(0f, 15f, -5f, 5f, true)]
    public void A_weapon_block_reduces_blows_within_its_angle_by_its_power_and_is_drained_by_the_full_blow(
        float bearing, float power, float damageAfter, float powerAfter, bool calledBack)
    {
        var sword = Sword(blockAngle: 30f);
        sword.CurrentBlockPower = power;
        var block = new BlockInteraction(blocker, sword, true);
        bool called = false;
        block.OnDamage = () => called = true;
        var blow = Blow(10f, bearing);

        block.RecalculateDamag(blow);

        Assert.Equal(damageAfter, blow.ValueDamag, 4);
        Assert.Equal(powerAfter, sword.CurrentBlockPower, 4);
        Assert.Equal(calledBack, called);
    }

    /// <summary>
    /// The blow comes from 180 degrees, directly behind, yet is reduced. In the normal mode power
    /// times multiplier comes off: 10 - 0.5 * 2 = 9, and the push falls from 0 by half of that, to
    /// -0.5, with no clamp. In the alternative mode a power of 1 takes off 1 but a power of 2 takes
    /// off 6, so damage is no longer linear in power there, although the push still loses half the
    /// power.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1f, 9.5f, -0.25f)]
    [InlineData(false, 0.5f, 2f, 9f, -0.5f)]
    [InlineData(true, 2f, 1f, 4f, -1f)]
    [InlineData(true, 1f, 1f, 9f, -0.5f)]
    public void An_armour_block_takes_its_power_off_and_halves_it_off_the_push_from_every_side(
        bool alternative, float power, float multiplier, float damageAfter, float pushAfter)
    {
        if (alternative) RemoteSettings.Update(new Dictionary<string, string> { [MathFunctions.UseAlterArmorBlock] = "true" });
        var block = new BlockInteraction(blocker, new ClothArmor(1, power, new GameObject("Armour").transform)) { Multiplier = multiplier };
        var blow = Blow(10f, 180f);
        using var capture = new Log.Capture();

        block.RecalculateDamag(blow);

        Assert.Equal(damageAfter, blow.ValueDamag, 4);
        Assert.Equal(pushAfter, blow.ValuePush, 4);
        Assert.Equal(new[] { "Calculate cloth armor block damage reduction", $"Damage is now: {damageAfter}" }, capture.Lines);
    }

    [Fact]
    public void A_weapon_block_poses_and_halves_the_move_axes_and_its_end_plays_the_exit_each_time()
    {
        var animator = AnimatorOf(blocker);
        var block = new BlockInteraction(blocker, Sword(), true);
        // Puts the cached type at the block pose already, so the test fails if `Start` skips the
        // animator because the type looks unchanged.
        blocker.Data.CurrentAnimationType = AnimationType.blockBySword;
        animator.SetInteger("AnimationNum", 0);   // reset behind the cached type by the animator itself

        block.Start();

        Assert.Equal(8, animator.GetInteger("AnimationNum"));
        Assert.Equal(0.5f, blocker.Data.MoveAxis.ClampAxis);
        block.Break();
        Assert.Equal(AnimationType.blockBySwordExit, blocker.Data.CurrentAnimationType);
        Assert.Equal(1f, blocker.Data.MoveAxis.ClampAxis);
        // The type is already the exit type after the first `Break`. Zeroing the number shows that
        // the second `Break` writes 11 again rather than relying on the cached type.
        animator.SetInteger("AnimationNum", 0);
        block.Break();
        Assert.Equal(11, animator.GetInteger("AnimationNum"));
    }

    /// <summary>
    /// The third constructor argument is false here, which must leave both the animation type and
    /// the movement clamp at their defaults through start and end.
    /// </summary>
    [Fact]
    public void An_unanimated_block_leaves_the_animation_alone()
    {
        var block = new BlockInteraction(blocker, Sword(), false);
        block.Start();
        block.Break();
        Assert.Equal(AnimationType.none, blocker.Data.CurrentAnimationType);
        Assert.Equal(1f, blocker.Data.MoveAxis.ClampAxis);
    }

    [Theory]
    [InlineData(AnimationType.none, true)]
    [InlineData(AnimationType.landingIdleHard, true)]
    [InlineData(AnimationType.attackBySwordToLeft, false)]
    [InlineData(AnimationType.preparingAttackBySword, false)]
    [InlineData(AnimationType.reciveDamage, false)]
    public void The_block_pose_returns_half_a_second_after_another_type_took_over_but_not_during_attacks_and_hits(
        AnimationType takeover, bool returns)
    {
        new BlockInteraction(blocker, Sword(), true).Start();
        blocker.Data.CurrentAnimationType = takeover;

        // 16 steps make 0.48 s, just short of the half second, and the 2 that follow reach 0.54 s,
        // just past it.
        Steps(16);
        Assert.Equal(takeover, blocker.Data.CurrentAnimationType);
        Steps(2);
        Assert.Equal(returns ? AnimationType.blockBySword : takeover, blocker.Data.CurrentAnimationType);
    }

    /// <summary>
    /// Both blocks are active on the same body when the take starts, so the different outcome comes
    /// from the blocking object, a sword or armour.
    /// </summary>
    [Fact]
    public void Taking_something_up_ends_a_weapon_block_but_not_an_armour_block()
    {
        var weaponBlock = new BlockInteraction(blocker, Sword(), true);
        var armourBlock = new BlockInteraction(blocker, new ClothArmor(1, 0.5f, new GameObject("Armour").transform));
        weaponBlock.Start();
        armourBlock.Start();

        new TakeInteraction(blocker.Data, TakingTypes.inLeftHand, blocker, new Item(new GameObject("Item").transform)).Start();

        Assert.DoesNotContain(weaponBlock, blocker.ActiveInteractions);
        Assert.Contains(armourBlock, blocker.ActiveInteractions);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, AnimationType.dodgeForward)]
    [InlineData(0f, 0f, -1f, AnimationType.dodgeBack)]
    [InlineData(1f, 0f, 0f, AnimationType.dodgeRight)]
    [InlineData(-1f, 0f, 0f, AnimationType.dodgeLeft)]
    [InlineData(1f, 0f, 1f, AnimationType.none)]
    public void A_free_dodge_plays_its_direction(float x, float y, float z, AnimationType expected)
    {
        // Starting from a block pose makes the diagonal row meaningful: `none` can only be read
        // afterwards if the dodge overwrote the type. The trigger fires for the diagonal as well.
        blocker.Data.CurrentAnimationType = AnimationType.blockBySword;
        var dodge = new DodgeInteraction(blocker, new Vector3(x, y, z));
        Steps(1);

        dodge.Start();

        Assert.True(AnimatorOf(blocker).GetTrigger("Dodge"));
        Assert.Equal(expected, blocker.Data.CurrentAnimationType);
        Assert.Equal(0f, dodge.ChanceToDodge);
    }

    [Fact]
    public void A_wall_within_1_5_m_makes_the_dodge_obstructed_for_good_but_it_lasts_its_0_7_s()
    {
        // Turned to face -X, the body's right is world +Z.
        blocker.ObjTransform!.rotation = Rotations.AngleAxis(-90f, Vector3.UnitY);
        // The near face lies 0.95 m away along world +Z. The dodge is asked for along +X, so it
        // meets this wall only if the direction is taken in the body's own space.
        Wall(new Vector3(0, 1, 1f), new Vector3(2f, 2f, 0.1f), layer: 3);
        Steps(1);
        var dodge = new DodgeInteraction(blocker, Vector3.UnitX);

        dodge.Start();
        // Writes a chance after the start to show that an obstructed dodge keeps reporting -1
        // whatever is assigned.
        dodge.ChanceToDodge = 0.5f;

        Assert.False(AnimatorOf(blocker).GetTrigger("Dodge"));
        Assert.Equal(AnimationType.none, blocker.Data.CurrentAnimationType);
        Assert.Equal(-1f, dodge.ChanceToDodge);
        Assert.Equal(0.7f, dodge.TimeToexit, 4);
        Assert.Equal(0f, blocker.TargetIKWeight);
        AssertLasts(dodge, blocker, 0.7f);
        Assert.Equal(1f, blocker.TargetIKWeight);
    }

    [Theory]
    [InlineData(1.4f, 0, false)]
    [InlineData(1.6f, 0, true)]
    [InlineData(1f, 16, true)]
    public void Only_layers_0_to_15_within_1_5_m_obstruct_a_dodge(float distance, int layer, bool plays)
    {
        // Adding 0.05, half the box's thickness, puts the near face exactly at `distance`.
        Wall(new Vector3(distance + 0.05f, 1, 0), new Vector3(0.1f, 2f, 2f), layer);
        Steps(1);
        var dodge = new DodgeInteraction(blocker, Vector3.UnitX);
        dodge.Start();
        Assert.Equal(plays, AnimatorOf(blocker).GetTrigger("Dodge"));
    }

    [Fact]
    public void A_ray_meeting_only_the_bodys_own_parts_plays_the_dodge()
    {
        // This box sits 0.55 m away on layer 0, near enough to obstruct, and differs from a real
        // wall in being a child of the body.
        Wall(new Vector3(0.6f, 1, 0), new Vector3(0.1f, 0.6f, 0.6f), layer: 0, parent: blocker.ObjTransform);
        Steps(1);
        var dodge = new DodgeInteraction(blocker, Vector3.UnitX);

        dodge.Start();

        Assert.True(AnimatorOf(blocker).GetTrigger("Dodge"));
        Assert.Equal(AnimationType.dodgeRight, blocker.Data.CurrentAnimationType);
    }

    [Fact]
    public void A_wind_up_ends_the_attack_and_weapon_block_holds_its_pose_and_ends_after_5_s()
    {
        var sword = Sword();
        var attack = Attack(blocker, sword, AttackTypes.havyAttack);
        var block = new BlockInteraction(blocker, sword, true);
        attack.Start();
        block.Start();
        var windUp = new AttackPreperingInteraction(blocker, sword);

        windUp.Start();

        // Compares the whole list, so both the attack and the block must already be gone when
        // `Start` returns, without a step in between.
        Assert.Equal(new Interaction[] { windUp }, blocker.ActiveInteractions);
        Assert.Equal(AnimationType.preparingAttackBySword, blocker.Data.CurrentAnimationType);
        AssertLasts(windUp, blocker, 5f);
        Assert.Equal(AnimationType.preparingAttackBySwordExit, blocker.Data.CurrentAnimationType);
        // The first wind-up left the exit type behind; a new one must bring the animator back to
        // the wind-up pose, number 12.
        var again = new AttackPreperingInteraction(blocker, sword);
        again.Start();
        Assert.Equal(12, AnimatorOf(blocker).GetInteger("AnimationNum"));
    }
}
