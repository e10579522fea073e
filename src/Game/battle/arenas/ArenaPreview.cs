using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;

namespace BattleGenerator;

/// <summary>
/// A developer's look at an arena: drops a fighter-sized capsule on every spawn point and a
/// stack of boxes near the centre, lets the right mouse button orbit the overview camera, and
/// logs the mean and worst frame time of every 300 frames (and of the frames since, at quit).
/// </summary>
public sealed class ArenaPreview : Behaviour
{
    public const int Window = 300;

    private readonly float[] frameTimes = new float[Window];
    private int frames;
    private Camera? overview;

    protected override void OnStart()
    {
        var material = new Material(new Color(0.85f, 0.35f, 0.25f), "Preview body");
        var spawner = GameObject.Find(ArenaSceneBuilder.SpawnerRootName);
        int dropped = 0;
        if (spawner is not null)
            for (int g = 0; g < spawner.transform.childCount; g++)
            {
                var group = spawner.transform.GetChild(g);
                for (int p = 0; p < group.childCount; p++, dropped++)
                    DropCapsule(group.GetChild(p).position + Vector3.UnitY * 1.5f, material);
            }
        var crate = new Material(new Color(0.75f, 0.6f, 0.35f), "Preview crate");
        for (int i = 0; i < 4; i++)
            DropBox(new Vector3(1.5f + (i % 2) * 0.05f, 0.5f + i * 1.02f, 1.5f), crate);
        overview = Camera.main;
        Log.Info($"[ArenaPreview] {gameObject.Scene.name}: {dropped} capsules on the spawn points, a stack of 4 boxes");
    }

    private static void DropCapsule(Vector3 at, Material material)
    {
        var body = Primitives.Create(PrimitiveType.Capsule, material, "Preview capsule").gameObject;
        body.layer = Physics.FightersLayer;
        body.transform.position = at;
        // The shared capsule is 2 m tall and 1 m across: a fighter is 1.8 m by 0.6 m.
        body.transform.localScale = new Vector3(0.6f, 0.9f, 0.6f);
        var rb = body.AddComponent<Rigidbody>();
        rb.mass = 70f;
        rb.freezeRotation = true;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 2f;
        capsule.friction = 0f;
    }

    private static void DropBox(Vector3 at, Material material)
    {
        var box = Primitives.Create(PrimitiveType.Cube, material, "Preview box").gameObject;
        box.transform.position = at;
        var rb = box.AddComponent<Rigidbody>();
        rb.mass = 10f;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        box.AddComponent<BoxCollider>().size = Vector3.One;
    }

    protected override void OnFrame()
    {
        frameTimes[frames % Window] = Time.unscaledDeltaTime;
        frames++;
        if (frames % Window == 0) Report(Window);

        if (overview is not null && Input.GetMouseButton(1))
        {
            float turn = Input.mouseDelta.X * 0.3f;
            if (turn != 0f) overview.transform.RotateAround(Vector3.Zero, Vector3.UnitY, turn);
        }
    }

    protected override void OnAppQuit()
    {
        int tail = frames % Window;
        if (tail > 0) Report(tail);
    }

    private void Report(int count)
    {
        // The first frames of a run include the scene's start-up; the window shows where it settles.
        int start = frames - count;
        double sum = 0;
        float worst = 0f;
        for (int i = start; i < frames; i++)
        {
            float t = frameTimes[i % Window];
            sum += t;
            worst = MathF.Max(worst, t);
        }
        Log.Info($"[ArenaPreview] {gameObject.Scene.name}: frames {start + 1}-{frames}: mean {sum / count * 1000:0.00} ms, worst {worst * 1000:0.00} ms");
    }
}
