using System.Numerics;
using Engine.Animation;
using Engine.Animation.Sequences;
using Engine.Core;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

public sealed class SequencePlayerTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    // A body whose state machine holds the arm down while its state's time runs.
    private static Animator Idle(string name)
    {
        var c = Controller();
        c.Layers[0].AddState("Idle", Clip("idle", 1f, loop: true));
        return Body(c, name);
    }

    private static (SequencePlayer player, Animator standIn) Sequence(float armTo = 90f)
    {
        var root = new GameObject("Sequence");
        var player = root.AddComponent<SequencePlayer>();
        var standIn = new GameObject("StandIn").AddComponent<Animator>();
        standIn.transform.SetParent(root.transform, false);
        player.AddTrack("Lift", Clip("lift", 1f, toDegrees: armTo), standIn);
        return (player, standIn);
    }

    [Fact]
    public void A_track_poses_its_bound_body_in_place_of_the_state_machine_until_stopped()
    {
        var body = Idle("Fighter");
        var (player, _) = Sequence();
        host.Step(5);
        float stateTime = body.GetCurrentAnimatorStateInfo(0).normalizedTime;
        player.SetBinding(0, body);
        player.Play();
        host.StepSeconds(0.5f);

        Assert.True(body.IsDrivenBySequence);
        // Half a second into the lift is about 45 degrees. The range leaves room for the half
        // second not being a whole number of steps.
        Assert.InRange(Pitch(body, HumanBodyBones.RightUpperArm), 40f, 50f);
        // Exactly equal: the state machine's time stands still while the sequence drives the body,
        // and goes on after Stop.
        Assert.Equal(stateTime, body.GetCurrentAnimatorStateInfo(0).normalizedTime);

        player.Stop();
        host.Step(2);
        Assert.False(body.IsDrivenBySequence);
        Assert.Equal(0f, Pitch(body, HumanBodyBones.RightUpperArm), 1);
        Assert.True(body.GetCurrentAnimatorStateInfo(0).normalizedTime > stateTime);
    }

    [Fact]
    public void Rebinding_an_output_frees_the_body_it_replaces_and_a_bad_index_is_refused()
    {
        var first = Idle("First");
        var second = Idle("Second");
        var (player, standIn) = Sequence();
        Assert.Same(standIn, player.GetBinding(0));
        player.SetBinding(0, first);
        player.Play();
        host.StepSeconds(0.3f);
        player.SetBinding(0, second);
        host.StepSeconds(0.3f);

        Assert.False(first.IsDrivenBySequence);
        Assert.True(second.IsDrivenBySequence);
        // At 0.6 s the lift stands near 54 degrees. Had the new body started the track from its
        // beginning, it would show only about 27.
        Assert.True(Pitch(second, HumanBodyBones.RightUpperArm) > 45f);
        // There is one track, so 0 is the only valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.SetBinding(1, first));
    }

    [Fact]
    public void Time_runs_scaled_to_the_duration_holds_there_and_plays_again_from_the_start()
    {
        var (player, _) = Sequence();
        // Shorter than the 1 s clip, so the end reached below is the player's own duration and not
        // the clip's.
        player.Duration = 0.6f;
        player.Play();
        Time.timeScale = 0f;
        host.StepSeconds(0.3f);
        Assert.Equal(0f, player.time);

        Time.timeScale = 1f;
        host.StepSeconds(1f);
        // Reaching the end does not stop the player: it holds its last time and still counts as
        // playing until it is stopped or deactivated.
        Assert.True(player.IsPlaying);
        Assert.Equal(0.6f, player.time, 4);

        player.Play();
        Assert.Equal(0f, player.time);
        player.gameObject.SetActive(false);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void The_virtual_camera_renders_only_while_its_sequence_plays_and_aims_at_its_target()
    {
        var (player, _) = Sequence();
        var cameraObject = new GameObject("VirtualCamera");
        cameraObject.transform.SetParent(player.transform, false);
        cameraObject.transform.localPosition = new Vector3(3f, 1.2f, 0f);
        var rig = cameraObject.AddComponent<VirtualCamera>();
        var target = new GameObject("Target").transform;
        rig.LookAt = target;
        host.Step();
        Assert.False(rig.View!.enabled);

        player.Play();
        host.Step();
        Assert.True(rig.View.enabled);
        // The camera stands 3 along X and 1.2 above the target's position, yet the expected
        // direction is level. The point aimed at therefore lies at the camera's height, above the
        // target's origin.
        Assert.True(Vector3.Distance(-Vector3.UnitX, rig.transform.forward) < 1e-3f, $"aims along {rig.transform.forward}");

        player.Stop();
        host.Step();
        Assert.False(rig.View.enabled);
    }
}
