/*
 * Checks what a computer fighter's brain decides step by step: which enemy to attack, when to look
 * for a weapon and where to wander. Tests spawn a fighter with a brain, add bodies through
 * Standing that do nothing by themselves, and advance the host by an exact number of steps. They
 * then read the decision from the brain's CurrentState and from the job in AIController.ActiveJob.
 * Since a frame equals a physics step, step counts translate directly into decisions, and the
 * exact counts below depend on it. Teams matter: the brain's fighter must be on another side than
 * team 0, which Standing uses.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Game.Tests.Characters;
using Sennacor;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using static AdapterRPGtoTPC.AICharacterAdapter;

namespace Game.Tests.characters.ai;

/// <summary>Computer fighters on the courtyard with their own brains, against fighters that only the test moves.</summary>
public sealed class BrainTests : ArenaFighters
{
    private readonly int stepsIn5s;

    /// <summary>One frame is one physics step, so each frame is one decision of every brain.</summary>
    public BrainTests()
    {
        // Seeded before a fighter is spawned, so the brains draw the same numbers in each run.
        GameRandom.Seed(25);
        host.FrameDelta = Time.fixedDeltaTime;
        // Rounded because a float division can land just below the whole number, which a bare cast
        // would cut by one. With a step of 0.02 s, 5 s gives 250.
        stepsIn5s = (int)MathF.Round(FindWeaponTime / Time.fixedDeltaTime);
    }

    private static AICharacterAdapter Brain(Human body) => body.ObjTransform!.GetComponent<AICharacterAdapter>()!;

    private static AIController Controller(Human body) => body.ObjTransform!.GetComponent<AIController>()!;

    /// <summary>A fighter of the player's side that stands where it is put.</summary>
    private Human Standing(Vector3 position, int unitId = Bandit) => Scripted(Spawn(unitId, position, 0f, team: 0).Body);

    /// <summary>
    /// Called before the body is spawned, so the fighter enters the world with nothing in its
    /// hands; objects carried elsewhere stay. The loop uses a copy because Breake changes what is
    /// carried.
    /// </summary>
    private static void EmptyHands(HumanCharacter fighter)
    {
        foreach (var carried in fighter.ClosedOnHuman.AllCarringObjects.ToArray())
            if (carried.UsedClosingType is CarringType.inRightHand or CarringType.inBothHands or CarringType.inLeftHand)
                fighter.ClosedOnHuman.Breake(carried.CarredRPGGameObject);
    }

    /// <summary>
    /// The bandit has a mob profile whose settings fill the job, while the hero has none and gets
    /// fixed values.
    /// </summary>
    [Theory]
    [InlineData(Bandit, true)]
    [InlineData(Hero, false)]
    public void An_armed_fighter_finds_its_enemy_on_the_second_step_with_its_weapon_reach_plus_two(int unitId, bool mob)
    {
        var fighter = Fighter(unitId);
        // The hero is set up as a computer fighter before spawning, so that its body gets a brain
        // instead of the player's controls.
        fighter.ControlledByPlayer = false;
        fighter.FractionMask = 1;
        fighter.Position = new Vector3(0f, 0f, 4f);
        var body = SpawnerRPGObjects.SpawnHuman(fighter)!;
        var enemy = Standing(Vector3.Zero);
        var brain = Brain(body);
        var weapon = fighter.ClosedOnHuman.AllCarringObjects.Select(c => c.CarredRPGGameObject).OfType<Weapon>().First();

        // The first step only brings the brain to the search for enemies; the job appears with the
        // second.
        host.Step();
        Assert.Equal(AIState.FindEnemies, brain.CurrentState);
        Assert.Null(Controller(body).ActiveJob);
        host.Step();

        var job = Assert.IsType<AttackAIv2Job>(Controller(body).ActiveJob);
        Assert.Same(enemy.ObjTransform, job.Target);
        // The attack distance follows the weapon: one of length 1 gives 3.
        Assert.Equal(weapon.Length + 2f, job.AttackDist);
        Assert.True(job.IsPvPMode);
        Assert.NotNull(job.PvPState);
        Assert.Equal(fighter.BlockChance, job.ChanceToBlock);
        Assert.Equal(fighter.AvoidChance, job.ChanceToDodge);
        if (mob)
        {
            var settings = ((MobProfileBase)fighter.UnitProfile).AiSettings;
            Assert.Equal(settings.PrepareAttackTime, job.PreperingAttackDelay);
            Assert.Equal((settings.PreAttackDelayMinValue, settings.PreAttackDelayMaxValue), (job.WaitMinInterval, job.WaitMaxInterval));
            Assert.Equal((settings.PostAttackDelayMinValue, settings.PostAttackDelayMaxValue), (job.WaitOnExitMinInterval, job.WaitOnExitMaxInterval));
            var attacks = fighter.UnitProfile.Unit.Attacks;
            Assert.Equal(attacks.Select(a => (a.First, a.Second)), job.CurrentCombo.Select(a => (a.First, a.Second)));
            // The values match the profile's, but the entries are other objects, so a change to
            // the job's combo leaves the shared profile alone.
            Assert.DoesNotContain(job.CurrentCombo, attacks.Contains);
        }
        else
        {
            Assert.Equal((0f, 3f), (job.WaitMinInterval, job.WaitMaxInterval));
            // The chances are floats widened to double: 0.8f becomes about 0.80000001, which is
            // not equal to the double 0.8, hence the casts.
            Assert.Equal(new[] { 1.0, (double)0.8f, (double)0.6f, (double)0.6f, (double)0.6f, (double)0.6f }, job.CurrentCombo.Select(a => a.Second));
            Assert.All(job.CurrentCombo, a => Assert.Equal(AttackType.Base, a.First));
        }
    }

    [Fact]
    public void Empty_hands_with_no_free_weapon_circle_slowly_for_five_seconds_then_check_again()
    {
        var fighter = Fighter(Bandit);
        EmptyHands(fighter);
        fighter.FractionMask = 1;
        var body = SpawnerRPGObjects.SpawnHuman(fighter)!;
        var brain = Brain(body);
        var axes = body.Data.MoveAxis;

        host.Step();
        Assert.Equal(AIState.FindWeapons, brain.CurrentState);
        var runs = new List<int>();
        int inSearch = 0;
        // Two full searches and the hand checks between them fit into this many steps, with 20 to
        // spare.
        for (int i = 0; i < 2 * stepsIn5s + 20; i++)
        {
            host.Step();
            if (brain.CurrentState == AIState.FindWeapons)
            {
                Assert.Equal((SearchTurn, SearchForward), (axes.TurnAxis, axes.ForwardAxis));
                inSearch++;
            }
            else if (inSearch > 0)
            {
                // A search is counted only when the state leaves it, so a third one still running
                // at the end adds nothing.
                runs.Add(inSearch);
                inSearch = 0;
            }
        }
        Assert.Null(Controller(body).ActiveJob);
        // 5 s of steps (the first one taken before the loop), then one step in the hand check, then 5 s again.
        Assert.Equal(2, runs.Count);
        // With 250 steps in 5 s the first run may be 249 to 251 and the second 250 to 252; the
        // first is one shorter because its opening step came before the loop.
        Assert.InRange(runs[0], stepsIn5s - 1, stepsIn5s + 1);
        Assert.InRange(runs[1], stepsIn5s, stepsIn5s + 2);
    }

    /// <summary>
    /// The first enemy stands at 3 m. A second one at 2 m takes over, while one at exactly 3 m does
    /// not, so a tie keeps the target.
    /// </summary>
    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(3.0f, false)]
    [InlineData(3.5f, false)]
    public void Only_a_strictly_nearer_enemy_takes_over_the_target(float secondDistance, bool takesOver)
    {
        var (_, body) = Spawn(Bandit, Vector3.Zero, 0f);
        var first = Standing(new Vector3(3f, 0f, 0f));
        var second = Standing(new Vector3(-secondDistance, 0f, 0f));
        // After two steps the target is the enemy that was placed first, even when the other is
        // nearer; the comparison comes with the next step.
        host.Step(2);
        var job = Assert.IsType<AttackAIv2Job>(Controller(body).ActiveJob);
        Assert.Same(first.ObjTransform, job.Target);

        host.Step();
        var now = Assert.IsType<AttackAIv2Job>(Controller(body).ActiveJob);
        Assert.Same(takesOver ? second.ObjTransform : first.ObjTransform, now.Target);
        // Changing the target makes a new job, while keeping it leaves the same job object
        // running.
        Assert.Equal(takesOver, now != job);
    }

    [Fact]
    public void A_body_in_sight_that_becomes_an_enemy_fighter_is_attacked_at_the_next_step()
    {
        var (_, body) = Spawn(Bandit, Vector3.Zero, 0f);
        var enemy = Standing(new Vector3(3f, 0f, 0f));
        var fighter = RPGGOTransformsManager.GetRPGGO(enemy.ObjTransform)!;
        // The body stays in the world and in sight, but no fighter is known for it, so the brain
        // finds no enemy and walks instead.
        RPGGOTransformsManager.Remove(enemy.ObjTransform);
        host.Step(2);
        Assert.IsType<MoveToPointAIJob>(Controller(body).ActiveJob);

        // The body was in sight all along; only the fighter map changed.
        RPGGOTransformsManager.Add(enemy.ObjTransform!, fighter);
        host.Step();
        Assert.Same(enemy.ObjTransform, Assert.IsType<AttackAIv2Job>(Controller(body).ActiveJob).Target);
    }

    [Fact]
    public void A_lost_target_becomes_a_walk_to_where_it_was_and_the_next_enemy_in_sight_takes_over()
    {
        var (_, body) = Spawn(Bandit, Vector3.Zero, 0f);
        var lost = Standing(new Vector3(0f, 0f, 3f));
        host.Step(2);
        Assert.Same(lost.ObjTransform, Assert.IsType<AttackAIv2Job>(Controller(body).ActiveJob).Target);

        // Read before Destroy, as the walk has to lead to the place where the target last stood.
        var where = lost.ObjTransform!.position;
        lost.Destroy();
        host.Step();
        var walk = Assert.IsType<MoveToPointAIJob>(Controller(body).ActiveJob);
        Assert.Equal(where, walk.Point);

        // The newcomer shows up in sight at the body's next look round, at most a second later.
        var next = Standing(new Vector3(0f, 0f, -3f));
        // The limit is one second of steps and two more: at 0.02 s a step, 50 + 2.
        Assert.True(host.StepUntil(() => Controller(body).ActiveJob is AttackAIv2Job, (int)(1f / Time.fixedDeltaTime) + 2));
        Assert.Same(next.ObjTransform, Assert.IsType<AttackAIv2Job>(Controller(body).ActiveJob).Target);
    }

    [Fact]
    public void A_dead_target_breaks_the_job_and_with_no_enemy_left_the_fighter_wanders_to_whole_points_round_the_origin()
    {
        var (_, body) = Spawn(Bandit, new Vector3(2f, 0f, 2f), 0f);
        var victim = Standing(new Vector3(2f, 0f, 5f));
        host.Step(2);
        Assert.IsType<AttackAIv2Job>(Controller(body).ActiveJob);

        ((HumanCharacter)RPGGOTransformsManager.GetRPGGO(victim.ObjTransform)!).CurrentHealth = 0f;
        // One step is enough to drop the job, and the walk starts only with the step after it.
        host.Step();
        Assert.Null(Controller(body).ActiveJob);

        var points = new List<Vector3>();
        // Breaking each walk makes the brain draw a new point at the next step, so the loop
        // collects 400 draws.
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            var walk = Assert.IsType<MoveToPointAIJob>(Controller(body).ActiveJob);
            points.Add(walk.Point);
            walk.Break();
        }
        Assert.All(points, p =>
        {
            Assert.Equal(0f, p.Y);
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Z), p.Z);
        });
        // Whole numbers from -10 to 9 are 20 values on each axis, few enough for 400 draws to
        // reach both ends. The fighter starts at (2, 0, 2), so a range centred on it would have
        // shown up as -8 to 11.
        Assert.Equal((-10f, 9f), (points.Min(p => p.X), points.Max(p => p.X)));
        Assert.Equal((-10f, 9f), (points.Min(p => p.Z), points.Max(p => p.Z)));
    }

    /// <summary>
    /// A two-hand weapon and a shield both need the left hand. With that hand free the two-hand
    /// weapon is taken, as it lies first. With it taken the one-hand weapon further on goes to the
    /// right hand, and a shield with a two-hand weapon leaves nothing to take.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { WeaponType.twoHand, WeaponType.oneHand }, TakingTypes.inBothHands)]
    [InlineData(true, new[] { WeaponType.twoHand, WeaponType.oneHand }, TakingTypes.inRightHand)]
    [InlineData(false, new[] { WeaponType.shield }, TakingTypes.inLeftHand)]
    [InlineData(true, new[] { WeaponType.shield, WeaponType.twoHand }, null)]
    public void Empty_hands_take_the_first_free_weapon_in_sight_that_fits_the_left_hand(bool leftHandTaken, WeaponType[] lying, TakingTypes? taken)
    {
        var fighter = Fighter(Bandit);
        EmptyHands(fighter);
        // The shield is put in hand before the spawn, so the brain's first hand check already
        // finds the left hand taken.
        if (leftHandTaken) fighter.ClosedOnHuman.TryCarryObject(CarringType.inLeftHand, RPGObjectByDataBaseGenerator.GenerateShield(IronKite));
        fighter.FractionMask = 1;
        var body = SpawnerRPGObjects.SpawnHuman(fighter)!;
        var items = new List<InteractiveObject>();
        for (int i = 0; i < lying.Length; i++)
        {
            var weapon = new Weapon(lying[i], Profile<EntityProfileInGame>(lying[i] == WeaponType.shield ? IronKite : Longsword), 1)
            {
                Position = new Vector3(1.5f + i, 0f, 1.5f),
            };
            items.Add(SpawnerRPGObjects.SpawnWeapon(weapon)!);
        }
        var brain = Brain(body);
        // The body sees the items at its next look round, within a second.
        host.StepUntil(() => Controller(body).ActiveJob is TakeObjectAIJob, (int)(1f / Time.fixedDeltaTime) + 2);

        // The result of the wait is not asserted because in the last row no take job may appear;
        // the cast then gives null.
        var job = Controller(body).ActiveJob as TakeObjectAIJob;
        if (taken is null)
        {
            Assert.Null(job);
            Assert.Equal(AIState.FindWeapons, brain.CurrentState);
            Assert.Equal((SearchTurn, SearchForward), (body.Data.MoveAxis.TurnAxis, body.Data.MoveAxis.ForwardAxis));
            return;
        }
        Assert.NotNull(job);
        Assert.Equal(taken, job.TakeType);
        // For the right hand this looks up the one-hand weapon, index 1 in the second row.
        // Otherwise the test compares t with itself, so it finds index 0, the first item.
        Assert.Same(items[Array.FindIndex(lying, t => t == (taken == TakingTypes.inRightHand ? WeaponType.oneHand : t))], job.ObjectForTake);
        Assert.Equal(AIState.CheckWeapon, brain.CurrentState);
    }

    /// <summary>
    /// The swap check has its own timer inside the attack job, apart from the search that empty
    /// hands normally begin with.
    /// </summary>
    [Fact]
    public void The_weapon_swap_check_first_runs_five_to_ten_seconds_into_a_job_and_takes_a_weapon_for_empty_hands()
    {
        var fighter = Fighter(Bandit);
        EmptyHands(fighter);
        fighter.FractionMask = 1;
        var body = SpawnerRPGObjects.SpawnHuman(fighter)!;
        // Within striking distance already, so the job does not walk the fighter away from the sword.
        var enemy = Standing(new Vector3(0f, 0f, 1.5f));
        var sword = SpawnerRPGObjects.SpawnWeapon(new Weapon(WeaponType.oneHand, Profile<EntityProfileInGame>(Longsword), 1) { Position = new Vector3(0.6f, 0f, 0f) })!;
        var takes = new List<float>();
        // Only a take of this sword counts, stamped with the time at which it starts.
        Action<Interaction> onAdd = i => { if (i is TakeInteraction t && t.SubmessiveObject == sword) takes.Add(Time.time); };
        body.OnAddActiveInteraction += onAdd;
        try
        {
            host.Step();
            // The job is given directly, because left to itself the empty-handed fighter would go
            // for the sword before it fights.
            Brain(body).InitAttackJob(enemy);
            float start = Time.time;
            host.Step();
            Assert.Empty(takes);
            // Eleven seconds of steps, one more than the latest moment allowed, so a late take
            // fails the range check below rather than this wait.
            Assert.True(host.StepUntil(() => takes.Count > 0, (int)(11f / Time.fixedDeltaTime)));
            Assert.InRange(takes[0] - start, 5f, 10f + 2f * Time.fixedDeltaTime);
        }
        finally { body.OnAddActiveInteraction -= onAdd; }
    }
}
