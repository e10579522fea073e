using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using BattleGenerator.Scenery;

namespace Arva2.UI;

/// <summary>
/// Builds the world map of "Main" from the registry: a ground under the straits' water, one land per
/// province (registry order is the province number) with its hills, props and blocked veil, click volume and
/// label plate, the shore beyond its far edge, one fort per arena under "Arenas" (registry arena order), the map bounds, the
/// zoom-height markers, the camera pivots and province centres, and the map camera on the main camera.
/// The camera looks along the world's back axis, as the swing to an arena does (it places its pose
/// on the forward side of the arena), so every view of the map reads the same way round.
/// </summary>
public static class WorldMapBuilder
{
    public const float MapWidth = 120f, MapDepth = 80f;
    public const float ClosestHeight = 15f, FarthestHeight = 100f;
    public const int LevelRangeNotice = 978, LockNotice = 979, UnlockNotice = 972;
    public const float LabelMetresPerUnit = 0.05f;

    private static readonly Color[] RegionColours =
    [
        new(0.42f, 0.62f, 0.32f), new(0.82f, 0.7f, 0.42f), new(0.62f, 0.74f, 0.86f), new(0.6f, 0.48f, 0.44f),
        new(0.5f, 0.66f, 0.56f), new(0.74f, 0.58f, 0.36f),
    ];

    /// <summary>The map's layout: each province's region centre and size, by province number.</summary>
    public static (Vector3 Centre, Vector2 Size)[] Regions(int count)
    {
        if (count <= 0) return [];
        int columns = (int)MathF.Round(MathF.Sqrt(count * MapWidth / MapDepth));
        columns = Math.Clamp(columns, 1, count);
        int rows = (count + columns - 1) / columns;
        float cellW = MapWidth / columns, cellD = MapDepth / rows;
        var result = new (Vector3, Vector2)[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            // Seen from the forward side: the first province lies nearest the camera, on the left.
            var centre = new Vector3(MapWidth / 2 - (column + 0.5f) * cellW, 0f, MapDepth / 2 - (row + 0.5f) * cellD);
            result[i] = (centre, new Vector2(cellW - 3f, cellD - 3f));
        }
        return result;
    }

    /// <summary>The place of the k-th of n cities on a winding path across a region.</summary>
    public static Vector3 CityPoint(Vector3 centre, Vector2 size, int k, int n)
    {
        float t = (k + 0.5f) / Math.Max(1, n);
        return centre + new Vector3((0.5f - t) * 0.75f * size.X, 0f, MathF.Sin(t * MathF.Tau) * 0.25f * size.Y);
    }

    /// <summary>The kind of land of each province by number, beside its colour.</summary>
    private static readonly MapTerrain.Kind[] RegionKinds =
    [
        MapTerrain.Kind.Meadow, MapTerrain.Kind.Sand, MapTerrain.Kind.Rock, MapTerrain.Kind.Highland, MapTerrain.Kind.Meadow, MapTerrain.Kind.Sand,
    ];

    private static Engine.Content.Sprite Surface(MapTerrain.Kind kind) => kind switch
    {
        MapTerrain.Kind.Meadow => SurfaceTextures.GrassTurf,
        MapTerrain.Kind.Sand => SurfaceTextures.SandGrain,
        _ => SurfaceTextures.Stone,
    };

