using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A trail left behind a moving object (a weapon's swing). Each fixed step it samples its world
/// position into a ring allocated once and drops points older than <see cref="time"/>; the host
/// draws the points as a strip facing the camera, its width going from <see cref="startWidth"/>
/// at the newest point to <see cref="endWidth"/> at the oldest and its colour and alpha from
/// <see cref="colorGradient"/> along the same way. Headless runs keep the points all the same.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    /// <summary>The most points a trail keeps; at the 0.03 s step that is well over a second.</summary>
    public const int Capacity = 64;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly float[] stamps = new float[Capacity];
    private int newest = -1;
    private int count;

    /// <summary>Seconds a point of the trail lives; 0 leaves no trail.</summary>
    public float time { get; set; } = 5f;

    /// <summary>Width at the newest point, in metres.</summary>
    public float startWidth { get; set; } = 1f;

    /// <summary>Width at the oldest point, in metres.</summary>
    public float endWidth { get; set; }

    /// <summary>Colour and alpha from the newest point (0) to the oldest (1).</summary>
    public Gradient colorGradient { get; set; } = new();

    /// <summary>The points kept now.</summary>
    public int positionCount => count;

    /// <summary>A kept point, 0 the oldest.</summary>
    public Vector3 GetPosition(int index) => points[Slot(index)];

    /// <summary>The fixed time at which a kept point was sampled, 0 the oldest.</summary>
    public float GetSampleTime(int index) => stamps[Slot(index)];

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        count = 0;
        newest = -1;
    }

    protected override void OnEnabled()
    {
        Clear();
        SceneRendering.Of(gameObject.World).trails.Add(this);
    }

    protected override void OnDisabled() => SceneRendering.Live(gameObject.World)?.trails.Remove(this);

    protected override void OnPhysicsStep() => Sample(transform.position, Time.fixedTime);

    /// <summary>Adds a point sampled at <paramref name="now"/> and drops those older than <see cref="time"/>.</summary>
    public void Sample(Vector3 position, float now)
    {
        DropOlderThan(now - time);
        if (time <= 0f || !float.IsFinite(position.X + position.Y + position.Z)) return;
        newest = (newest + 1) % Capacity;
        points[newest] = position;
        stamps[newest] = now;
        if (count < Capacity) count++;
    }

    private void DropOlderThan(float limit)
    {
        while (count > 0 && stamps[Slot(0)] < limit) count--;
        if (count == 0) newest = -1;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return ((newest - (count - 1 - index)) % Capacity + Capacity) % Capacity;
    }

    /// <summary>
    /// The strip to draw for a camera at <paramref name="cameraPosition"/>: two vertices per
    /// point, newest first, spread across the trail and across the line of sight, with their
    /// colours. Returns the number of vertices written (0 for fewer than two points).
    /// </summary>
    public int BuildStrip(Vector3 cameraPosition, Span<Vector3> vertices, Span<Color> colors)
    {
        if (count < 2) return 0;
        int n = Math.Min(count, Math.Min(vertices.Length, colors.Length) / 2);
        var lastSide = Vector3.UnitY;
        for (int k = 0; k < n; k++)
        {
            int index = count - 1 - k;
            var p = GetPosition(index);
            var along = GetPosition(Math.Min(index + 1, count - 1)) - GetPosition(Math.Max(index - 1, 0));
            var side = Vector3.Cross(along, cameraPosition - p);
            // A point where the trail runs along the line of sight keeps the last good spread.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : lastSide;
            lastSide = side;
            float u = n > 1 ? k / (float)(n - 1) : 0f;
            float half = 0.5f * (startWidth + (endWidth - startWidth) * u);
            vertices[2 * k] = p + side * half;
            vertices[2 * k + 1] = p - side * half;
            colors[2 * k] = colors[2 * k + 1] = colorGradient.Evaluate(u);
        }
        return 2 * n;
    }
}
