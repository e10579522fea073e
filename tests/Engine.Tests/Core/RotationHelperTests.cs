/*
 * Checks the rotation, ray and plane helpers by what they do to vectors. Forward is +z, right is
 * +x and up is +y, and a positive turn about up carries forward to right. Results are mostly
 * compared through the directions they produce, since two different quaternions can stand for the
 * same turn. Many cases are degenerate on purpose: zero vectors, opposite directions and a view
 * straight along the up axis.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class RotationHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, as rotated vectors carry small float errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    [Theory]
    // from, to, axis (as x, y, z triples), expected degrees: forward to right about up is a positive turn.
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0, 90f)]
    [InlineData(0, 0, 1, -1, 0, 0, 0, 1, 0, -90f)]
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90f)]
    [InlineData(0, 0, 1, 0, 0, -1, 0, 1, 0, 180f)]
    [InlineData(0, 0, 1, 0, 0, 3, 0, 1, 0, 0f)]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 1, 0, 0f)]
    [InlineData(0, 1, 0, 0, 0, 0, 0, 1, 0, 0f)]
    [InlineData(0, 0, 1, 0, 1, 0, 1, 0, 0, -90f)]
    public void Signed_angles_follow_the_engine_turning_sense_and_never_give_NaN(
        float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        // The rows with a zero vector have no angle to measure and must give 0. The row with (0,
        // 0, 3) shows that length does not matter.
        float angle = Rotations.SignedAngle(new(fx, fy, fz), new(tx, ty, tz), new(ax, ay, az));
        Assert.False(float.IsNaN(angle));
        Assert.Equal(MathF.Abs(expected), MathF.Abs(angle), 3);
        // The sign tells the sense of the turn. From +z to +y about +x is -90, because a positive
        // turn about x carries +z to -y.
        Assert.Equal(expected, angle, 3);
        // The turn of that many degrees about the axis carries one direction onto the other.
        if (expected != 0f && expected != 180f)
            Near(Vector3.Normalize(new(tx, ty, tz)), Vector3.Transform(Vector3.Normalize(new(fx, fy, fz)), Rotations.AngleAxis(angle, new(ax, ay, az))));
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(0, 1, 1e-4f)]
    [InlineData(0, 0, 1)]
    public void Looking_straight_up_or_down_gives_a_clean_rotation(float x, float y, float z)
    {
        var forward = Vector3.Normalize(new Vector3(x, y, z));
        // When forward lies along the up hint their cross product is zero, and it gives no right
        // axis. The row with 1e-4 comes close to that, where a tiny length must not spoil the
        // result.
        var q = Transform.LookRotation(forward, Vector3.UnitY);
        Assert.True(IsFinite(q), $"{q}");
        Near(forward, Vector3.Transform(Vector3.UnitZ, q));
        // Pitching from level: the right axis stays world right.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q), 1e-3f);
    }

    [Fact]
    public void From_to_rotations_carry_one_direction_onto_the_other_even_when_opposite()
    {
        // Opposite directions allow endless half-turn axes, so the test asks just that the turn
        // lands on the target. The last pair is not of unit length and must give no turn.
        foreach (var (from, to) in new[] { (Vector3.UnitZ, Vector3.UnitX), (Vector3.UnitY, -Vector3.UnitY), (Vector3.UnitX, -Vector3.UnitX), (new Vector3(1, 2, 3), new Vector3(1, 2, 3)) })
        {
            var q = Rotations.FromToRotation(from, to);
            Assert.True(IsFinite(q));
            Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        }
        // A zero vector has no direction, so the result is exactly the identity.
        Assert.Equal(Quaternion.Identity, Rotations.FromToRotation(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void Angle_axis_round_trips_with_a_non_negative_angle()
    {
        var q = Rotations.AngleAxis(-70f, Vector3.UnitY);
        Rotations.ToAngleAxis(q, out float degrees, out var axis);
        // The sign moves from the angle to the axis: -70 about +y comes back as 70 about -y.
        Assert.Equal(70f, degrees, 3);
        Near(-Vector3.UnitY, axis);

        // The same turn written with a negative w.
        Rotations.ToAngleAxis(Quaternion.Negate(Rotations.AngleAxis(30f, Vector3.UnitX)), out degrees, out axis);
        // Negating all four parts leaves the rotation the same. Read as it stands, it would be 330
        // degrees about -x; the short form, 30 about +x, is wanted.
        Assert.Equal(30f, degrees, 3);
        Near(Vector3.UnitX, axis);

        Rotations.ToAngleAxis(Quaternion.Identity, out degrees, out axis);
        Assert.Equal(0f, degrees);
        // No turn has no axis of its own, but callers still get a finite one of about unit length.
        Assert.True(float.IsFinite(axis.X) && axis.Length() > 0.99f);
    }

    [Fact]
    public void Rotate_towards_moves_at_most_the_step_and_lands_on_the_goal()
    {
        var from = Quaternion.Identity;
        var to = Rotations.AngleAxis(90f, Vector3.UnitY);
        var step = Rotations.RotateTowards(from, to, 30f);
        Assert.Equal(30f, Rotations.Angle(from, step), 2);
        // A step of 200 is more than the 90 degrees left, so it stops at the goal instead of
        // passing it.
        Assert.Equal(0f, Rotations.Angle(to, Rotations.RotateTowards(from, to, 200f)), 2);
    }

    [Fact]
    public void Transforms_turn_about_their_own_axes_the_world_axes_and_a_point()
    {
        var t = new GameObject("T").transform;
        t.rotation = Rotations.AngleAxis(90f, Vector3.UnitZ); // own up now points along world -x
        t.Rotate(Vector3.UnitY, 90f, Space.Self);
        // About own up, world -x, a quarter turn carries forward from +z to +y.
        Near(new Vector3(0, 1, 0), t.forward);

        t.rotation = Rotations.AngleAxis(90f, Vector3.UnitZ);
        t.Rotate(Vector3.UnitY, 90f, Space.World);
        // The same turn about world up carries forward to +x, so the two spaces cannot be mixed up
        // unnoticed.
        Near(Vector3.UnitX, t.forward);

        t.rotation = Quaternion.Identity;
        t.position = new Vector3(2, 0, 0);
        t.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90f);
        // The offset from the pivot, (1, 0, 0), turns to (0, 0, -1), giving (1, 0, -1). The object
        // itself turns by the same 90 degrees.
        Near(new Vector3(1, 0, -1), t.position);
        Near(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void Vectors_project_onto_planes_and_rays_meet_planes()
    {
        // The normal has length 5, so the projection must allow for it; without that, y would not
        // come out as 0.
        Near(new Vector3(1, 0, 3), Rotations.ProjectOnPlane(new Vector3(1, 2, 3), new Vector3(0, 5, 0)));
        // A zero normal names no plane, and the vector comes back unchanged.
        Near(new Vector3(1, 2, 3), Rotations.ProjectOnPlane(new Vector3(1, 2, 3), Vector3.Zero));
        Assert.Equal(0f, Rotations.Angle(Vector3.Zero, Vector3.UnitX));

        var ground = Ray.PlaneThrough(Vector3.UnitY, new Vector3(0, 1, 0));
        Assert.True(new Ray(new Vector3(0, 5, 0), new Vector3(0, -2, 0)).IntersectPlane(ground, out float d));
        // From y = 5 down to the plane at y = 1 is 4 units. The direction has length 2, so this is
        // a true distance and not a multiple of the direction, which would be 2.
        Assert.Equal(4f, d, 4);
        // The plane lies behind this ray, and the next ray runs parallel to it; both miss, and the
        // parallel miss sets the distance to 0.
        Assert.False(new Ray(new Vector3(0, 5, 0), Vector3.UnitY).IntersectPlane(ground, out _));
        Assert.False(new Ray(new Vector3(0, 5, 0), Vector3.UnitX).IntersectPlane(ground, out d));
        Assert.Equal(0f, d);
    }
}
