using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Arva2.UI;

/// <summary>
/// Shows a scroll view's arrows only while its content is larger than the viewport, and marks
/// the arrow of the direction the content is moving in.
/// </summary>
public sealed class ScrollArrowsHelper : Behaviour
{
    public const float StillSpeed = 0.01f;

    public Image? upArrow, downArrow, leftArrow, rightArrow;
    public Color normalColor = Color.white, dragColor = new(0.96f, 0.73f, 0.27f);
    private ScrollRect? scrollRect;
    private Vector3 previousPosition;
    private Vector3 velocity;

    protected override void OnWake() => scrollRect = GetComponent<ScrollRect>();

    protected override void OnPhysicsStep()
    {
        if (scrollRect?.content is not { } content) return;
        // The content moves inside a still viewport, so its anchored position tracks its world movement.
        var position = new Vector3(content.anchoredPosition, 0f);
        velocity = previousPosition - position;
        previousPosition = position;
    }

    protected override void OnFrame()
    {
        if (scrollRect?.content is not { } content) return;
        var viewport = scrollRect.viewport ?? scrollRect.rectTransform;
        bool shown = content.rect.size.Length() > viewport.rect.size.Length();
        if (scrollRect.vertical) Mark(upArrow, downArrow, shown, velocity.Y);
        if (scrollRect.horizontal) Mark(rightArrow, leftArrow, shown, velocity.X);
    }

    /// <summary><paramref name="forward"/> takes the drag colour when the speed is positive, <paramref name="back"/> when negative.</summary>
    private void Mark(Image? forward, Image? back, bool shown, float speed)
    {
        forward?.gameObject.SetActive(shown);
        back?.gameObject.SetActive(shown);
        bool still = MathF.Abs(speed) < StillSpeed;
        if (forward is not null) forward.color = !still && speed > 0 ? dragColor : normalColor;
        if (back is not null) back.color = !still && speed < 0 ? dragColor : normalColor;
    }
}
