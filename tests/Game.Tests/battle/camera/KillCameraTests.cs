/*
 * Stages killing blows between spawned fighters and checks how the main camera, the time scale and
 * CameraAutoOffseter respond. Each test spawns its fighters, lets a few frames pass and cuts the
 * victim's health to almost nothing, so that the next hit kills. Most then call SwingToKill, which
 * returns the camera's sideways travel and the lowest time scale. Meanwhile the constructor's
 * handler fills the events list that the tests read.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Characters;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.Battle.FightCamera;

/// <summary>The kill camera in the courtyard's fight rig, with shipped fighters doing the killing.</summary>
public sealed class KillCameraTests : ArenaFighters
{
    private readonly List<(float Time, string Victim)> events = new();
    private readonly Action<Transform> onEvent;

    public KillCameraTests()
    {
        onEvent = victim => events.Add((Time.time, victim.name));
        CameraShowingInterestingEvents.OnKillingEvent += onEvent;
    }

    public override void Dispose()
    {
        // OnKillingEvent is static and would keep this finished test's handler, so it is removed
        // before the base class tears down.
        CameraShowingInterestingEvents.OnKillingEvent -= onEvent;
        base.Dispose();
    }

    private static CameraAutoOffseter Offseter => GameObject.FindObjectOfType<CameraAutoOffseter>(includeInactive: true)!;
    private static Transform MainCamera => Camera.main!.transform;

    /// <summary>Swings until the target's health is gone, watching the time scale and the camera's own local moves each frame.</summary>
    private (float Lateral, float MinScale) SwingToKill(Human attacker, HumanCharacter victim)
    {
        float lateral = 0f, minScale = 1f;
        // Up to six swings allow for misses. Each is watched for its full 90 frames even if the
        // victim dies early, so the camera's behaviour after the kill is measured too.
        for (int swing = 0; swing < 6 && victim.CurrentHealth > 0f; swing++)
        {
            Assert.True(Use(attacker, AttackTypes.fastAttack));
            for (int i = 0; i < 90; i++)
            {
                var before = MainCamera.localPosition;
                host.Step();
                // The turn comes first in a frame, the step forward after it.
                var forward = Vector3.Transform(Vector3.UnitZ, MainCamera.localRotation);
                var moved = MainCamera.localPosition - before;
                // Taking away the part along the view direction leaves only sideways travel. A
                // camera that merely turns or steps toward its target adds about zero, while an
                // orbit adds up frame by frame.
                lateral += (moved - Vector3.Dot(moved, forward) * forward).Length();
                // Starting from 1, this can only fall, so a result of 1 means that time was not
                // slowed in any watched frame.
                minScale = MathF.Min(minScale, Time.timeScale);
            }
        }
        Assert.Equal(0f, victim.CurrentHealth);
        return (lateral, minScale);
    }

    [Fact]
    public void A_kill_between_computer_fighters_starts_nothing()
    {
        // The player's fighter stands 6 m away as a bystander, and the two bandits get different
        // teams so that they can fight each other.
        Spawn(Hero, new Vector3(0f, 0f, -6f), 0f, team: 0);
        var (_, a) = Spawn(Bandit, new Vector3(3f, 0f, 0f), 0f, team: 1);
        var (b, _) = Spawn(Bandit, new Vector3(3f, 0f, 1.4f), 180f, team: 2);
        host.Step(5);
        b.CurrentHealth = 0.001f;
        SwingToKill(a, b);
        Assert.Empty(events);
        Assert.True(Offseter.enabled);
    }

    [Fact]
    public void A_predicted_kill_swings_the_camera_around_the_victim_for_1_3_s_then_the_framing_resumes_at_full_speed()
    {
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        var (bandit, _) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        host.Step(5);
        bandit.CurrentHealth = 0.001f;
        float start = Time.time;
        var (lateral, minScale) = SwingToKill(heroBody, bandit);

        // The prediction 0.1 s into the blow, then the kill itself.
        Assert.Equal(2, events.Count);
        // The clock was read just before the swing, so this measures from the start of the attack
        // to the first event.
        Assert.InRange(events[0].Time - start, 0.1f, 0.15f);
        Assert.True(events[1].Time > events[0].Time);
        Assert.True(lateral > 0.01f, "the camera did not orbit the victim");
        Assert.Equal(1f, minScale);
        Assert.True(Offseter.enabled, "the framing did not resume");
    }

    [Fact]
    public void The_prediction_holds_the_turn_for_1_3_s_and_the_framing_is_off_meanwhile()
    {
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        host.Step(5);
        bandit.CurrentHealth = 0.001f;
        Assert.True(Use(heroBody, AttackTypes.fastAttack));
        // Stops at the first event, while the turn is still running, and gives up after 30 frames.
        for (int i = 0; i < 30 && events.Count == 0; i++) host.Step();
        Assert.Equal(banditBody.ObjTransform!.name, events[0].Victim);
        // 0.03 / 0.1 + 1 is the 1.3 s of the test's name, counted from the moment of the event and
        // compared to three decimals.
        Assert.Equal(events[0].Time + 0.03f / 0.1f + 1f, CameraShowingInterestingEvents.StopTurnEffectTime, 3);
        host.Step();
        Assert.False(Offseter.enabled);
    }

    [Fact]
    public void The_players_death_turns_the_camera_toward_the_player_without_orbiting()
    {
        var (hero, _) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        var (_, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        host.Step(5);
        hero.CurrentHealth = 0.001f;
        var (lateral, minScale) = SwingToKill(banditBody, hero);
        // With the player as victim a single event comes, where a bandit killed by the player
        // brings two.
        Assert.Single(events);
        Assert.True(lateral < 1e-3f, $"the camera moved {lateral} m sideways");
        Assert.Equal(1f, minScale);
    }
}