    /// <summary>
    /// The map's sun (from where the hero's preview has always been lit, so he looks the same
    /// over the map), a sky above the sea and a haze that hides the map's far edge.
    /// </summary>
    private static void BuildSky(Transform root)
    {
        var sun = new GameObject("MapSun");
        sun.transform.SetParent(root, false);
        sun.transform.rotation = Rotations.AngleAxis(50f, Vector3.UnitX) * Rotations.AngleAxis(-30f, Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.intensity = 0.75f;
        light.color = new Color(1f, 0.95f, 0.85f);
        RenderSettings.ambientSkyColor = new Color(0.42f, 0.46f, 0.54f);
        RenderSettings.ambientGroundColor = new Color(0.2f, 0.18f, 0.16f);
        RenderSettings.sky = new SkySettings(Zenith: new Color(0.3f, 0.48f, 0.78f), Horizon: new Color(0.74f, 0.82f, 0.9f), FogStart: 70f, FogEnd: 260f);
    }

    public static MainMenuCameraController Build(Camera camera)
    {
        var root = new GameObject("WorldMap");
        var ground = Primitives.Create(PrimitiveType.Cube, SurfaceTextures.Material(new Color(0.3f, 0.34f, 0.3f), SurfaceTextures.SandGrain, "MapGround"), "Ground", root.transform);
        ground.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        ground.transform.localScale = new Vector3(MapWidth, 1f, MapDepth);
        // The straits between the provinces, over the ground, moving as the sea does.
        var straits = SceneryParts.Quad("Straits", new Vector3(0f, MapTerrain.WaterLevel, 0f), new Vector2(MapWidth / 2, MapDepth / 2), Quaternion.Identity,
            new Material(new Color(0.5f, 0.62f, 0.68f), "MapStraits") { mainTexture = WaterTexture.Create(7), mainTextureScale = new Vector2(9f, 6f) }, uvs: true, parent: root.transform);
        straits.gameObject.AddComponent<Waterfall_UV1>();
        MapShore.Build(root.transform);
        BuildSky(root.transform);

        var provinces = EntityProfilesDb.GetProfiles<ProvinceProfileBase>();
        var regions = Regions(provinces.Length);
        var provinceLabels = new List<GameObject?>();
        var centres = new Transform?[provinces.Length];
        var pivots = new Transform?[provinces.Length];
        var provinceRoot = new GameObject("Provinces").transform;
        provinceRoot.SetParent(root.transform, false);
        for (int i = 0; i < provinces.Length; i++)
        {
            var (centre, size) = regions[i];
            provinceLabels.Add(BuildProvince(provinceRoot, provinces[i], i, centre, size));
            centres[i] = Marker(root.transform, $"ProvinceCenter_{i}", centre);
            pivots[i] = Pivot(root.transform, $"ProvincePivot_{i}", centre + new Vector3(0f, 30f, 24f), centre + new Vector3(0f, 0f, 5f));
        }

        var arenaLabels = BuildArenas(root.transform, provinces, regions);

        var gabarite = new GameObject("_mapGabarite").transform;
        gabarite.SetParent(root.transform, false);
        gabarite.localScale = new Vector3(MapWidth / 2 / 0.9f, 1f, MapDepth / 2 / 0.9f);

        var switcher = root.AddComponent<ObjectSwitcherByZoomLevel>();
        switcher._data =
        [
            new ObjectSwitcherByZoomLevel.ObsForLevel { level = MainMenuCameraController.ZoomLevels.GobalMap, objects = provinceLabels.ToArray() },
            new ObjectSwitcherByZoomLevel.ObsForLevel { level = MainMenuCameraController.ZoomLevels.Province, objects = arenaLabels.ToArray() },
        ];

        var global = Pivot(root.transform, "PivotGlobalMap", new Vector3(0f, 76f, 58f), new Vector3(0f, 0f, 8f));
        camera.transform.SetPositionAndRotation(global.position, global.rotation);
        camera.farClipPlane = 400f;
        // Configured before it wakes: enabling reads the markers and the pivots.
        bool wasActive = camera.gameObject.activeSelf;
        camera.gameObject.SetActive(false);
        var audio = camera.gameObject.AddComponent<AudioSource>();
        audio.clip = ZoomClip.Value;
        var controller = camera.gameObject.AddComponent<MainMenuCameraController>();
        controller._pivotGlobalMap = global;
        controller._pivotForProfile = Pivot(root.transform, "PivotProfile", new Vector3(20f, 55f, 50f), new Vector3(20f, 0f, 0f));
        controller._pivotForStats = Pivot(root.transform, "PivotStats", new Vector3(-20f, 55f, 50f), new Vector3(-20f, 0f, 0f));
        controller._pivotProvinces = pivots;
        controller._centerProvinces = centres;
        controller._minZoomLevel = Marker(root.transform, "MinZoomLevel", new Vector3(0f, ClosestHeight, 0f));
        controller._maxZoomLevel = Marker(root.transform, "MaxZoomLevel", new Vector3(0f, FarthestHeight, 0f));
        controller._mapGabarite = gabarite;
        controller.changeZoomAudio = audio;
        camera.gameObject.SetActive(wasActive);
        return controller;
    }

    private static readonly Lazy<AudioClip> ZoomClip = new(() =>
    {
        var samples = Synth.Tone(330f, 0.18f, 0.25f, 0.02f, 0.15f, partials: 2);
        Synth.MixInto(samples, Synth.Tone(495f, 0.12f, 0.15f, 0.01f, 0.1f), 0.04f);
        return Synth.Clip("MapZoom", samples);
    });

    /// <summary>One province: the trigger with its click volume, the blocked veil (its first mesh renderer), the land with its props and the label plate; returns the plate.</summary>
    private static GameObject BuildProvince(Transform parent, ProvinceProfileBase province, int number, Vector3 centre, Vector2 size)
    {
        var go = new GameObject($"Province_{province.Id}");
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = centre;
        var colour = RegionColours[number % RegionColours.Length];
        var kind = RegionKinds[number % RegionKinds.Length];
        var cities = province.Model.Cities;
        var forts = Enumerable.Range(0, cities.Count).Select(k => CityPoint(Vector3.Zero, size, k, cities.Count)).ToArray();
        float top = MapTerrain.Plain + MapTerrain.HillHeight;

        // The veil over a closed province stands over its hills.
        var blocked = Primitives.Create(PrimitiveType.Cube,
            new Material(new Color(colour.r * 0.3f, colour.g * 0.3f, colour.b * 0.35f, 0.7f), "ProvinceBlocked") { transparent = true },
            "Blocked", go.transform);
        blocked.transform.localPosition = new Vector3(0f, (MapTerrain.Plain + 0.25f + top + 0.3f) / 2, 0f);
        blocked.transform.localScale = new Vector3(size.X + 0.2f, top + 0.3f - MapTerrain.Plain - 0.25f, size.Y + 0.2f);
        MapTerrain.Part(go.transform, MapTerrain.Mesh(size, forts, number), SurfaceTextures.Material(colour, Surface(kind), "Province"), Vector3.Zero, Vector3.One, "Region");
        MapTerrain.Props(go.transform, size, forts, number, kind);

        var volume = go.AddComponent<ClickVolume>();
        volume.center = new Vector3(0f, top / 2, 0f);
        volume.size = new Vector3(size.X, top, size.Y);

        var plate = LabelCanvas(go.transform, "Label", new Vector3(0f, 6f, size.Y * 0.2f), new Vector2(340f, 90f));
        var image = UIFactory.Image("Plate", plate.transform, new Color(0.12f, 0.1f, 0.08f, 0.85f));
        image.raycastTarget = false;
        var name = UIFactory.Text("Name", plate.transform, province.GetLocalizedName(), UIType.Heading, new Color(1f, 0.93f, 0.75f));
        name.raycastTarget = false;
        // A closed province hides its name; a padlock says why the plate is empty.
        var padlock = UIFactory.Image("Locked", plate.transform, new Color(1f, 0.93f, 0.75f, 0.8f), stretch: false);
        padlock.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        padlock.sprite = Icons.Named("locked");
        padlock.raycastTarget = false;
        padlock.gameObject.SetActive(false);

        var trigger = go.AddComponent<ProvinceTrigger>();
        trigger._provinceNum = number;
        trigger._povinceText = name.gameObject;
        trigger.lockedMark = padlock.gameObject;
        trigger.baseImage = image;
        trigger.provinceColor = image.color;
        // A closed province's plate goes dim rather than the component's bright default, which on a
        // plain plate without a picture reads as a missing texture.
        trigger.blockedColor = new Color(0.2f, 0.2f, 0.24f, 0.75f);
        go.SetActive(true);
        return plate;
    }

    /// <summary>"Arenas": one fort per registry arena, in registry order, on its province's city path.</summary>
    private static List<GameObject?> BuildArenas(Transform root, ProvinceProfileBase[] provinces, (Vector3 Centre, Vector2 Size)[] regions)
    {
        var parent = new GameObject("Arenas").transform;
        parent.SetParent(root, false);
        parent.gameObject.SetActive(false);
        var locked = SurfaceTextures.Material(new Color(0.45f, 0.45f, 0.47f), SurfaceTextures.BrushedMetal, "ArenaLock");
        locked.specular = 0.3f;
        var open = SurfaceTextures.Material(new Color(1f, 0.78f, 0.3f), SurfaceTextures.BrushedMetal, "ArenaUnlock");
        open.emission = new Color(0.25f, 0.18f, 0.05f);
        open.specular = 0.6f;
        // Plain, not textured: on towers this thin the stone grain reads as a dark smear.
        var stone = MapTerrain.Paint(new Color(0.74f, 0.7f, 0.64f), "ArenaStone");
        var labels = new List<GameObject?>();
        var arenas = EntityProfilesDb.GetProfiles<ArenaProfileBase>();
        int stray = 0;
        foreach (var arena in arenas)
        {
            int number = Array.FindIndex(provinces, p => p.Id == arena.Model.Province);
            Vector3 at;
            if (number >= 0)
            {
                var cities = provinces[number].Model.Cities;
                int k = Math.Max(0, cities.IndexOf(arena.Id));
                at = CityPoint(regions[number].Centre, regions[number].Size, k, Math.Max(1, cities.Count));
            }
            else at = new Vector3(MapWidth / 2 - 4f - 5f * stray++, 0f, MapDepth / 2 - 2f);
            at.Y = 0.8f;

            var go = new GameObject($"Arena_{arena.Id}");
            go.transform.SetParent(parent, false);
            go.transform.localPosition = at;
            MapFort.Build(go.transform, locked, stone);
            var volume = go.AddComponent<ClickVolume>();
            volume.center = new Vector3(0f, 1f, 0f);
            volume.size = new Vector3(3.2f, 2.4f, 3.2f);
            var effects = new GameObject("UnlockEffect").transform;
            effects.SetParent(go.transform, false);

            var trigger = go.AddComponent<ArenaTrigger>();
            trigger.lockMaterial = locked;
            trigger.unlockMaterial = open;
            trigger.levelRangeNotifyId = LevelRangeNotice;
            trigger.lockNotifyId = LockNotice;
            trigger.unlockNotifId = UnlockNotice;
            trigger.unlockEffect = UnlockRing.Template;
            trigger.unlockEffectContainer = effects;
        }
        parent.gameObject.SetActive(true);
        // The close-up labels stand over the open arenas only, with their quest markers.
        labels.Add(ArenasNamesShower.Build(root).gameObject);
        return labels;
    }

    private static GameObject LabelCanvas(Transform parent, string name, Vector3 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        // Turned and tilted to read square from the map camera, which looks down the world back axis.
        go.transform.localRotation = Rotations.AngleAxis(180f, Vector3.UnitY) * Rotations.AngleAxis(50f, Vector3.UnitX);
        go.transform.localScale = new Vector3(LabelMetresPerUnit);
        go.AddComponent<RectTransform>().sizeDelta = size;
        go.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        return go;
    }

    private static Transform Marker(Transform parent, string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = at;
        return t;
    }

    private static Transform Pivot(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var t = Marker(parent, name, at);
        t.LookAt(lookAt);
        return t;
    }
}
