/*
 * Checks when routines and timed calls resume, and what stops them. A Probe on an active object
 * owns them, and the host advances 0.1 s a step, so waits can be counted in steps. Most routines
 * write to a local log before and after a wait, and the tests compare that log after stepping.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly Probe owner;

    public RoutineTests()
    {
        owner = new GameObject("Owner").AddComponent<Probe>();
        // Gets the owner's own start out of the way before a test begins counting steps.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Brackets one wait with two entries: "begin" alone means still waiting or stopped, "end"
    /// means resumed.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string label, object wait)
    {
        log.Add(label + ".begin");
        yield return wait;
        log.Add(label + ".end");
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        var log = new List<string>();
        // A null wait means resume in the next frame. The first part runs inside StartRoutine,
        // before any step.
        owner.StartRoutine(Mark(log, "r", null!));
        Assert.Equal(new[] { "r.begin" }, log);
        host.Step();
        Assert.Equal(new[] { "r.begin", "r.end" }, log);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_but_not_real_time_waits()
    {
        var log = new List<string>();
        Time.timeScale = 0f;
        owner.StartRoutine(Mark(log, "scaled", new WaitSeconds(0.3f)));
        owner.StartRoutine(Mark(log, "real", new WaitRealSeconds(0.3f)));
        // Ten steps are 1 s of real time, well past 0.3 s, but no scaled time at all.
        host.Step(10);
        Assert.Contains("real.end", log);
        Assert.DoesNotContain("scaled.end", log);

        Time.timeScale = 1f;
        // 0.4 s of scaled time covers the 0.3 s wait with a step to spare for rounding.
        host.Step(4);
        Assert.Contains("scaled.end", log);
    }

    [Fact]
    public void Nested_routines_and_conditions_resume_in_order()
    {
        var log = new List<string>();
        bool gate = false;
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine; Outer goes on when that has
            // ended.
            yield return Mark(log, "inner", null!);
            log.Add("after-inner");
            yield return new WaitUntil(() => gate);
            log.Add("after-gate");
        }
        owner.StartRoutine(Outer());
        // Enough steps for the inner routine to finish and for Outer to stand at the closed gate.
        host.Step(3);
        Assert.Equal(new[] { "inner.begin", "inner.end", "after-inner" }, log);
        gate = true;
        host.Step();
        Assert.Equal("after-gate", log[^1]);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        var log = new List<string>();
        owner.StartRoutine(Mark(log, "a", null!));
        owner.enabled = false;
        host.Step();
        Assert.Contains("a.end", log);

        owner.StartRoutine(Mark(log, "b", null!));
        owner.gameObject.SetActive(false);
        host.Step();
        Assert.DoesNotContain("b.end", log);
        // An inactive object cannot start a routine: the call returns null.
        Assert.Null(owner.StartRoutine(Mark(log, "c", null!)));
    }

    [Fact]
    public void Physics_step_wait_resumes_in_a_fixed_step()
    {
        bool stepped = false;
        IEnumerator Body()
        {
            yield return WaitPhysicsStep.Instance;
            // Read at the moment of resuming, as the flag tells whether the routine was continued
            // inside a fixed step.
            stepped = Time.inFixedTimeStep;
        }
        owner.StartRoutine(Body());
        host.Step();
        Assert.True(stepped);
    }

    [Fact]
    public void Repeating_calls_follow_scaled_time_and_can_be_cancelled()
    {
        int count = 0;
        void Tick() => count++;
        owner.InvokeRepeating(Tick, 0.25f, 0.5f);
        host.StepSeconds(1.3f);          // calls at 0.25, 0.75, 1.25
        Assert.Equal(3, count);

        Time.timeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(3, count);

        Time.timeScale = 1f;
        // Naming Tick again makes a new delegate, so the call is found by equality, not by
        // reference. Uncancelled, it would next be due at 1.75 s, within the 2 s stepped below.
        owner.CancelInvoke(Tick);
        host.StepSeconds(2f);
        Assert.Equal(3, count);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void Delayed_call_runs_once()
    {
        int count = 0;
        owner.Invoke(() => count++, 0.2f);
        host.StepSeconds(1f);
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_routine_that_switches_its_own_object_off_ends_quietly()
    {
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return null;
            // The body is still running, so it goes on to its next yield and logs "after"; only
            // then is it not resumed.
            owner.gameObject.SetActive(false);
            log.Add("after");
            yield return null;
            log.Add("never");
        }
        owner.StartRoutine(Body());
        host.Step(3);
        Assert.Equal(new[] { "after" }, log);
    }
}
