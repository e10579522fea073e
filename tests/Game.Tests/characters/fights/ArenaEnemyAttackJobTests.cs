/*
 * Pins down how ArenaEnemyAttackJob.Create fills a computer fighter's attack job, and whom
 * NearestEnemy picks for it. The first two tests spawn a fighter, create a job and compare its
 * fields with the fighter's profile or with the defaults. The last one places fighters at known
 * distances and takes them out one by one, so the answer moves on to the next nearest and finally
 * to null.
 */
using System.Numerics;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller.AI;

namespace Game.Tests.Characters.Fights;

public sealed class ArenaEnemyAttackJobTests : ArenaFighters
{
    [Fact]
    public void A_mob_fights_with_its_own_timings_and_attacks_and_a_striking_distance_a_metre_past_its_reach()
    {
        var (bandit, _) = Spawn(Bandit, new Vector3(0f, 0f, 2f), 180f);
        var target = new GameObject("Target").transform;
        var mob = (MobProfileBase)bandit.UnitProfile;
        var ai = mob.AiSettings;

        var job = ArenaEnemyAttackJob.Create(bandit, target);

        Assert.True(job.IsPvPMode);
        Assert.Same(target, job.Target);
        Assert.Equal(bandit.BlockChance, job.ChanceToBlock);
        Assert.Equal(bandit.AvoidChance, job.ChanceToDodge);
        // For this bandit that is a reach of 2 m and so an attack distance of 3 m.
        Assert.Equal(ArenaEnemyAttackJob.Reach(bandit) + 1f, job.AttackDist);
        // Its sword's blade of 1 m and one more; bare-handed the default.
        Assert.Equal(2f, ArenaEnemyAttackJob.Reach(bandit));
        // A character made straight from the profile, without being spawned, has no weapon in
        // hand.
        Assert.Equal(ArenaEnemyAttackJob.DefaultReach, ArenaEnemyAttackJob.Reach(new HumanCharacter(mob)));
        Assert.Equal((ai.PrepareAttackTime, ai.PreAttackDelayMinValue, ai.PreAttackDelayMaxValue, ai.PostAttackDelayMinValue, ai.PostAttackDelayMaxValue),
            (job.PreperingAttackDelay, job.WaitMinInterval, job.WaitMaxInterval, job.WaitOnExitMinInterval, job.WaitOnExitMaxInterval));
        Assert.Equal(mob.Unit.Attacks.Select(a => (a.First, a.Second)), job.CurrentCombo.Select(a => (a.First, a.Second)));
        // A copy: the job's combo is not the profile's list.
        job.CurrentCombo[0].Second = -1;
        Assert.NotEqual(-1, mob.Unit.Attacks[0].Second);
    }

    [Fact]
    public void A_fighter_without_a_mob_profile_waits_up_to_3_s_and_plays_six_middle_blows()
    {
        var (hero, _) = Spawn(Hero, Vector3.Zero, team: 0);

        var job = ArenaEnemyAttackJob.Create(hero, new GameObject("Target").transform);

        Assert.Equal((0f, 3f), (job.WaitMinInterval, job.WaitMaxInterval));
        Assert.All(job.CurrentCombo, a => Assert.Equal(AttackType.Base, a.First));
        // The literal 1.0 makes this an array of doubles, so 0.8f and 0.6f are floats widened to
        // double. 0.8f becomes about 0.800000012, which is not equal to the double 0.8.
        Assert.Equal(new[] { 1.0, 0.8f, 0.6f, 0.6f, 0.6f, 0.6f }, job.CurrentCombo.Select(a => a.Second));
    }

    [Fact]
    public void The_nearest_enemy_is_the_nearest_living_fighter_of_another_team()
    {
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, team: 0);
        // Closest of all at 1 m but on team 0 like the hero, so it must be passed over; the bandit
        // at 2 m is ruled out by its health of 0.
        Spawn(Bandit, new Vector3(0f, 0f, 1f), team: 0);
        var (dead, _) = Spawn(Bandit, new Vector3(0f, 0f, 2f));
        var (far, _) = Spawn(Bandit, new Vector3(0f, 0f, 6f));
        var (near, nearBody) = Spawn(Bandit, new Vector3(3f, 0f, 0f), team: 2);
        host.Step();
        dead.CurrentHealth = 0f;

        // Of the living enemies one stands 3 m away on team 2 and the other 6 m away, so the
        // nearer one wins though it belongs to a third team.
        Assert.Same(near, AdapterRPGtoTPC.RPGGOTransformsManager.NearestEnemy(heroBody.ObjTransform!.position, 0, out var body));
        Assert.Same(nearBody.ObjTransform, body);
        near.CurrentHealth = 0f;
        Assert.Same(far, AdapterRPGtoTPC.RPGGOTransformsManager.NearestEnemy(Vector3.Zero, 0, out _));
        far.CurrentHealth = 0f;
        // With the last enemy dead, both the result and the out body are null, though the ally
        // still lives.
        Assert.Null(AdapterRPGtoTPC.RPGGOTransformsManager.NearestEnemy(Vector3.Zero, 0, out body));
        Assert.Null(body);
    }
}
