/*
 * Tests the FinishingController: which side a finishing move comes from, which kills stage one,
 * how the fighters are bound to it and when the active-cutscene flag is let go. The constructor
 * prepares a controller with sword scenes; Body then registers fighters, a test calls OnHumanKill
 * itself, and Staged reads back the cutscenes that appeared. The binding follows the fixed clock,
 * so FixedStep advances it one update at a time. Cutscene.IsActiveCutScene is static and covers
 * all moves in play, which the last test relies on.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Animation;
using Engine.Animation.Sequences;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Sennacor;
using Directions = AdapterRPGtoTPC.FinishingController.Directions;

namespace Game.Tests.Characters.Finishing;

public sealed class FinishingTests : ShippedFighters
{
    private readonly FinishingController controller;

    /// <summary>
    /// The scenes are assigned before the step, so the controller has its sword templates by the
    /// first frame the host runs with it. xUnit builds the class anew for each test case, so no
    /// controller is shared.
    /// </summary>
    public FinishingTests()
    {
        controller = new GameObject("FinishingController").AddComponent<FinishingController>();
        controller._scenes = FinishingTemplates.Swords(Color.black);
        host.Step();
    }

    private static void Wall(Vector3 centre, int layer = Physics.DefaultLayer)
    {
        var go = new GameObject("Wall") { layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2f, 0.5f);
    }

    [Theory]
    [InlineData(new string[0], Directions.fromRight)]
    [InlineData(new[] { "ahead" }, Directions.fromUp)]
    [InlineData(new[] { "right" }, Directions.fromLeft)]
    [InlineData(new[] { "right", "left" }, Directions.fromUp)]
    [InlineData(new[] { "ahead", "right", "left" }, Directions.fromUp)]
    [InlineData(new[] { "far ahead", "far right" }, Directions.fromRight)]
    [InlineData(new[] { "ahead on another layer" }, Directions.fromRight)]
    public void The_free_side_around_the_killer_picks_the_move(string[] walls, Directions expected)
    {
        // The killer faces along +X here, so "ahead" is +X and its right is -Z.
        var facing = Rotations.AngleAxis(90f, Vector3.UnitY);
        // Walls are 0.5 thick, so one centred 1.5 away has its near face at 1.25 and blocks, while
        // one at 2.6 has it at 2.35 and does not. In the rows, a blocked front gives fromUp with
        // the sides free or both blocked; with the front clear, a free right gives fromRight, then
        // a free left fromLeft, then fromUp.
        var at = new Vector3(4f, 0f, 4f);
        foreach (var wall in walls)
        {
            switch (wall)
            {
                case "ahead": Wall(at + new Vector3(1.5f, 1f, 0f)); break;
                case "right": Wall(at + new Vector3(0f, 1f, -1.5f)); break;
                case "left": Wall(at + new Vector3(0f, 1f, 1.5f)); break;
                case "far ahead": Wall(at + new Vector3(2.6f, 1f, 0f)); break;
                case "far right": Wall(at + new Vector3(0f, 1f, -2.6f)); break;
                case "ahead on another layer": Wall(at + new Vector3(1.5f, 1f, 0f), layer: 3); break;
            }
        }
        host.Step();
        Assert.Equal(expected, FinishingController.FreeSide(at, facing));
        // The side becomes part of the scene's name. The controller was given sword scenes alone,
        // so asking for axes at the same place gives null.
        Assert.Equal($"FinishingMove_{expected}", controller.TakeCutscene(at, facing, WeaponCategories.Swords)!.Name);
        Assert.Null(controller.TakeCutscene(at, facing, WeaponCategories.Axes));
    }

    /// <summary>
    /// Builds a fighter without the spawner: a profile, a procedural body with an Animator, and a
    /// registry entry joining the two. FractionMask holds the team, which tells friend from enemy.
    /// </summary>
    private static (HumanCharacter fighter, Transform body) Body(int unit, int team, Vector3 at)
    {
        var fighter = new HumanCharacter(Profile<UnitProfileBase>(unit)) { FractionMask = team };
        var go = new GameObject(unit == Hero ? "Hero" : "Bandit");
        ProceduralHumanoid.Build(go.transform, HumanoidProportions.Average, HumanoidColors.Default);
        go.AddComponent<Animator>();
        go.transform.position = at;
        RPGGOTransformsManager.Add(go.transform, fighter);
        return (fighter, go.transform);
    }

    /// <summary>
    /// Waits until Time.fixedTime has moved, since a host step need not bring a fixed update; the
    /// limit of 10 makes the assert fail instead of waiting for ever.
    /// </summary>
    private void FixedStep()
    {
        float before = Time.fixedTime;
        Assert.True(host.StepUntil(() => Time.fixedTime > before, 10));
    }

    private static Cutscene[] Staged() => GameObject.FindObjectsOfType<Cutscene>().Where(c => c.transform.parent is null).ToArray();

    [Theory]
    [InlineData(true, true, false)]     // the player ends one of two enemies
    [InlineData(true, false, true)]     // the player ends the last one
    [InlineData(false, true, true)]     // a computer fighter kills the player, friends or not
    public void Kills_are_finished_by_computer_fighters_always_and_by_the_player_only_at_the_last_enemy(
        bool playerKills, bool anotherEnemyStands, bool finished)
    {
        var hero = Body(Hero, 0, Vector3.Zero);
        var bandit = Body(Bandit, 1, new Vector3(0f, 0f, 1.5f));
        // The third fighter stands in every row and only changes team: on team 1 it is an enemy
        // left for the hero, on team 0 a friend, which makes the bandit the last enemy.
        var other = Body(Bandit, anotherEnemyStands ? 1 : 0, new Vector3(3f, 0f, 3f));
        var (killer, victim) = playerKills ? (hero.fighter, bandit.fighter) : (bandit.fighter, hero.fighter);
        victim.CurrentHealth = 0f;

        controller.OnHumanKill(killer, victim);

        Assert.Equal(finished ? 1 : 0, Staged().Length);
        Assert.Equal(finished, Cutscene.IsActiveCutScene);
        Assert.True(other.fighter.CurrentHealth > 0f);
    }

    [Fact]
    public void A_kill_without_a_killing_fighter_is_not_the_players_and_stages_nothing_without_a_killer_to_place_it_at()
    {
        var hero = Body(Hero, 0, Vector3.Zero);
        Body(Bandit, 1, new Vector3(3f, 0f, 3f));
        hero.fighter.CurrentHealth = 0f;
        controller.OnHumanKill(null, hero.fighter);
        Assert.Empty(Staged());
        Assert.False(Cutscene.IsActiveCutScene);
    }

    [Fact]
    public void The_fighters_are_bound_on_the_second_after_animation_update_face_each_other_and_the_move_ends_itself()
    {
        var hero = Body(Hero, 0, Vector3.Zero);
        var bandit = Body(Bandit, 1, new Vector3(1.5f, 0f, 1.5f));
        bandit.fighter.CurrentHealth = 0f;
        controller.OnHumanKill(hero.fighter, bandit.fighter);
        var cutscene = Assert.Single(Staged());
        var player = cutscene.GetComponent<SequencePlayer>()!;
        var camera = cutscene.GetComponentInChildren<VirtualCamera>()!;
        Assert.Same(hero.body, camera.LookAt);
        Assert.Equal(hero.body.position, cutscene.transform.position);

        FixedStep();   // the first after-animation update
        Assert.False(player.IsPlaying);
        Assert.NotSame(hero.body.GetComponent<Animator>(), player.GetBinding(0));

        FixedStep();
        Assert.True(player.IsPlaying);
        Assert.Same(hero.body.GetComponent<Animator>(), player.GetBinding(0));
        Assert.Same(bandit.body.GetComponent<Animator>(), player.GetBinding(1));
        // A dot product above 0.99 allows about 8 degrees off the line between the two fighters,
        // which runs from (0, 0, 0) to (1.5, 0, 1.5).
        Assert.True(Vector3.Dot(hero.body.forward, Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.99f);
        Assert.True(Vector3.Dot(bandit.body.forward, -Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.99f);
        FixedStep();
        Assert.True(camera.View!.enabled);

        host.StepSeconds(FinishingTemplates.Duration + 0.2f);
        Assert.True(cutscene.IsDestroyed);
        Assert.False(Cutscene.IsActiveCutScene);
        Assert.False(hero.body.GetComponent<Animator>()!.IsDrivenBySequence);
    }

    [Fact]
    public void A_second_move_ending_first_does_not_release_the_hold_of_the_one_still_playing()
    {
        var hero = Body(Hero, 0, Vector3.Zero);
        var first = Body(Bandit, 1, new Vector3(0f, 0f, 1.5f));
        var second = Body(Bandit, 1, new Vector3(6f, 0f, 6f));
        controller.OnHumanKill(first.fighter, hero.fighter);
        host.StepSeconds(1f);
        controller.OnHumanKill(second.fighter, hero.fighter);
        var moves = Staged();
        Assert.Equal(2, moves.Length);

        // Each move sits at its killer's position, so (6, 0, 6) picks the second one. Its end must
        // not clear the flag that the first move still holds.
        EngineObject.Destroy(moves.Single(m => m.transform.position == second.body.position).gameObject);
        host.Step();
        Assert.True(Cutscene.IsActiveCutScene);
        // The first move has already run for a second, so one further Duration takes it past its
        // end without a margin.
        host.StepSeconds(FinishingTemplates.Duration);
        Assert.False(Cutscene.IsActiveCutScene);
    }
}
