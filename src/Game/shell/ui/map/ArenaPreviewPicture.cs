using System.Numerics;
using BattleGenerator;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The arena screen's picture of an arena: a render of the arena itself, dressed as its fight
/// dresses it, on a stage far from the map that a camera films once into the picture's texture.
/// Under the render lie drawn layers in the arena's colours, which show until the render is in.
/// A picture that does not film (the map's strip of arena buttons, ten at a time) shows only the
/// drawn layers.
/// </summary>
public sealed class ArenaPreviewPicture : MonoBlueprint
{
    /// <summary>Where the stage stands: far from the map and from the other preview rigs.</summary>
    public static readonly Vector3 StagePlace = new(0f, 0f, -3000f);
    public const int TextureWidth = 620, TextureHeight = 380;

    public Image? sky, ground, floor, wall, leftPillar, rightPillar;
    public RawImage? render;
    public bool films = true;
    private int filmedAt;

    public ArenaPalette? Palette { get; private set; }

    /// <summary>The layout the picture shows.</summary>
    public ArenaLayout? Shown { get; private set; }

    /// <summary>The stage the render is filmed on.</summary>
    public GameObject? Stage { get; private set; }

    public void Paint(ArenaProfileBase arena)
    {
        var scene = ArenaLayouts.ForScene(arena.Model.SceneIndex) ?? ArenaLayouts.Courtyard;
        var layout = ArenaLayouts.ForFight(scene, arena);
        Shown = layout;
        var palette = layout.Colours;
        Palette = palette;
        if (films) Film(layout);
        Set(sky, palette.Sky);
        Set(ground, palette.Ground);
        Set(floor, palette.Floor);
        Set(wall, palette.Wall);
        Set(leftPillar, palette.Pillar);
        Set(rightPillar, palette.Pillar);
    }

    private void Film(ArenaLayout layout)
    {
        if (Stage is not null) Destroy(Stage);
        Stage = new GameObject("ArenaPictureStage");
        Stage.transform.position = StagePlace;
        var arena = new GameObject("Arena");
        arena.transform.SetParent(Stage.transform, false);
        ArenaDressing.Build(layout, arena.transform, solid: false);
        var cameraObject = new GameObject("ArenaPictureCamera");
        cameraObject.transform.SetParent(Stage.transform, false);
        // From over the player's start, looking across the floor to where the enemies come in.
        var start = new Vector3(layout.PlayerPoint.X, 0f, layout.PlayerPoint.Y);
        var across = Vector3.Normalize(-start with { Y = 0f } + new Vector3(0f, 0f, 0.001f));
        cameraObject.transform.position = StagePlace + start - across * 11f + new Vector3(0f, 9f, 0f);
        cameraObject.transform.LookAt(StagePlace + across * 3f + new Vector3(0f, 0.5f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 120f;
        camera.backgroundColor = Color.Lerp(layout.Colours.Sky, Color.white, 0.2f);
        camera.targetTexture = render?.texture as RenderTexture ?? new RenderTexture(TextureWidth, TextureHeight);
        // Filmed once: the camera stays off, so the stage costs nothing on later frames.
        camera.enabled = false;
        camera.Render();
        filmedAt = Time.frameCount;
        if (render is not null) render.texture = camera.targetTexture;
    }

    /// <summary>Once the frame it was filmed in is drawn, the stage is put away so that no frame walks its pieces again.</summary>
    protected override void OnFrame()
    {
        if (Stage is not null && Stage.activeSelf && Time.frameCount > filmedAt + 1) Stage.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Stage is not null) Destroy(Stage);
    }

    private static void Set(Image? image, Color colour)
    {
        if (image is not null) image.color = new Color(colour.r, colour.g, colour.b, 1f);
    }

    /// <summary>The drawn layers over <paramref name="picture"/>, which keeps the arena's own picture when it has one.</summary>
    public static ArenaPreviewPicture Build(Image picture, bool film = true)
    {
        var t = picture.transform;
        var p = picture.gameObject.AddComponent<ArenaPreviewPicture>();
        p.sky = Layer("Sky", t, new Vector2(0, 0.45f), new Vector2(1, 1));
        p.ground = Layer("Ground", t, new Vector2(0, 0), new Vector2(1, 0.45f));
        p.wall = Layer("Wall", t, new Vector2(0.08f, 0.38f), new Vector2(0.92f, 0.62f));
        p.floor = Layer("Floor", t, new Vector2(0.15f, 0.1f), new Vector2(0.85f, 0.4f));
        p.leftPillar = Layer("PillarLeft", t, new Vector2(0.2f, 0.3f), new Vector2(0.27f, 0.75f));
        p.rightPillar = Layer("PillarRight", t, new Vector2(0.73f, 0.3f), new Vector2(0.8f, 0.75f));
        p.films = film;
        if (!film) return p;
        var raw = UIFactory.Rect("ArenaRender", t).gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        p.render = raw;
        return p;
    }

    private static Image Layer(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var image = UIFactory.Image(name, parent, Color.white, stretch: false);
        image.rectTransform.Span(min, max);
        image.raycastTarget = false;
        return image;
    }
}
