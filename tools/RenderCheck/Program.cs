using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Shared.CommandLine;

namespace RenderCheck;

/// <summary>
/// A windowed look at the renderer: lit primitives on a floor under a sun and a point light, an
/// instanced row, a transparent sphere, two one-sided quads (only the green one faces the
/// camera; the red one must not show), an unlit marker and a second camera that clears depth
/// only and draws its own layer over the first. Saves two captures and exits.
/// Usage: RenderCheck [output folder] (default: artifacts/render-check)
/// </summary>
public static class Program
{
    private const int OverlayLayer = 5;

    public static int Main(string[] args)
    {
        var commandLine = new ProgramOptions("RenderCheck", "Draws a small scene of lit primitives in a window and saves two captures of it, then exits.");
        var folderArgument = commandLine.Add(ProgramOptions.Folder("render-check", "captures go"));
        if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
        string folder = parsed.GetValue(folderArgument)!;
        var host = new DesktopHost(new DesktopOptions { Title = "Render check", Frames = 12 });
        return host.Run(() =>
        {
            SceneManager.Register(new DelegateSceneBuilder(0, "RenderCheck", () =>
            {
                Build();
                new GameObject("Captures").AddComponent<Captures>().folder = folder;
            }));
            SceneManager.LoadScene(0);
        });
    }

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.35f, 0.45f, 0.6f);
        camera.cullingMask = ~(1 << OverlayLayer);
        camera.transform.position = new Vector3(0, 3.2f, -8f);
        camera.transform.LookAt(new Vector3(0, 0.8f, 0));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = MathUtil.FromEuler(new Vector3(45, 35, 0));
        sun.intensity = 0.9f;
        RenderSettings.ambientSkyColor = new Color(0.45f, 0.5f, 0.6f);
        RenderSettings.ambientGroundColor = new Color(0.25f, 0.2f, 0.15f);

        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.6f, 0.2f);
        lamp.intensity = 1.5f;
        lamp.range = 4f;
        lamp.transform.position = new Vector3(3.2f, 0.6f, -1.5f);

        Primitives.Create(PrimitiveType.Plane, new Material(new Color(0.55f, 0.55f, 0.5f), "Floor"));
        Place(PrimitiveType.Cube, new Color(0.8f, 0.3f, 0.25f), new Vector3(-3f, 0.5f, 0), Vector3.One, 30f);
        Place(PrimitiveType.Sphere, new Color(0.3f, 0.6f, 0.85f), new Vector3(-1.2f, 0.5f, 0), Vector3.One, 0f);
        Place(PrimitiveType.Capsule, new Color(0.85f, 0.75f, 0.3f), new Vector3(0.6f, 1f, 0), Vector3.One, 0f);
        Place(PrimitiveType.Cylinder, new Color(0.5f, 0.8f, 0.4f), new Vector3(2.4f, 0.5f, 0), new Vector3(1, 0.5f, 1), 0f);

        // Ten cubes of one mesh and material: one instanced draw.
        var stone = new Material(new Color(0.7f, 0.7f, 0.75f), "Stone");
        for (int i = 0; i < 10; i++)
        {
            var r = Primitives.Create(PrimitiveType.Cube, stone);
            r.transform.position = new Vector3(-4.5f + i, 0.2f, 2.5f);
            r.transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        }

        var glass = new Material(new Color(0.9f, 0.9f, 1f, 0.35f), "Glass") { transparent = true };
        Primitives.Create(PrimitiveType.Sphere, glass).transform.position = new Vector3(-0.3f, 0.7f, -2.2f);

        // The quad's front faces -Z, toward the camera; the turned one shows its back and is culled.
        var facing = Primitives.Create(PrimitiveType.Quad, new Material(new Color(0.2f, 0.9f, 0.3f), "Facing"), "Facing quad");
        facing.transform.position = new Vector3(-2.2f, 2.3f, 1f);
        var away = Primitives.Create(PrimitiveType.Quad, new Material(new Color(1f, 0f, 0f), "Away"), "Turned quad");
        away.transform.position = new Vector3(2.2f, 2.3f, 1f);
        away.transform.rotation = Rotations.AngleAxis(180f, Vector3.UnitY);

        var marker = Primitives.Create(PrimitiveType.Cube, new Material(new Color(1f, 1f, 1f), "Marker") { unlit = true });
        marker.transform.position = new Vector3(0, 2.3f, 1f);
        marker.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);

        // Drawn by the overlay camera only, over everything the main camera drew.
        var overlay = new GameObject("Overlay Camera").AddComponent<Camera>();
        overlay.clearFlags = CameraClearFlags.Depth;
        overlay.cullingMask = 1 << OverlayLayer;
        overlay.depth = 1;
        overlay.transform.position = camera.transform.position;
        overlay.transform.rotation = camera.transform.rotation;
        var badge = Primitives.Create(PrimitiveType.Sphere, new Material(new Color(1f, 0.9f, 0.1f), "Badge") { emission = new Color(0.3f, 0.25f, 0f) });
        badge.gameObject.layer = OverlayLayer;
        badge.transform.position = new Vector3(2.4f, 0.5f, 0.4f);
        badge.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
    }

    private static void Place(PrimitiveType type, Color color, Vector3 position, Vector3 scale, float yaw)
    {
        var r = Primitives.Create(type, new Material(color, type.ToString()));
        r.transform.position = position;
        r.transform.localScale = scale;
        r.transform.rotation = Rotations.AngleAxis(yaw, Vector3.UnitY);
    }

    /// <summary>Asks for a capture on two frames, to show that each request gets its own picture.</summary>
    private sealed class Captures : Behaviour
    {
        public string folder = "";
        private int frames;

        protected override void OnFrame()
        {
            frames++;
            if (frames == 4) ScreenCapture.Capture(Path.Combine(folder, "first.png"));
            if (frames == 10) ScreenCapture.Capture(Path.Combine(folder, "scene.png"));
        }
    }
}
