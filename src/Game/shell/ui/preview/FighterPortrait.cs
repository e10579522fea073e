using System.Numerics;
using System.Runtime.CompilerServices;
using AdapterRPGtoTPC.Looks;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// A fighter's head and shoulders: the fighter's own figure stands on a stage far from the map,
/// under the scene's sun, and a camera films it once into the portrait's texture. The stage is put
/// away two frames later, so that a portrait costs nothing once it is drawn; painting the same
/// fighter again films nothing.
/// </summary>
public sealed class FighterPortrait : MonoBlueprint
{
    public const int TextureWidth = 300, TextureHeight = 380;
    /// <summary>Where the first portrait's stage stands; each further portrait stands one step aside.</summary>
    public static readonly Vector3 StagePlace = new(-3000f, 0f, 0f);
    private const float StageStep = 40f;
    private static readonly WorldLocal<StrongBox<int>> portraits = new(() => new StrongBox<int>());

    public RawImage? picture;
    /// <summary>The bordered panel the picture sits in, shown with it.</summary>
    public Image? frame;
    private Vector3? place;
    private int filmedAt;

    /// <summary>The unit whose figure the portrait shows; none before the first paint.</summary>
    public UnitProfileBase? Shown { get; private set; }

    /// <summary>The stage the portrait is filmed on, until the next paint.</summary>
    public GameObject? Stage { get; private set; }

    /// <summary>The camera's background: the colour around the figure.</summary>
    public Color Backdrop { get; set; } = UIPalette.Panel;

    /// <summary>Films <paramref name="unit"/>'s figure unless the portrait shows it already; none clears the picture.</summary>
    public void Paint(UnitProfileBase? unit)
    {
        if (unit is not null && ReferenceEquals(unit, Shown)) return;
        Shown = unit;
        if (Stage is not null) Destroy(Stage);
        Stage = null;
        if (picture is null) return;
        picture.enabled = unit is not null;
        if (frame is not null) frame.enabled = unit is not null;
        if (unit is not null) Film(unit);
    }

    private void Film(UnitProfileBase unit)
    {
        // A place of its own, so that two portraits filmed in one frame never see each other's figure.
        var place = this.place ??= StagePlace + new Vector3(0f, 0f, StageStep * portraits.Value.Value++);
        Stage = new GameObject("PortraitStage");
        Stage.transform.position = place;
        LightIfUnlit(Stage.transform);
        var figure = FighterFigure.Build(unit);
        figure.transform.SetParent(Stage.transform, false);
        // Facing the camera, which stands on the stage's near side.
        figure.transform.localRotation = Rotations.AngleAxis(180f, Vector3.UnitY);
        var head = figure.GetComponent<Animator>()?.GetBoneTransform(HumanBodyBones.Head);
        var aim = head is not null ? head.position : place + new Vector3(0f, 1.6f, 0f);
        // Chin a little above the middle: the head with the shoulders under it.
        aim -= new Vector3(0f, 0.12f, 0f);
        var cameraObject = new GameObject("PortraitCamera");
        cameraObject.transform.SetParent(Stage.transform, false);
        cameraObject.transform.position = aim + new Vector3(0.25f, 0.08f, -1.55f);
        cameraObject.transform.LookAt(aim);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.farClipPlane = 10f;
        camera.backgroundColor = Backdrop;
        camera.targetTexture = picture!.texture as RenderTexture ?? new RenderTexture(TextureWidth, TextureHeight);
        camera.enabled = false;
        camera.Render();
        filmedAt = Time.frameCount;
        picture.texture = camera.targetTexture;
    }

    protected override void OnFrame()
    {
        if (Stage is not null && Stage.activeSelf && Time.frameCount > filmedAt + 1) Stage.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Stage is not null) Destroy(Stage);
        if (picture?.texture is RenderTexture texture) texture.Release();
    }

    /// <summary>A stage in a world without a sun gets a light of its own, so that its figure is not drawn black.</summary>
    public static void LightIfUnlit(Transform stage)
    {
        if (Light.sun is not null) return;
        var sun = new GameObject("StageLight");
        sun.transform.SetParent(stage, false);
        sun.transform.rotation = Rotations.AngleAxis(50f, Vector3.UnitX) * Rotations.AngleAxis(-30f, Vector3.UnitY);
        sun.AddComponent<Light>().intensity = 1.1f;
    }

    /// <summary>A portrait in a bordered panel filling <paramref name="parent"/>, showing nothing until painted.</summary>
    public static FighterPortrait Build(Transform parent, string name = "Portrait")
    {
        var frame = UIStyle.Panel(name, parent, stretch: true);
        frame.raycastTarget = false;
        frame.enabled = false;
        float inset = UIStyle.BorderWidth;
        var raw = UIFactory.Rect("Picture", frame.transform).Span(Vector2.Zero, Vector2.One, new Vector4(inset, inset, inset, inset)).gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        raw.enabled = false;
        var portrait = frame.gameObject.AddComponent<FighterPortrait>();
        (portrait.picture, portrait.frame) = (raw, frame);
        return portrait;
    }
}
