/*
 * Checks when an animator changes state and what its callbacks, parameters and state info report
 * meanwhile. Each test builds a controller with AnimatorFixture, puts it on a new body and
 * advances that animator directly in steps of 0.03 s, so expected results can be counted in steps.
 * The host is made anew for each test and disposed after it, but the tests do not step it.
 * Recorder's static collections outlive a single test, so the test that reads the call list clears
 * it first.
 */
using Engine.Animation;
using Engine.Core;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Writes into static collections because a test holds no reference to the instances that run.
    /// Tag and Updates belong to the instance, so they tell one instance from another.
    /// </summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public static readonly List<string> Calls = new();
        public string Tag = "";
        public int Updates;
        public override void OnStateEnter(Animator a, AnimatorStateInfo info, int layer) => Calls.Add($"{Tag} enter {layer}");
        /// <summary>
        /// Keyed by animator, so entries left by another test's bodies cannot disturb a count.
        /// </summary>
        public static readonly Dictionary<Animator, int> UpdatesSeen = new();
        public override void OnStateUpdate(Animator a, AnimatorStateInfo info, int layer) => UpdatesSeen[a] = ++Updates;
        public override void OnStateExit(Animator a, AnimatorStateInfo info, int layer) => Calls.Add($"{Tag} exit {info.normalizedTime:F2}");
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_consumes_it()
    {
        var c = Controller(Common);
        var layer = c.Layers[0];
        var idle = layer.AddState("Idle", Clip("idle", 1f));
        var attack = layer.AddState("Attack", Clip("attack", 1f));
        // Taking this transition needs both the trigger and half of the 1 s clip. Ten steps reach
        // 0.3 and twenty reach 0.6.
        idle.AddTransition(attack).ExitAt(0.5f).AddCondition(AnimatorConditionMode.If, 0, "Go");
        var a = Body(c);
        a.SetTrigger("Go");
        Steps(a, 10);   // 0.3 s: the exit time holds the transition back
        Assert.True(a.GetTrigger("Go"));
        Assert.True(Is(a, "Idle"));
        Steps(a, 10);
        Assert.False(a.GetTrigger("Go"));
        // The exit time was passed only about 0.1 s ago, so a fade may still be running. Either
        // outcome shows that the transition was taken.
        Assert.True(a.IsInTransition(0) || Is(a, "Attack"));
    }

    /// <summary>
    /// conditionFrom delays Flag, to tell waiting for the condition from waiting for the exit time.
    /// In the first row Flag is set at 0.21 s, but step 16 only reaches 0.48. In the second it
    /// comes at 1.2 s, and step 63 only reaches 1.89. In the third it is set from the start, and
    /// step 8 only reaches 0.24.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.2f, 17)]   // a clip that ends: the step reaching 0.51
    [InlineData(true, 0.9f, 1.2f, 64)]    // a loop already past 0.9 waits for the next cycle's 0.9 (1.92)
    [InlineData(true, 0.25f, 0.0f, 9)]    // a loop passes 0.25 in its first cycle
    public void An_exit_time_is_taken_in_the_step_that_reaches_it(bool loop, float exitTime, float conditionFrom, int expectedStep)
    {
        var c = Controller(Common);
        var layer = c.Layers[0];
        var a0 = layer.AddState("A", Clip("a", 1f, loop));
        var b = layer.AddState("B", Clip("b", 1f));
        // With a fade of 0, B becomes current in the very step that takes the transition, so the
        // loop below counts exactly up to that step.
        a0.AddTransition(b).ExitAt(exitTime).Fade(0f).AddCondition(AnimatorConditionMode.If, 0, "Flag");
        var animator = Body(c);
        int step = 0;
        // The bound of 200 turns a transition that is never taken into a failed comparison instead
        // of an endless loop.
        while (!Is(animator, "B") && step < 200)
        {
            // The flag is set before the update so that the same step can see it. The small margin
            // keeps rounding in the product from delaying it by one step.
            if (step * 0.03f >= conditionFrom - 1e-4f) animator.SetBool("Flag", true);
            animator.Update(0.03f);
            step++;
        }
        Assert.Equal(expectedStep, step);
    }

    [Fact]
    public void A_crossfade_blends_the_pose_and_runs_enter_at_its_start_and_exit_at_its_end()
    {
        Recorder.Calls.Clear();
        var c = Controller(Common);
        var layer = c.Layers[0];
        // Both clips hold a single angle, so a change of pose can only come from the blend.
        var from = layer.AddState("From", Clip("from", 1f, loop: true, fromDegrees: -40f, toDegrees: -40f));
        var to = layer.AddState("To", Clip("to", 1f, loop: true, fromDegrees: 40f, toDegrees: 40f));
        from.AddStateMachineBehaviour<Recorder>(r => r.Tag = "from");
        to.AddStateMachineBehaviour<Recorder>(r => r.Tag = "to");
        from.AddTransition(to).Fade(0.3f).AddCondition(AnimatorConditionMode.If, 0, "Go");
        var a = Body(c);
        Steps(a, 2);
        Assert.Equal(-40f, Pitch(a, HumanBodyBones.RightUpperArm), 2);
        a.SetTrigger("Go");
        // This step starts the fade but adds no progress to it. The ten steps that follow make up
        // the 0.3 s: the fifth stands at 0.15 s, where -40 and 40 degrees average to 0, and the
        // tenth completes it.
        a.Update(0.03f);
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("To"));
        Assert.Equal(new[] { "from enter 0", "to enter 0" }, Recorder.Calls);
        var angles = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            a.Update(0.03f);
            angles.Add(Pitch(a, HumanBodyBones.RightUpperArm));
        }
        Assert.Equal(40f, angles[^1], 2);
        Assert.InRange(angles[4], -5f, 5f);        // half way: half of each
        for (int i = 1; i < angles.Count; i++) Assert.True(angles[i] > angles[i - 1]);
        Assert.False(a.IsInTransition(0));
        // The entry ends in the normalized time of the exit, so only its first nine characters are
        // compared.
        Assert.Equal("from exit", Recorder.Calls[2][..9]);
        Assert.Equal(3, Recorder.Calls.Count);
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_but_a_final_one_and_restart_only_when_allowed()
    {
        var c = Controller(Common);
        var layer = c.Layers[0];
        var idle = layer.AddState("Idle", Clip("idle", 1f, loop: true));
        var hit = layer.AddState("Hit", Clip("hit", 0.6f));
        var death = layer.AddState("Death", Clip("death", 1f));
        death.acceptsAnyStateTransitions = false;
        hit.AddTransition(idle).ExitAt(0.9f);
        layer.AddAnyStateTransition(hit).Fade(0f).AddCondition(AnimatorConditionMode.If, 0, "Hit");
        layer.AddAnyStateTransition(death).Fade(0f).AddCondition(AnimatorConditionMode.If, 0, "Go");
        var a = Body(c);
        a.SetTrigger("Hit");
        a.Update(0.03f);
        Assert.True(Is(a, "Hit"));
        Steps(a, 3);
        a.SetTrigger("Hit");   // no restart of Hit from Hit: the trigger waits
        Steps(a, 3);
        Assert.True(a.GetTrigger("Hit"));
        // Six steps after entry are 0.18 s of a 0.6 s clip, about 0.3. A restart by the second
        // trigger would have left at most three steps, 0.15.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.2f);

        // Hit is still pending here and its transition was added first, yet Death is entered,
        // because the transition to Hit is not open from Hit itself.
        a.SetTrigger("Go");
        a.Update(0.03f);
        Assert.True(Is(a, "Death"));
        a.SetTrigger("Hit");
        // Forty steps are 1.2 s, so the 1 s Death clip has also ended, and its end does not open
        // the state to the waiting trigger.
        Steps(a, 40);
        Assert.True(Is(a, "Death"));
        Assert.True(a.GetTrigger("Hit"));
    }

    [Fact]
    public void State_info_counts_loops_past_1_and_speed_multiplies_by_its_parameter()
    {
        var c = Controller(Common);
        var loop = c.Layers[0].AddState("Loop", Clip("loop", 0.6f, loop: true));
        loop.speed = 2f;
        loop.speedParameter = "Speed";
        var a = Body(c);
        a.SetFloat("Speed", 0.5f);
        Steps(a, 30);   // 0.9 s at speed 1
        var info = a.GetCurrentAnimatorStateInfo(0);
        // The state's speed of 2 times the parameter's 0.5 gives 1, so 0.9 s over a 0.6 s clip is
        // one and a half cycles.
        Assert.Equal(1.5f, info.normalizedTime, 3);
        Assert.Equal(0.6f, info.length, 3);
        Assert.True(info.loop);
        a.SetFloat("Speed", float.NaN);
        Steps(a, 5);
        Assert.Equal(1.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);   // a bad multiplier freezes, never NaN
    }

    [Fact]
    public void Every_animator_runs_its_own_behaviour_instances()
    {
        var c = Controller(Common);
        var idle = c.Layers[0].AddState("Idle", Clip("idle", 1f, loop: true));
        idle.AddStateMachineBehaviour<Recorder>();
        var one = Body(c, "One");
        var two = Body(c, "Two");
        Steps(one, 5);
        Steps(two, 2);
        // A shared instance would count on from 5 for the second body.
        Assert.Equal(5, Recorder.UpdatesSeen[one]);
        Assert.Equal(2, Recorder.UpdatesSeen[two]);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, 0, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, 0, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, 0, true)]
    [InlineData(AnimatorConditionMode.Equals, 8f, 0f, 8, true)]
    [InlineData(AnimatorConditionMode.Equals, 8f, 0f, 11, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 0f, 0f, 5, true)]
    [InlineData(AnimatorConditionMode.Greater, 4f, 0f, 5, true)]
    public void Float_and_int_conditions(AnimatorConditionMode mode, float threshold, float x, int count, bool taken)
    {
        var c = Controller(Common);
        var a0 = c.Layers[0].AddState("A", Clip("a", 1f, loop: true));
        var b = c.Layers[0].AddState("B", Clip("b", 1f));
        // A row tests Count when its mode is Equals or NotEqual, or when its threshold is 4, which
        // marks the one Greater row meant for the integer. Other rows test X.
        bool isInt = mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual || threshold == 4f;
        a0.AddTransition(b).Fade(0f).AddCondition(mode, threshold, isInt ? "Count" : "X");
        var a = Body(c);
        a.SetFloat("X", x);
        a.SetInteger("Count", count);
        a.Update(0.03f);
        Assert.Equal(taken, Is(a, "B"));
    }

    [Fact]
    public void A_condition_on_an_undeclared_parameter_is_never_met_and_warns_once()
    {
        var c = Controller(Common);
        var a0 = c.Layers[0].AddState("A", Clip("a", 1f, loop: true));
        var b = c.Layers[0].AddState("B", Clip("b", 1f));
        a0.AddTransition(b).AddCondition(AnimatorConditionMode.If, 0, "Missing");
        var a = Body(c);
        // Opened after the body is built, so the single warning has to come from the five steps,
        // each of which meets the condition again.
        using var capture = new Log.Capture();
        Steps(a, 5);
        Assert.True(Is(a, "A"));
        Assert.Single(capture.Lines, l => l.Contains("\"Missing\""));
    }
}
