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
/// Builds an arena scene from its layout: the dressed floor, walls and obstacles under an
/// "Arena" root (static, frictionless, layer 0), the spawn points under a "Spawner" root (child 0
/// the player's point, child 1 the enemies'), the walkable grid baked from the same layout, the
/// sun and an overview camera. The layout is the fight's arena's own when the current arena is
/// fought in this scene, else the scene's. Fighter bodies come later as scene roots of their own.
/// </summary>
public sealed class ArenaSceneBuilder(ArenaLayout sceneLayout) : SceneBuilder
{
    public const string ArenaRootName = "Arena";
    public const string SpawnerRootName = "Spawner";

    private readonly ArenaLayout scene = sceneLayout;
    private ArenaLayout layout = sceneLayout;

    /// <summary>The layout the scene was last built from.</summary>
    public ArenaLayout Layout => layout;

    /// <summary>Adds the developer's <see cref="ArenaPreview"/> to the scene.</summary>
    public bool Preview { get; init; }

    /// <summary>Whether the player's active totems strengthen the fighters of this scene.</summary>
    public bool Totems { get; init; } = true;
    public override int BuildIndex => scene.SceneIndex;
    public override string Name => scene.Name;

    public override void Build(int step)
    {
        layout = ArenaLayouts.ForFight(scene, StaticBattleGenerator.CurrentArena);
        var root = new GameObject(ArenaRootName) { layer = Physics.DefaultLayer };
        ArenaDressing.Build(layout, root.transform, solid: true);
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

    private void BuildSpawner()
    {
        var spawner = new GameObject(SpawnerRootName);
        spawner.AddComponent<Arva2WaveSpawner>();
        if (Totems) spawner.AddComponent<TotemsController>();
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
