using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace BattleGenerator.Scenery;

/// <summary>
/// The developer scene "Scenery": a sandy shore with a swaying sea, a waterfall down a cliff and
/// beach waves running in along the waterline, to look at the water tools. Opened only with --scene.
/// </summary>
public sealed class ScenerySceneBuilder : SceneBuilder
{
    /// <summary>A build index no arena, content scene or other developer scene uses.</summary>
    public const int Index = 97;

    public override int BuildIndex => Index;
    public override string Name => "Scenery";

    public override void Build(int step)
    {
        var water = WaterTexture.Create(3);

        SceneryParts.Quad("Sand", new Vector3(0f, 0f, 2f), new Vector2(12f, 5f), Quaternion.Identity, new Material(new Color(0.62f, 0.54f, 0.36f), "Sand"));
        var sea = SceneryParts.Quad("Sea", new Vector3(0f, -0.05f, 13f), new Vector2(14f, 7f), Quaternion.Identity,
            new Material(Color.white, "Sea") { mainTexture = water, mainTextureScale = new Vector2(4f, 2f) }, uvs: true);
        sea.gameObject.AddComponent<Waterfall_UV1>();

        var cliff = new GameObject("Cliff").AddComponent<MeshRenderer>();
        cliff.mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        cliff.material = new Material(new Color(0.42f, 0.40f, 0.38f), "Cliff");
        cliff.transform.position = new Vector3(-8f, 3f, 8f);
        cliff.transform.localScale = new Vector3(4f, 6f, 3f);
        // The fall hangs on the cliff's face toward the shore, its picture running top to bottom.
        var fall = SceneryParts.Quad("Waterfall", new Vector3(-8f, 3f, 6.45f), new Vector2(1.2f, 3f), Rotations.AngleAxis(-90f, Vector3.UnitX),
            new Material(Color.white, "Waterfall") { mainTexture = water, mainTextureScale = new Vector2(1f, 3f) }, uvs: true);
        fall.gameObject.AddComponent<Waterfall_UV>();

        var points = new List<WaveBeachGenefator.SpawnPoint>();
        for (float x = -7f; x <= 7f; x += 1.5f) points.Add(new WaveBeachGenefator.SpawnPoint(x, 0.05f, 7.5f, 0f, 0f, -1f, 90f));
        SceneryParts.Beach("Beach", points.ToArray(), 0.6f, 0.5f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.LookAt(new Vector3(-0.4f, -1f, 0.6f));
        RenderSettings.ambientSkyColor = new Color(0.35f, 0.40f, 0.48f);
        RenderSettings.ambientGroundColor = new Color(0.25f, 0.22f, 0.18f);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.60f, 0.78f, 0.95f);
        camera.transform.position = new Vector3(0f, 6f, -5f);
        camera.transform.LookAt(new Vector3(-1f, 1f, 8f));
    }
}
