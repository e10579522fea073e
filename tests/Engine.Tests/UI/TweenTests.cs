/*
 * Runs tweens on a headless host whose frames last 0.1 seconds, so a number of steps converts
 * directly to elapsed time. The tests start a tween, step part of its duration, compare the value
 * with the expected progress, and then finish or cancel it. The easing curves are checked
 * separately, by direct calls without any frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.UI;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_scale_tween_ends_at_its_target_and_reports_completion()
    {
        var t = new GameObject("T").transform;
        bool done = false;
        Tweens.Scale(t, new Vector3(2, 2, 2), 0.5f).SetEase(Ease.OutQuad).OnComplete(() => done = true);
        host.Step(2);
        // After 0.2 of 0.5 seconds the progress is 0.4; OutQuad gives 1 - 0.6 * 0.6 = 0.64, so the
        // scale is near 1.64. The wide range only asks that it is under way.
        Assert.InRange(t.localScale.X, 1.1f, 1.9f);
        host.Step(3);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
        Assert.True(done);
    }

    [Fact]
    public void Cancel_by_id_stops_where_it_is_and_unscaled_tweens_run_at_time_scale_zero()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        Time.timeScale = 0f;
        var scaled = Tweens.MoveLocal(a, new Vector3(10, 0, 0), 1f);
        Tweens.MoveLocal(b, new Vector3(10, 0, 0), 1f).SetIgnoreTimeScale();
        host.Step(5);
        Assert.Equal(0f, a.localPosition.X);
        // Five frames are half of the one-second duration, so half of the 10 units.
        Assert.Equal(5f, b.localPosition.X, 3);

        Time.timeScale = 1f;
        host.Step(2);
        Tweens.Cancel(scaled.id);
        float stopped = a.localPosition.X;
        host.Step(10);
        Assert.Equal(stopped, a.localPosition.X);
        Assert.False(Tweens.IsTweening(scaled.id));
    }

    [Fact]
    public void A_ping_pong_loop_goes_forth_and_back_until_cancelled()
    {
        var t = new GameObject("T").transform;
        // The tween belongs to t, which is how Tweens.Cancel(t) finds it below.
        var tween = Tweens.Value(t, 0f, 10f, 1f, v => t.localPosition = new Vector3(v, 0, 0)).SetLoopPingPong();
        host.Step(10);
        Assert.Equal(10f, t.localPosition.X, 3);
        host.Step(5);
        Assert.Equal(5f, t.localPosition.X, 3);
        host.Step(5);
        Assert.Equal(0f, t.localPosition.X, 3);
        Assert.True(tween.isPlaying);
        Tweens.Cancel(t);
        host.Step();
        Assert.False(tween.isPlaying);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutExpo)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Exactness at the ends matters: a plain InOutExpo formula yields about 0.0005 at 0, which
        // fails at four decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }
}
