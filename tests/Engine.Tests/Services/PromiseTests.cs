using Engine.Services.Promises;

namespace Engine.Tests.Services;

public sealed class PromiseTests
{
    [Fact]
    public void A_promise_settles_once_and_late_handlers_run_at_once()
    {
        var p = new Promise<int>();
        var seen = new List<string>();
        p.Then(v => seen.Add($"then {v}")).Catch(e => seen.Add("catch"));
        Assert.True(p.Resolve(3));
        Assert.False(p.Reject(new InvalidOperationException("late")));
        Assert.False(p.Resolve(4));
        p.Then(v => seen.Add($"late {v}"));
        Assert.Equal(new[] { "then 3", "late 3" }, seen);
    }

    [Fact]
    public void Race_takes_the_first_to_settle_and_a_later_time_out_has_no_effect()
    {
        var timer = new PromiseTimer();
        var login = new Promise<string>();
        var timeout = new Promise<string>();
        timer.WaitFor(10f).Then(_ => timeout.Reject(new TimeoutException("timed out")));
        var outcome = new List<string>();
        Promise<string>.Race(login, timeout).Done(v => outcome.Add(v), e => outcome.Add(e.Message));

        timer.Update(3f);
        login.Resolve("ok");
        timer.Update(8f);
        Assert.Equal(new[] { "ok" }, outcome);
        Assert.Equal(PromiseState.Rejected, timeout.State);
        Assert.Equal(0, timer.PendingCount);
    }

    [Fact]
    public void Timer_waits_only_for_ticked_time()
    {
        var timer = new PromiseTimer();
        var wait = timer.WaitFor(1f);
        timer.Update(0.5f);
        timer.Update(0f);
        Assert.Equal(PromiseState.Pending, wait.State);
        timer.Update(0.5f);
        Assert.Equal(PromiseState.Resolved, wait.State);
    }
}
