using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The overlay's full-screen image: paints the fade texture, one texel per 20 x 20 screen pixels,
/// opaque white (tinted dark by the image) except over the holes, and hands the image's pointer
/// events on. The texture is repainted only when the holes change or the screen is resized.
/// </summary>
public sealed class HighLightController : Behaviour, IPointerClickHandler, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int pixelMultiplier = 20;

    // The overlay's pointer events, heard in the world they happen in only.
    private static readonly WorldEvent<Action<PointerEventData>> click = new(), down = new(), drag = new(), up = new();
    public static event Action<PointerEventData>? OnClick { add => click.Add(value); remove => click.Remove(value); }
    public static event Action<PointerEventData>? OnPDown { add => down.Add(value); remove => down.Remove(value); }
    public static event Action<PointerEventData>? OnPDrag { add => drag.Add(value); remove => drag.Remove(value); }
    public static event Action<PointerEventData>? OnPUp { add => up.Add(value); remove => up.Remove(value); }

    private RawImage? _rawImage;
    private static ProcessorTexture? _fadeTexture;
    private static readonly Color32 defColor = new(255, 255, 255, 255);
    private static readonly Color32 opacitiColor = new(0, 0, 0, 0);
    private static HighLightArea[] _areas = [];

    static HighLightController() => EngineLoop.ResetHooks += () =>
    {
        click.Clear(); down.Clear(); drag.Clear(); up.Clear();
        _fadeTexture = null;
        _areas = [];
    };

    public static int PixelMultiplier => pixelMultiplier;

    /// <summary>The texture now shown, for tests and the host.</summary>
    public static ProcessorTexture? FadeTexture => _fadeTexture;

    public static IReadOnlyList<HighLightArea> Areas => _areas;

    protected override void OnStart()
    {
        _rawImage = GetComponent<RawImage>();
        Remake();
    }

    protected override void OnFrame()
    {
        // A resized window gets a texture of its own size, painted with the holes it had.
        if (_fadeTexture is null || _fadeTexture.width != TexelsFor(Screen.width) || _fadeTexture.height != TexelsFor(Screen.height)) Remake();
    }

    private void Remake()
    {
        _fadeTexture = new ProcessorTexture(TexelsFor(Screen.width), TexelsFor(Screen.height), "Tutorial fade");
        if (_rawImage is not null) _rawImage.texture = _fadeTexture;
        DrawTexture();
    }

    private static int TexelsFor(int pixels) => Math.Max(1, pixels / pixelMultiplier);

    /// <summary>
    /// Takes the holes, each grown 20 pixels to the lower left so that the cells crossing its
    /// left and bottom edges clear too, and repaints.
    /// </summary>
    public static void HighLight(HighLightArea[] areas)
    {
        foreach (var a in areas)
            a.rect = new Rect(a.rect.x - pixelMultiplier, a.rect.y - pixelMultiplier, a.rect.width + pixelMultiplier, a.rect.height + pixelMultiplier);
        _areas = areas;
        DrawTexture();
    }

    /// <summary>Paints every texel by its sample point (20 i, 20 j): dark unless a hole holds it; all clear without holes.</summary>
    public static void DrawTexture()
    {
        if (_fadeTexture is not { } texture) return;
        var texels = texture.Texels;
        int w = texture.width, h = texture.height;
        var areas = _areas;
        for (int j = 0; j < h; j++)
        {
            float y = j * pixelMultiplier;
            int row = j * w * ProcessorTexture.BytesPerTexel;
            for (int i = 0; i < w; i++)
            {
                var c = opacitiColor;
                if (areas.Length > 0)
                {
                    c = defColor;
                    float x = i * pixelMultiplier;
                    foreach (var a in areas)
                    {
                        var r = a.rect;
                        if (x >= r.x && x < r.x + r.width && y >= r.y && y < r.y + r.height) { c = opacitiColor; break; }
                    }
                }
                int at = row + i * ProcessorTexture.BytesPerTexel;
                texels[at] = c.b;
                texels[at + 1] = c.g;
                texels[at + 2] = c.r;
                texels[at + 3] = c.a;
            }
        }
        texture.Apply();
    }

    public void OnPointerClick(PointerEventData eventData) => click.Handlers?.Invoke(eventData);
    public void OnPointerDown(PointerEventData eventData) => down.Handlers?.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => drag.Handlers?.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => up.Handlers?.Invoke(eventData);
}
