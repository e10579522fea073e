/*
 * Moves a content rectangle behind a viewport in response to drags, the wheel, leftover velocity
 * and normalized positions set by callers. OnBeginDrag saves the start points that OnDrag measures
 * from, while OnLateFrame turns the movement between frames into velocity and uses it to glide
 * once the drag ends. Offset is the shared edge test: it compares ContentBounds with the view and
 * returns the correction to apply. SetContentPosition then writes the enabled axes, and
 * OnLateFrame reports the resulting change through onValueChanged.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scrolling view: the pointer drags the content inside the viewport; on release the content
/// glides on with its velocity, slowing by the deceleration rate per second, and never leaves
/// the viewport's edges (Clamped) or springs back to them (Elastic). Runs in real time.
/// Normalized positions: 0 is the left or bottom edge of the content, 1 the right or top.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart, contentStart, previousPosition;
    /// <summary>
    /// NaN equals nothing, so the first late frame stores the position without raising
    /// onValueChanged.
    /// </summary>
    private Vector2 lastNormalized = new(float.NaN);
    private bool isDragging;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Clamped;
    /// <summary>
    /// Seconds in which the spring covers about 95% of the way back; OnLateFrame uses at least
    /// 0.01.
    /// </summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>The share of velocity kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Interface units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 40f;
    public Vector2 velocity { get; set; }
    public Action<Vector2>? onValueChanged { get; set; }

    public bool dragging => isDragging;

    /// <summary>
    /// Reading this adds a RectTransform when the object has none.
    /// </summary>
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    internal RectTransform view => viewport ?? rectTransform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The second call measures the bounds again, after the first has moved the content.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    /// <summary>
    /// Stops the glide only; Elastic content past an edge still springs back in OnLateFrame.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Clears the old glide, so the velocity averaged during the drag does not start from it.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        pointerStart = view.ScreenToLocal(eventData.position);
        contentStart = content.anchoredPosition;
        isDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || content is null) return;
        var delta = view.ScreenToLocal(eventData.position) - pointerStart;
        // Measured from the start of the drag, not the last event, so corrections at an edge do
        // not add up and the content follows the pointer again when it returns.
        var position = contentStart + delta;
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The offset has already put the content on the edge; subtracting the rubber distance,
            // which has the offset's sign, lets it pass the edge by a reduced amount.
            var viewSize = view.rect.size;
            if (offset.X != 0f) position.X -= Rubber(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= Rubber(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        var d = eventData.scrollDelta;
        // With one axis enabled the wheel's Y value drives it, so an ordinary wheel also scrolls a
        // horizontal view.
        if (vertical && !horizontal) d = new Vector2(0f, d.Y);
        else if (horizontal && !vertical) d = new Vector2(d.Y, 0f);
        // A wheel turned up shows what lies above: the content moves down.
        var position = content.anchoredPosition + new Vector2(-d.X, -d.Y) * scrollSensitivity;
        // Elastic content may pass the edge here; OnLateFrame springs it back.
        if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnLateFrame()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        if (!isDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? v.X : v.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    // Spring back to the edge within about the elasticity time.
                    float k = dt <= 0f ? 0f : 1f - MathF.Exp(-dt / MathF.Max(elasticity, 0.01f) * 3f);
                    pos += o * k;
                    vel = 0f;
                }
                else if (inertia)
                {
                    // The power of dt makes the decay independent of frame rate: at 0.135, a speed
                    // of 1000 falls to 135 after one second. Speeds under 1 unit per second become
                    // zero, which ends the glide.
                    vel *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = pos; v.X = vel; } else { position.Y = pos; v.Y = vel; }
            }
            if (movementType == MovementType.Clamped)
            {
                // Tests the proposed position before it is written, and drops the velocity on an
                // axis that hit its edge so it does not keep pushing.
                var clamp = Offset(position - content.anchoredPosition);
                position += clamp;
                if (clamp.X != 0f) v.X = 0f;
                if (clamp.Y != 0f) v.Y = 0f;
            }
            velocity = v;
            SetContentPosition(position);
        }
        if (isDragging && inertia && dt > 0f)
        {
            var measured = (content.anchoredPosition - previousPosition) / dt;
            // A running average smooths uneven pointer movement: at dt 0.02 each frame takes 20%
            // of the new measurement. The result is the speed the content has on release.
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }
        // Updated on idle frames too, so a new drag does not measure movement made before it.
        previousPosition = content.anchoredPosition;

        var normalized = normalizedPosition;
        if (normalized != lastNormalized)
        {
            bool first = float.IsNaN(lastNormalized.X);
            lastNormalized = normalized;
            if (!first) onValueChanged?.Invoke(normalized);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        var p = content.anchoredPosition;
        if (horizontal) p.X = position.X;
        if (vertical) p.Y = position.Y;
        content.anchoredPosition = p;
    }

    /// <summary>The content's bounds in the viewport's space; a content smaller than the view counts as the view's size around its pivot.</summary>
    internal Rect ContentBounds()
    {
        if (content is null) return default;
        // Maps content space to canvas space, then into the view's own space, where view.rect can
        // be compared directly.
        var toView = content.localToCanvas * Invert(view.localToCanvas);
        var b = RectTransform.Bounds(content.rect, toView);
        var viewSize = view.rect.size;
        var size = b.size;
        var min = b.min;
        var excess = viewSize - size;
        // Content 100 wide in a view of 300 has an excess of 200; pivot 0 keeps its left edge in
        // place, pivot 1 its right edge. Bounds are thus at least as large as the view, so Offset
        // never finds gaps on both sides.
        if (excess.X > 0f) { min.X -= excess.X * content.pivot.X; size.X = viewSize.X; }
        if (excess.Y > 0f) { min.Y -= excess.Y * content.pivot.Y; size.Y = viewSize.Y; }
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to be back inside the edges.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (content is null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var c = ContentBounds();
        var v = view.rect;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float lo = c.xMin + delta.X, hi = c.xMax + delta.X;
            // With a view from 0 to 400 and content from 0 to 1000, a delta of 30 opens a gap on
            // the left and gives -30.
            if (lo > v.xMin) offset.X = v.xMin - lo;
            else if (hi < v.xMax) offset.X = v.xMax - hi;
        }
        if (vertical)
        {
            float lo = c.yMin + delta.Y, hi = c.yMax + delta.Y;
            if (hi < v.yMax) offset.Y = v.yMax - hi;
            else if (lo > v.yMin) offset.Y = v.yMin - lo;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        var c = ContentBounds();
        var v = view.rect;
        float cMin = axis == 0 ? c.xMin : c.yMin, vMin = axis == 0 ? v.xMin : v.yMin;
        float hidden = (axis == 0 ? c.width - v.width : c.height - v.height);
        // Nothing is hidden, so dividing would be meaningless; the answer is just 0 or 1.
        if (hidden <= 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        return (vMin - cMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        var c = ContentBounds();
        var v = view.rect;
        float hidden = axis == 0 ? c.width - v.width : c.height - v.height;
        float cMin = axis == 0 ? c.xMin : c.yMin, vMin = axis == 0 ? v.xMin : v.yMin;
        // The value is not clamped. With 600 units hidden and vMin 0, a value of 0.25 puts the
        // content's minimum at -150. The move is added to anchoredPosition unconverted, which
        // relies on the content's parent and the view sharing scale and rotation.
        float target = vMin - value * hidden;
        float move = target - cMin;
        if (MathF.Abs(move) < 0.001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        content.anchoredPosition = p;
    }

    /// <summary>How far an over-stretched drag still follows the pointer: less the further it goes.</summary>
    private static float Rubber(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A matrix without an inverse, such as one with zero scale, falls back to identity.
    /// </summary>
    private static Matrix3x2 Invert(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;
}
