/*
 * Checks how the limits registered with the static TimeScaleManager combine into Time.timeScale
 * and the fixed step. The table rows run an action and compare the resulting scale, while the
 * separate tests cover recomputation, the engine's own hold, the container component and the reset
 * by a new host. Because the limit list is static, the tests rely on a new HeadlessHost to start
 * with an empty one.
 */
using BrevTimeScale;
using Engine.Core;

namespace Game.Tests.battle;

public sealed class TimeScaleManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each row of the table gets its own host and
    /// its own empty list.
    /// </summary>
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row holds a name, the calls to make and the expected scale. A limit of 0 or less gives
    /// 0 and anything above leaves 1, so 0.1 does not slow the game.
    /// </summary>
    public static TheoryData<string, Action, float> Cases => new()
    {
        { "no limit", () => { }, 1f },
        { "1 and 0.1", () => { Add(1f); Add(0.1f); }, 1f },
        { "0.1 and 0", () => { Add(0.1f); Add(0f); }, 0f },
        { "above 1 never raises", () => Add(5f), 1f },
        { "a negative limit counts as 0", () => Add(-0.5f), 0f },
        { "changed from 1 to 0 stops at once", () => Add(1f).MaxTimeScale = 0f, 0f },
        { "changed back to 1 runs again", () => { var l = Add(0f); l.MaxTimeScale = 1f; }, 1f },
        { "added twice, removed once, still counts", () => { var l = Add(0f); TimeScaleManager.Add(l); TimeScaleManager.Remove(l); }, 0f },
        { "added twice, removed twice", () => { var l = Add(0f); TimeScaleManager.Add(l); TimeScaleManager.Remove(l); TimeScaleManager.Remove(l); }, 1f },
        { "removing an unregistered limit only recomputes", () => { Add(0f); TimeScaleManager.Remove(new TimeScaleLimit(0f)); }, 0f },
        { "Clear restores 1", () => { Add(0f); Add(0f); TimeScaleManager.Clear(); }, 1f },
        { "a cleared limit that changes no longer counts", () => { var l = Add(1f); TimeScaleManager.Clear(); l.MaxTimeScale = 0f; }, 1f },
    };

    private static TimeScaleLimit Add(float value)
    {
        var limit = new TimeScaleLimit(value);
        TimeScaleManager.Add(limit);
        return limit;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_smallest_limit_stops_the_game_only_at_0(string name, Action limits, float scale)
    {
        limits();
        Assert.True(scale == Time.timeScale, $"{name}: time scale {Time.timeScale}");
        // While stopped, the fixed step drops to 0.001; otherwise it is the host's 0.03.
        Assert.Equal(scale == 0f ? 0.001f : 0.03f, Time.fixedDeltaTime);
    }

    [Fact]
    public void A_cleared_limit_still_triggers_a_recomputation_when_it_changes()
    {
        var limit = Add(1f);
        TimeScaleManager.Clear();
        // The scale is set to 0.5 by hand as a marker. The limit then receives the value it
        // already has, and only a recomputation can bring the scale back to 1.
        Time.timeScale = 0.5f;
        limit.MaxTimeScale = 1f;
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_engines_own_hold_still_applies_on_top_and_no_step_runs_while_stopped()
    {
        var hold = new object();
        Time.SetScaleLimit(hold, 0f);
        TimeScaleManager.RecalcCurrentTimeScale();
        Assert.Equal(0f, Time.timeScale);
        float fixedTime = Time.fixedTime;
        host.Step(10);
        Assert.Equal(fixedTime, Time.fixedTime);

        Time.ReleaseScaleLimit(hold);
        // Releasing the hold restores the scale without another call to RecalcCurrentTimeScale.
        Assert.Equal(1f, Time.timeScale);
        Add(0f);
        host.Step(10);
        Assert.Equal(fixedTime, Time.fixedTime);
    }

    [Fact]
    public void A_container_holds_its_limit_while_enabled_and_a_new_value_replaces_it()
    {
        var go = new GameObject("Pause");
        var container = go.AddComponent<TimeScaleLimitContainer>();
        Assert.Single(TimeScaleManager.Limits);
        container.MaxTimeScale = 0f;
        Assert.Single(TimeScaleManager.Limits);
        Assert.Equal(0f, Time.timeScale);
        container.enabled = false;
        Assert.Empty(TimeScaleManager.Limits);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_list_empties_with_the_world()
    {
        Add(0f);
        // The second host is made while the first still lives; creating it is enough to empty the
        // list.
        using var next = new HeadlessHost(0.03f);
        Assert.Empty(TimeScaleManager.Limits);
        Assert.Equal(1f, Time.timeScale);
    }
}
