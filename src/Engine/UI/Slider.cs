/*
 * Turns pointer positions into a number within a range and shows it by moving the anchors of a
 * fill and a handle. Presses and drags go through FollowPointer to normalizedValue and from there,
 * like assignments from code, into Set, which clamps, stores, redraws and then notifies. The
 * stored number is the source for the visuals, which are recomputed on each Set.
 */
using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum set by dragging along the slider. Setting the
/// value (by code or by the pointer) notifies <see cref="onValueChanged"/> only when the clamped
/// value actually changes.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float current;
    private float min, max = 1f;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; }
    public bool wholeNumbers { get; set; }
    public Action<float>? onValueChanged { get; set; }

    /// <summary>
    /// Moving a bound clamps the stored value again, so it can itself notify: with 8 stored,
    /// lowering the maximum to 5 stores and reports 5.
    /// </summary>
    public float minValue { get => min; set { min = value; Set(current, true); } }
    public float maxValue { get => max; set { max = value; Set(current, true); } }

    public float value { get => current; set => Set(value, true); }

    public float normalizedValue
    {
        // Equal bounds read as 0, which avoids dividing by zero.
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float input, bool notify)
    {
        // Ordering the bounds first matters because Math.Clamp throws when its minimum exceeds its
        // maximum.
        float v = Math.Clamp(input, MathF.Min(min, max), MathF.Max(min, max));
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        // Invoked last, so a handler already reads the new value and the moved anchors.
        if (changed && notify) onValueChanged?.Invoke(v);
    }

    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    private void FollowPointer(Vector2 screen)
    {
        // Measured against the parent, because the handle itself moves with the value.
        var area = (handleRect?.parentRect ?? fillRect?.parentRect) ?? rectTransform;
        var local = area.ScreenToLocal(screen);
        var r = area.rect;
        float t = vertical
            ? (r.height <= 0f ? 0f : (local.Y - r.y) / r.height)
            : (r.width <= 0f ? 0f : (local.X - r.x) / r.width);
        t = Math.Clamp(t, 0f, 1f);
        // Reversed directions count from the far end: 0.2 across in RightToLeft gives 0.8.
        normalizedValue = reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            // At 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed.
            if (reversed) SetAxis(ref lo, axis, 1f - t); else SetAxis(ref hi, axis, t);
            fillRect.anchorMin = lo;
            fillRect.anchorMax = hi;
        }
        if (handleRect is not null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            float at = reversed ? 1f - t : t;
            // Equal anchors pin the handle to one point along the axis; across it they stay 0 and
            // 1.
            SetAxis(ref lo, axis, at);
            SetAxis(ref hi, axis, at);
            handleRect.anchorMin = lo;
            handleRect.anchorMax = hi;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
