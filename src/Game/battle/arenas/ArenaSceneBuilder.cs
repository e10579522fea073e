using System.Numerics;
using AdapterRPGtoTPC;
using Arva2.UI.fighting;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using TPC_Controller;
using Physics = Engine.Physics.Physics;

namespace BattleGenerator;

/// <summary>
/// Builds an arena scene from its layout: the lit floor, walls, pillars and blocks under an
/// "Arena" root (static, frictionless, layer 0), the spawn points under a "Spawner" root (child 0
/// the player's point, child 1 the enemies'), the walkable grid baked from the same layout, the
/// sun and an overview camera. Fighter bodies come later as scene roots of their own.
/// </summary>
public sealed class ArenaSceneBuilder(ArenaLayout layout) : SceneBuilder
{
    public const string ArenaRootName = "Arena";
    public const string SpawnerRootName = "Spawner";

    /// <summary>The floor slab's thickness below the walking surface at y = 0.</summary>
    private const float FloorThickness = 1f;

    public ArenaLayout Layout => layout;

    /// <summary>Adds the developer's <see cref="ArenaPreview"/> to the scene.</summary>
    public bool Preview { get; init; }
    public override int BuildIndex => layout.SceneIndex;
    public override string Name => layout.Name;

    public override void Build(int step)
    {
        var colours = layout.Colours;
        var root = new GameObject(ArenaRootName) { layer = Physics.DefaultLayer };
        BuildFloor(root.transform, SurfaceTextures.Material(colours.Floor, FloorSurface(colours.Floor), "Floor"));
        BuildWalls(root.transform, SurfaceTextures.Material(colours.Wall, SurfaceTextures.Stone, "Wall"));
        BuildObstacles(root.transform, SurfaceTextures.Material(colours.Pillar, SurfaceTextures.Stone, "Pillar"),
            SurfaceTextures.Material(colours.Block, SurfaceTextures.Wood, "Block"));
        BuildSpawner();
        BuildNavigation(root);
        BuildLight();
        BuildCamera();
        BuildEffects();
        BuildWeaponPoint();
        if (Preview) new GameObject("ArenaPreview").AddComponent<ArenaPreview>();
        // Tutorial: the scenarios that run in every arena (the first fight's lessons).
        Vantrel.Framework.Systems.Tutorial.TutorialScenes.Build(Vantrel.Framework.Systems.Tutorial.TutorialScenarios.ArenaScene);
    }

    /// <summary>A green floor is turf, a warm one sand, any other paved with stone.</summary>
    public static Engine.Content.Sprite FloorSurface(Color floor) =>
        floor.g > floor.r && floor.g > floor.b ? SurfaceTextures.GrassTurf
        : floor.r > floor.b + 0.1f ? SurfaceTextures.SandGrain
        : SurfaceTextures.Stone;

    private void BuildFloor(Transform root, Material material)
    {
        var outline = layout.Floor;
        var vertices = new Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++) vertices[i] = new Vector3(outline[i].X, 0f, outline[i].Y);
        // A fan over the convex outline, wound so that its front faces up.
        var triangles = new int[(outline.Length - 2) * 3];
        for (int i = 0; i < outline.Length - 2; i++)
        {
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
        var floor = new GameObject("Floor") { layer = Physics.DefaultLayer };
        floor.transform.SetParent(root, worldPositionStays: false);
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.mesh = new Mesh(layout.Name + " floor", vertices, triangles, normals);
        renderer.material = material;

        var min = outline.Aggregate(Vector2.Min);
        var max = outline.Aggregate(Vector2.Max);
        var slab = floor.AddComponent<BoxCollider>();
        var size = max - min;
        slab.size = new Vector3(size.X, FloorThickness, size.Y);
        var middle = (min + max) * 0.5f;
        slab.center = new Vector3(middle.X, -FloorThickness * 0.5f, middle.Y);
        slab.friction = 0f;
    }

