using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Something the interface draws in its rectangle. Its drawn colour is its colour times the
/// tint of a selectable's transition, with the alpha further multiplied by the renderer alpha
/// (<see cref="CrossFadeAlpha"/>) and the canvas groups above it. Graphics with
/// <see cref="raycastTarget"/> catch the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    private int alphaTween, tintTween;

    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    /// <summary>The renderer's own alpha, separate from the colour; changed by <see cref="CrossFadeAlpha"/>.</summary>
    public float rendererAlpha { get; set; } = 1f;

    /// <summary>The transition tint a selectable puts on its target graphic.</summary>
    public Color tint { get; set; } = Color.white;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Fades the renderer alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds, in real time when asked.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        Tweens.Cancel(alphaTween);
        if (duration <= 0f) { rendererAlpha = alpha; return; }
        alphaTween = Tweens.Value(this, rendererAlpha, alpha, duration, a => rendererAlpha = a).SetIgnoreTimeScale(ignoreTimeScale).id;
    }

    /// <summary>Fades the transition tint to <paramref name="target"/>.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale)
    {
        Tweens.Cancel(tintTween);
        if (duration <= 0f) { tint = target; return; }
        var from = tint;
        tintTween = Tweens.Value(this, duration, t => tint = Color.Lerp(from, target, t)).SetIgnoreTimeScale(ignoreTimeScale).id;
    }

    /// <summary>The colour to draw with, before the canvas groups' alpha.</summary>
    public Color drawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a * rendererAlpha);

    /// <summary>Whether a canvas-space point hits this graphic (its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 canvasPoint) => rectTransform.ContainsCanvasPoint(canvasPoint);

    protected override void OnWake() => _ = rectTransform;
}
