using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace AdapterRPGtoTPC;

/// <summary>
/// The player's bars on the fight screen, placed plainly: health, rage and stamina at the top
/// left, the faced enemy's health at the top right beside the pause button, so the top centre
/// stays free for the mode's timer and counter and the lower corners for the controls. None of
/// them catches the pointer, so a click through them still reaches the fight.
/// </summary>
public static class FighterBarsPanel
{
    public const int SortingOrder = 20;

    private static readonly Color Back = new(0.08f, 0.08f, 0.1f, 0.75f);

    /// <summary>Builds the bars on a canvas of their own.</summary>
    public static Canvas Build(Vector2 referenceResolution)
    {
        var canvas = UIFactory.Canvas("FighterBars", SortingOrder, referenceResolution);
        var root = canvas.transform;
        Fill<HealthBar>(root, "Health", new Vector2(24f, -24f), new Vector2(360f, 26f), new Color(0.8f, 0.16f, 0.14f));
        Fill<RageBar>(root, "Rage", new Vector2(24f, -56f), new Vector2(300f, 16f), new Color(0.95f, 0.55f, 0.1f));

        var stamina = Frame(root, "Stamina", new Vector2(24f, -78f), new Vector2(300f, 12f), new Vector2(0f, 1f));
        var bar = stamina.gameObject.AddComponent<StaminaBar>();
        bar.ImagePrediction = FillImage(stamina, "Prediction", new Color(0.95f, 0.85f, 0.35f, 0.45f));
        bar.ImageNormal = FillImage(stamina, "Normal", new Color(0.95f, 0.85f, 0.35f));

        var target = Frame(root, "Target", new Vector2(-170f, -40f), new Vector2(420f, 26f), Vector2.One);
        var targetFill = FillImage(target, "Fill", new Color(0.75f, 0.12f, 0.12f));
        var targetBar = targetFill.gameObject.AddComponent<TargetHealthBar>();
        var frame = target.GetComponent<Image>()!;
        targetBar.ImagesHideble = [frame, targetFill];
        frame.enabled = targetFill.enabled = false;
        return canvas;
    }

    private static void Fill<T>(Transform root, string name, Vector2 position, Vector2 size, Color color) where T : HealthBar, new()
    {
        var frame = Frame(root, name, position, size, new Vector2(0f, 1f));
        FillImage(frame, "Fill", color).gameObject.AddComponent<T>();
    }

    /// <summary>A dark bar frame placed by one anchor, which is also its pivot.</summary>
    internal static RectTransform Frame(Transform root, string name, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var back = UIFactory.Image(name, root, Back, stretch: false);
        back.raycastTarget = false;
        return back.rectTransform.Place(anchor, anchor, position, size);
    }

    /// <summary>A horizontal fill over the frame, inset by 2 units.</summary>
    internal static Image FillImage(RectTransform frame, string name, Color color)
    {
        var image = UIFactory.Image(name, frame.transform, color);
        image.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(2f, 2f, 2f, 2f));
        image.raycastTarget = false;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        return image;
    }
}
