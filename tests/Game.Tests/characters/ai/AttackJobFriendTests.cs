using System.Numerics;
using Engine.Core;
using TPC_Controller.AI;

namespace Game.Tests.characters.ai;

/// <summary>An enemy 4 m from its target with a friend of its team somewhere about.</summary>
public sealed class AttackJobFriendTests : AttackJobFixture
{
    private static readonly Vector3 EnemyAt = new(0f, 0f, 4f);

    private (Body enemy, AttackAIv2Job job) EnemyWithFriend(Vector3 friendAt)
    {
        var target = Target();
        var friend = Spawn("Friend", friendAt, 180f);
        var (enemy, job) = Enemy("E", target, EnemyAt, 180f, j => j.WaitMinInterval = j.WaitMaxInterval = 100f);
        job.Friandly = new[] { enemy.Transform, friend.Transform };
        return (enemy, job);
    }

    [Theory]
    [InlineData(0.3f, 2f, 1f)]     // in the line, a little to the enemy's right
    [InlineData(-0.3f, 2f, -1f)]   // a little to its left
    [InlineData(0f, 2f, -1f)]      // dead in the line
    [InlineData(0f, 6f, 0f)]       // behind the enemy, farther from the target
    [InlineData(2f, 2f, 0f)]       // 45 degrees off
    [InlineData(0f, 0f, 0f)]       // on the target's own point: no direction, no step
    public void A_friend_between_the_enemy_and_its_target_within_30_degrees_makes_it_step_aside(float x, float z, float expected)
    {
        var (enemy, job) = EnemyWithFriend(new Vector3(x, 0f, z));
        Steps(3);
        Assert.Equal(expected, job.StrafeDirForFriendly);
        Assert.Equal(expected, enemy.Axes.StrafeAxis);
        Assert.True(float.IsFinite(enemy.Axes.TurnAxis));
        if (expected != 0f) Assert.Equal(0f, enemy.Axes.ForwardAxis);
    }

    [Fact]
    public void A_wall_on_the_side_for_two_seconds_turns_the_side_step_the_other_way_for_two_seconds()
    {
        var (enemy, job) = EnemyWithFriend(new Vector3(0.3f, 0f, 2f));
        // The enemy faces -z, so its right, where the friend sends it, is -x.
        Block(new Vector3(-0.7f, 1f, 4f), new Vector3(0.2f, 2f, 2f));
        Steps(3);
        Assert.Equal(1f, job.StrafeDirForFriendly);
        Assert.Equal(0f, enemy.Axes.StrafeAxis);
        float stuckSince = Time.time;
        Assert.True(host.StepUntil(() => enemy.Axes.StrafeAxis != 0f, 200));
        Assert.Equal(-1f, enemy.Axes.StrafeAxis);
        Assert.InRange(Time.time - stuckSince, 2f - 2 * Step, 2f + 3 * Step);
        float reversedAt = Time.time;
        // Stepping away it may pass the friend's line, which then asks for the same way: at least 2 s.
        Assert.True(host.StepUntil(() => enemy.Axes.StrafeAxis != -1f || Time.time - reversedAt > 2f - 2 * Step, 200));
        Assert.Equal(-1f, enemy.Axes.StrafeAxis);
    }
}
