/*
 * Paints the sky as coloured triangles centred on the camera's eye, with nothing kept between
 * calls. Draw walks the elevation bands, taking colours from Shade and positions from Direction,
 * then adds the sun's discs to the same batch. The pass must already hold the camera's matrices,
 * and the scene must be drawn afterwards, since the dome paints over whatever is there. On return,
 * depth test, depth writes and culling are switched on, whatever they were before.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop;

/// <summary>
/// The sky behind the scene: a dome around the camera shaded from the horizon's colour up to the
/// zenith's, and the sun's disc with a glow where the sun light comes from. It is drawn first,
/// without depth, so everything of the scene lies in front of it.
/// </summary>
internal sealed class SkyDome
{
    private const int Segments = 24;
    /// <summary>
    /// Degrees, ascending; each neighbouring pair bounds one band, so 8 values give 7 bands. Rings
    /// crowd just above the horizon because colour is blended linearly between them and Shade
    /// changes fastest there.
    /// </summary>
    private static readonly float[] Elevations = { -90f, -30f, 0f, 8f, 20f, 40f, 65f, 90f };

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Called on the instance it pairs with; its state is the device's.")]
    public void Draw(EngineCamera camera, SkySettings sky, Light? sun)
    {
        var eye = camera.transform.position;
        float near = camera.nearClipPlane, far = camera.farClipPlane;
        // Half the far distance keeps the dome within the clip range: near 0.1 and far 1000 give
        // 500.
        float radius = MathF.Max(near * 4f, far * 0.5f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        for (int ring = 0; ring + 1 < Elevations.Length; ring++)
        {
            float e0 = Elevations[ring], e1 = Elevations[ring + 1];
            var c0 = Shade(sky, e0);
            var c1 = Shade(sky, e1);
            for (int s = 0; s < Segments; s++)
            {
                float a0 = s * MathF.Tau / Segments, a1 = (s + 1) * MathF.Tau / Segments;
                var p00 = eye + Direction(a0, e0) * radius;
                var p10 = eye + Direction(a1, e0) * radius;
                var p01 = eye + Direction(a0, e1) * radius;
                var p11 = eye + Direction(a1, e1) * radius;
                Vertex(p00, c0); Vertex(p10, c0); Vertex(p11, c1);
                Vertex(p00, c0); Vertex(p11, c1); Vertex(p01, c1);
            }
        }
        // The light shines along its forward, so the sun lies the opposite way. With depth off,
        // submission order alone puts it over the dome.
        if (sun is not null && sun.intensity > 0f) DrawSun(eye, -sun.transform.forward, radius * 0.9f, sun.color);
        Rlgl.End();
        // Batched vertices are drawn with the state current at the flush, so this must precede the
        // restoring calls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    /// <summary>A bright core and a wide glow fading to nothing, facing the camera.</summary>
    private static void DrawSun(Vector3 eye, Vector3 toSun, float distance, Engine.Rendering.Color tint)
    {
        if (toSun.LengthSquared() < 1e-6f) return;
        toSun = Vector3.Normalize(toSun);
        // Within about 8 degrees of vertical, the cross product with Y would shrink towards zero
        // and lose its direction.
        var up = MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, toSun));
        var top = Vector3.Cross(toSun, right);
        var centre = eye + toSun * distance;
        var core = new Engine.Rendering.Color(1f, 0.98f, 0.9f, 1f);
        var glow = Engine.Rendering.Color.Lerp(core, tint, 0.5f) with { a = 0.45f };
        // Sizes scale with distance, so the glow always spans about 6.8 degrees from its centre.
        // It goes first so the core covers it.
        Disc(centre, right, top, distance * 0.12f, glow, glow with { a = 0f });
        Disc(centre, right, top, distance * 0.03f, core, core);
    }

    private static void Disc(Vector3 centre, Vector3 right, Vector3 top, float radius, Engine.Rendering.Color inner, Engine.Rendering.Color rim)
    {
        const int n = 20;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            Vertex(centre, inner);
            Vertex(centre + (right * MathF.Cos(a0) + top * MathF.Sin(a0)) * radius, rim);
            Vertex(centre + (right * MathF.Cos(a1) + top * MathF.Sin(a1)) * radius, rim);
        }
    }

    private static Engine.Rendering.Color Shade(SkySettings sky, float elevation)
    {
        if (elevation <= 0f) return sky.Horizon;
        // Most of the change happens low down, as in a clear sky.
        float t = MathF.Pow(elevation / 90f, 0.6f);
        // At 8 degrees t is about 0.23, at 40 about 0.62.
        return Engine.Rendering.Color.Lerp(sky.Horizon, sky.Zenith, t);
    }

    private static Vector3 Direction(float azimuth, float elevationDegrees)
    {
        float e = elevationDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(e) * MathF.Cos(azimuth), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(azimuth));
    }

    private static void Vertex(Vector3 p, Engine.Rendering.Color c)
    {
        Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Rounds, then clamps out-of-range channels: 0.45 gives 115, 1.2 gives 255.
    /// </summary>
    private static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
