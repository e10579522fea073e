using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_fixed_step_samples_the_position_and_points_older_than_the_trails_time_go()
    {
        var go = new GameObject("Tip");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.2f;
        for (int i = 0; i < 20; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            host.Step();
        }
        // 0.2 s of 0.03 s steps: the newest seven samples.
        Assert.Equal(7, trail.positionCount);
        Assert.Equal(new Vector3(19f, 0f, 0f), trail.GetPosition(trail.positionCount - 1));
        Assert.Equal(new Vector3(13f, 0f, 0f), trail.GetPosition(0));

        trail.time = 0f;
        host.Step();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void The_ring_keeps_its_newest_points_when_it_is_full_and_sampling_allocates_nothing()
    {
        var trail = new GameObject("Tip").AddComponent<TrailRenderer>();
        trail.time = 100f;
        for (int i = 0; i < TrailRenderer.Capacity + 10; i++) trail.Sample(new Vector3(i, 0f, 0f), i * 0.03f);
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 1000; i++) trail.Sample(Vector3.One * i, 10f + i * 0.03f);
        }));
        Assert.Equal(TrailRenderer.Capacity, trail.positionCount);
        Assert.Equal(Vector3.One * 999f, trail.GetPosition(TrailRenderer.Capacity - 1));
    }

    [Fact]
    public void The_strip_faces_the_camera_narrows_from_start_to_end_width_and_fades_by_the_gradient()
    {
        var trail = new GameObject("Tip").AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.startWidth = 0.2f;
        trail.endWidth = 0f;
        trail.colorGradient.SetKeys(new[] { new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.red, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        for (int i = 0; i < 5; i++) trail.Sample(new Vector3(i * 0.1f, 1f, 0f), i * 0.03f);
        var vertices = new Vector3[16];
        var colours = new Color[16];

        int n = trail.BuildStrip(new Vector3(0.2f, 1f, -5f), vertices, colours);

        Assert.Equal(10, n);
        // Newest first: full width across the trail and across the view (along Y here), none at the oldest.
        Assert.Equal(0.2f, Vector3.Distance(vertices[0], vertices[1]), 4);
        Assert.True(MathF.Abs(vertices[0].Y - vertices[1].Y) > 0.19f);
        Assert.Equal(0f, Vector3.Distance(vertices[8], vertices[9]), 4);
        Assert.Equal((1f, 0f), (colours[0].a, colours[9].a));
        Assert.Equal(Color.red with { a = 0.5f }, colours[4]);
    }

    [Theory]
    [InlineData(GradientMode.Blend, 0.25f, 0.5f)]
    [InlineData(GradientMode.Fixed, 0.25f, 1f)]
    [InlineData(GradientMode.Blend, -1f, 0f)]
    [InlineData(GradientMode.Blend, 2f, 1f)]
    public void A_gradient_blends_or_steps_between_its_keys(GradientMode mode, float t, float red)
    {
        var g = new Gradient { mode = mode };
        g.SetKeys(new[] { new GradientColorKey(Color.black, 0f), new GradientColorKey(Color.red, 0.5f) },
            new[] { new GradientAlphaKey(1f, 0f) });
        var c = g.Evaluate(t);
        Assert.Equal(red, c.r, 4);
        Assert.Equal(1f, c.a);
    }
}
