using System.Numerics;
using BattleGenerator.Scenery;
using Engine.Core;
using Engine.Rendering;

namespace Arva2.UI;

/// <summary>
/// The sea beyond the map's far edge: a sandy beach along it with waves running in, a swaying sea,
/// and a waterfall down a cliff at one end of the beach. The map camera looks toward the far edge,
/// so the shore closes the view behind the provinces. The sea runs on round the map's sides and
/// near edge too, so a camera over a fort at the map's end sees water where the land stops, not
/// the empty sky.
/// </summary>
public static class MapShore
{
    public const float BeachDepth = 7f;
    private const float SeaDepth = 90f, SeaWidth = 400f, NearSea = 60f;

    public static void Build(Transform root)
    {
        var shore = new GameObject("Shore").transform;
        shore.SetParent(root, false);
        float edge = -WorldMapBuilder.MapDepth / 2;
        float waterline = edge - BeachDepth;
        var water = WaterTexture.Create(5);

        SceneryParts.Quad("Beach", new Vector3(0f, -0.02f, edge - BeachDepth / 2), new Vector2(SeaWidth / 2, BeachDepth / 2 + 0.5f), Quaternion.Identity,
            SurfaceTextures.Material(new Color(0.78f, 0.7f, 0.5f), SurfaceTextures.SandGrain, "MapSand"), parent: shore);
        // One sheet from beyond the far beach to past the near edge; under the land it is hidden by the ground.
        float far = waterline - SeaDepth, near = -edge + NearSea;
        var sea = SceneryParts.Quad("Sea", new Vector3(0f, -0.15f, (far + near) / 2), new Vector2(SeaWidth / 2, (near - far) / 2), Quaternion.Identity,
            new Material(Color.white, "MapSea") { mainTexture = water, mainTextureScale = new Vector2(SeaWidth / 13.3f, (near - far) / 12.9f) }, uvs: true, parent: shore);
        sea.gameObject.AddComponent<Waterfall_UV1>();

        // The cliff stands on the beach at the map's left end; its fall faces the map camera.
        var cliffAt = new Vector3(WorldMapBuilder.MapWidth / 2 - 14f, 6f, edge - 4f);
        var cliff = Primitives.Create(PrimitiveType.Cube, SurfaceTextures.Material(new Color(0.45f, 0.42f, 0.4f), SurfaceTextures.Stone, "MapCliff"), "Cliff", shore);
        cliff.transform.localPosition = cliffAt;
        cliff.transform.localScale = new Vector3(16f, 12f, 6f);
        // Crags over its top and shoulders, so from afar it reads as rock and not as a block.
        var crag = MapTerrain.Paint(new Color(0.5f, 0.47f, 0.44f), "MapCliffCrag");
        foreach (var (offset, size) in new (Vector3, Vector3)[]
        {
            (new(-6f, 2f, -1.5f), new(8f, 13f, 7f)),
            (new(6.5f, 3f, -1f), new(7f, 11f, 6f)),
            (new(0f, 7f, -2.5f), new(11f, 9f, 6f)),
        })
            MapTerrain.Part(shore, LowPoly.Gem(6), crag, cliffAt with { Y = 0f } + offset, size, "CliffCrag");
        var fall = SceneryParts.Quad("Waterfall", new Vector3(cliffAt.X, 6f, edge - 0.95f), new Vector2(2.5f, 6f),
            Rotations.AngleAxis(180f, Vector3.UnitY) * Rotations.AngleAxis(-90f, Vector3.UnitX),
            new Material(Color.white, "MapWaterfall") { mainTexture = water, mainTextureScale = new Vector2(1f, 3f) }, uvs: true, parent: shore);
        fall.gameObject.AddComponent<Waterfall_UV>();

        var points = new List<WaveBeachGenefator.SpawnPoint>();
        for (float x = -WorldMapBuilder.MapWidth / 2; x <= WorldMapBuilder.MapWidth / 2; x += 4f)
            points.Add(new WaveBeachGenefator.SpawnPoint(x, 0.05f, waterline - 0.5f, 0f, 0f, 1f, 90f));
        SceneryParts.Beach("BeachWaves", points.ToArray(), 1.2f, 1.2f, shore);
    }
}