    private void BuildWalls(Transform root, Material material)
    {
        var walls = new GameObject("Walls") { layer = Physics.DefaultLayer };
        walls.transform.SetParent(root, worldPositionStays: false);
        var outline = layout.Floor;
        float t = ArenaLayout.WallThickness;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            float length = edge.Length();
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var middle = (a + b) * 0.5f + outward * (t * 0.5f);
            // Each wall runs a little past its corners so that neighbours close the gap between them.
            float reach = length + t * 2f * MathF.Tan(MathF.PI / outline.Length);
            var wall = Primitives.Create(PrimitiveType.Cube, material, $"Wall {i}", walls.transform).gameObject;
            wall.layer = Physics.DefaultLayer;
            wall.transform.localPosition = new Vector3(middle.X, ArenaLayout.WallHeight * 0.5f, middle.Y);
            wall.transform.localRotation = Rotations.AngleAxis(MathF.Atan2(edge.X, edge.Y) * MathUtil.Rad2Deg, Vector3.UnitY);
            wall.transform.localScale = new Vector3(t, ArenaLayout.WallHeight, reach);
            StaticBox(wall);
        }
    }

    private void BuildObstacles(Transform root, Material pillarMaterial, Material blockMaterial)
    {
        var group = new GameObject("Obstacles") { layer = Physics.DefaultLayer };
        group.transform.SetParent(root, worldPositionStays: false);
        for (int i = 0; i < layout.Obstacles.Length; i++)
        {
            var o = layout.Obstacles[i];
            bool tall = o.Height > 2f;
            var material = tall ? pillarMaterial : blockMaterial;
            var position = new Vector3(o.Centre.X, o.Height * 0.5f, o.Centre.Y);
            if (o.Round)
            {
                var pillar = Primitives.Create(PrimitiveType.Cylinder, material, $"Pillar {i}", group.transform).gameObject;
                pillar.layer = Physics.DefaultLayer;
                pillar.transform.localPosition = position;
                // The cylinder is 2 m tall and 1 m across.
                pillar.transform.localScale = new Vector3(o.Size.X, o.Height * 0.5f, o.Size.X);
                var capsule = pillar.AddComponent<CapsuleCollider>();
                capsule.radius = 0.5f;
                capsule.height = 2f;
                capsule.friction = 0f;
            }
            else
            {
                var block = Primitives.Create(PrimitiveType.Cube, material, (tall ? "Pillar " : "Block ") + i, group.transform).gameObject;
                block.layer = Physics.DefaultLayer;
                block.transform.localPosition = position;
                block.transform.localScale = new Vector3(o.Size.X, o.Height, o.Size.Y);
                StaticBox(block);
            }
        }
    }

    private static void StaticBox(GameObject go)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = Vector3.One;
        box.friction = 0f;
    }

    private void BuildSpawner()
    {
        var spawner = new GameObject(SpawnerRootName);
        spawner.AddComponent<Arva2WaveSpawner>();
        spawner.AddComponent<TotemsController>();
        var players = new GameObject("PlayerPoints");
        players.transform.SetParent(spawner.transform, worldPositionStays: false);
        SpawnPoint(players.transform, "Player", layout.PlayerPoint);
        var enemies = new GameObject("EnemyPoints");
        enemies.transform.SetParent(spawner.transform, worldPositionStays: false);
        for (int i = 0; i < layout.EnemyPoints.Length; i++) SpawnPoint(enemies.transform, $"Enemy {i}", layout.EnemyPoints[i]);
    }

    private static void SpawnPoint(Transform parent, string name, Vector2 at)
    {
        var point = new GameObject(name);
        point.transform.SetParent(parent, worldPositionStays: false);
        point.transform.localPosition = new Vector3(at.X, 0f, at.Y);
        point.transform.localRotation = Rotations.AngleAxis(ArenaLayout.YawTowardCentre(at), Vector3.UnitY);
    }

    /// <summary>
    /// A weapon point in the middle of the floor, facing the player's start, for a one-hand weapon
    /// of the legacy settings asset's first ten models.
    /// </summary>
    private void BuildWeaponPoint()
    {
        var point = new GameObject(nameof(WeaponCreatorPoint));
        point.transform.localRotation = Rotations.AngleAxis(ArenaLayout.YawTowardCentre(-layout.PlayerPoint), Vector3.UnitY);
        var creator = point.AddComponent<WeaponCreatorPoint>();
        creator._type = Brev_RPG_Engine.WeaponType.oneHand;
        creator._numMin = 0;
        creator._numMax = 9;
    }

    private void BuildNavigation(GameObject root)
    {
        var obstacles = new List<NavObstacle>(layout.Obstacles.Length);
        foreach (var o in layout.Obstacles)
            obstacles.Add(o.Round ? NavObstacle.Circle(o.Centre, o.Size.X * 0.5f) : NavObstacle.Box(o.Centre, o.Size));
        root.AddComponent<NavGridSurface>().grid = NavGrid.Bake(layout.Floor, 0f, obstacles);
    }

    private void BuildLight()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = layout.Colours.Sun;
        sun.intensity = 1f;
        sun.transform.rotation = Quaternion.Identity;
        sun.transform.LookAt(sun.transform.position + layout.SunDirection);
        // The sky's and ground's share of the light: the sun adds to them, so at full strength
        // a sunlit floor would wash out to white.
        RenderSettings.ambientSkyColor = Color.Lerp(Color.black, layout.Colours.Sky, 0.5f);
        RenderSettings.ambientGroundColor = Color.Lerp(Color.black, layout.Colours.Ground, 0.6f);
        // The sky deepens overhead from a pale horizon; the fog only softens the far walls.
        var sky = layout.Colours.Sky;
        RenderSettings.sky = new SkySettings(
            Zenith: new Color(sky.r * 0.55f, sky.g * 0.7f, sky.b * 0.95f),
            Horizon: Color.Lerp(sky, Color.white, 0.35f),
            FogStart: 30f, FogEnd: 140f);
    }

    /// <summary>
    /// The fight camera rig, standing where the overview looks from until a player's fighter
    /// arrives, and the kill predictor.
    /// </summary>
    /// <summary>Effects, painting, the crowd along the first wall and the gong.</summary>
    private void BuildEffects()
    {
        var a = layout.Floor[0];
        var b = layout.Floor[1 % layout.Floor.Length];
        var edge = b - a;
        var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        // Behind the first wall, where the crowd sits, so it never stands in the fighters' way.
        var middle = (a + b) * 0.5f + outward * (ArenaLayout.WallThickness * 3f);
        var yaw = Rotations.AngleAxis(MathF.Atan2(edge.X, edge.Y) * MathUtil.Rad2Deg, Vector3.UnitY);
        Brev_TPCEffectSystem.ArenaEffects.Build(new Vector3(middle.X, 1f, middle.Y), yaw, new Vector3(ArenaLayout.WallThickness, 2f, edge.Length()));
    }

    private void BuildCamera()
    {
        var rig = FightCameraRig.Build(layout.Colours.Sky);
        var camera = rig.GetComponentInChildren<Camera>()!;
        camera.transform.position = new Vector3(0f, 17f, -22f);
        camera.transform.LookAt(Vector3.Zero);
        if (camera.GetComponent<Engine.Audio.AudioListener>() is null) camera.gameObject.AddComponent<Engine.Audio.AudioListener>();
        new GameObject("KillPredictor").AddComponent<PredictorHumanKillingByPlayer>();
        new GameObject("FinishingController").AddComponent<FinishingController>()._scenes = FinishingTemplates.Swords(layout.Colours.Sky);
        FightReadouts.Build();
        TPC_Controller.UI.FightScreenShower.Build();
    }
}
