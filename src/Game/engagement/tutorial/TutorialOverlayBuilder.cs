using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// Builds the tutorial overlay: its own canvas above the screens and the fight controls, under
/// the loader; a full-screen image tinted black at 0.75 showing the fade texture; and the four
/// hint bubbles, each pointing at its target from one side.
/// </summary>
public static class TutorialOverlayBuilder
{
    public static readonly Color Tint = new(0f, 0f, 0f, 0.75f);
    public static readonly Vector2 BubbleSize = new(520f, 150f);

    public static TutorialUIController Build(int sortingOrder, Vector2 referenceResolution)
    {
        var canvas = UIFactory.Canvas("[Tutorial]", sortingOrder, referenceResolution);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;

        var fade = UIFactory.Rect("Fade", canvas.transform);
        var image = fade.gameObject.AddComponent<RawImage>();
        image.color = Tint;
        fade.gameObject.AddComponent<HighLightController>();

        var bubbles = UIFactory.Rect("Hints", canvas.transform);
        var controller = canvas.gameObject.AddComponent<TutorialUIController>();
        controller._hintLeftPrefub = () => Bubble(bubbles.transform, new Vector2(1f, 0.5f));
        controller._hintRightPrefub = () => Bubble(bubbles.transform, new Vector2(0f, 0.5f));
        controller._hintUpPrefub = () => Bubble(bubbles.transform, new Vector2(0.5f, 0f));
        controller._hintDownPrefub = () => Bubble(bubbles.transform, new Vector2(0.5f, 1f));
        return controller;
    }

    /// <summary>A bubble whose pivot is the point it touches its target at.</summary>
    private static HintController Bubble(Transform parent, Vector2 pivot)
    {
        var box = UIStyle.Panel("Hint", parent);
        box.raycastTarget = false;
        box.rectTransform.pivot = pivot;
        box.rectTransform.sizeDelta = BubbleSize;
        var edge = UIFactory.Image("Edge", box.transform, UIPalette.Accent, stretch: false);
        edge.raycastTarget = false;
        edge.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0));
        edge.rectTransform.pivot = new Vector2(0.5f, 0f);
        edge.rectTransform.sizeDelta = new Vector2(0, 6);
        var text = UIFactory.Text("Text", box.transform, "", UIType.Label, UIPalette.Text, TextAnchor.MiddleCenter);
        text.raycastTarget = false;
        text.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(24, 16, 24, 16));
        box.gameObject.SetActive(false);
        return box.gameObject.AddComponent<HintController>();
    }
}
