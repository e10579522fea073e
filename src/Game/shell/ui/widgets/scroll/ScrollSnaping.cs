/*
 * Positions here are normalized, 0 to 1. ScrollTo or the end of a drag chooses currentIndex, and
 * OnFrame moves currentPosition towards that item and writes it to the view. Between OnBeginDrag
 * and OnEndDrag nothing is written, so the drag has the view to itself.
 */
using Engine.Core;
using Engine.UI;

namespace Arva2.UI;

/// <summary>
/// Snaps a scroll view over <see cref="dataCount"/> equally spaced items to the selected item:
/// the view glides there at one full range per second (game time), and a drag picks the item
/// under the released position.
/// </summary>
public sealed class ScrollSnaping : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool isDragging;
    private float currentPosition;
    private int dataCount;
    private int currentIndex;
    private ScrollRect? scrollRect;

    public int CurrentIndex => currentIndex;
    public float CurrentPosition => currentPosition;

    protected override void OnWake() => scrollRect = GetComponent<ScrollRect>();

    public void SetDataCount(int count) => dataCount = count;

    /// <summary>
    /// Of 5 items, index 2 lies at 2/4 = 0.5. One item or none gives 0, which avoids dividing by
    /// zero.
    /// </summary>
    private float TargetOf(int index) => dataCount <= 1 ? 0f : (float)index / (dataCount - 1);

    /// <summary>
    /// The index is limited by the current dataCount, so SetDataCount must come first: with a count
    /// of 0 every index becomes 0. Unforced calls leave the gliding to OnFrame.
    /// </summary>
    public void ScrollTo(int index, bool force)
    {
        currentIndex = Math.Clamp(index, 0, Math.Max(0, dataCount - 1));
        if (!force) return;
        currentPosition = Math.Clamp(TargetOf(currentIndex), 0f, 1f);
        Apply();
    }

    protected override void OnFrame()
    {
        if (isDragging || dataCount == 0) return;
        Apply();
        float target = TargetOf(currentIndex);
        float step = Time.deltaTime;
        // The inner clamp limits the move to one step and lands exactly on a target nearer than
        // that: from 0.2 towards 0.5 with a step of 0.02 gives 0.22.
        currentPosition = Math.Clamp(currentPosition + Math.Clamp(target - currentPosition, -step, step), 0f, 1f);
    }

    private void Apply()
    {
        if (scrollRect is null) return;
        if (scrollRect.horizontal) scrollRect.horizontalNormalizedPosition = currentPosition;
        if (scrollRect.vertical) scrollRect.verticalNormalizedPosition = currentPosition;
    }

    public void OnBeginDrag(PointerEventData eventData) => isDragging = true;

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        if (scrollRect is null) return;
        float x = Math.Clamp(scrollRect.horizontalNormalizedPosition, 0f, 1f);
        float y = Math.Clamp(scrollRect.verticalNormalizedPosition, 0f, 1f);
        if (scrollRect.horizontal)
        {
            // The range is cut into dataCount equal bands: of 5 items, 0.5 gives floor(2.5) = 2. A
            // position of 1 gives 5, which the last clamp brings back to 4.
            currentIndex = (int)MathF.Floor(x * dataCount);
            currentPosition = x;
        }
        if (scrollRect.vertical)
        {
            currentIndex = (int)MathF.Floor(y * dataCount);
            currentPosition = y;
        }
        currentIndex = Math.Clamp(currentIndex, 0, Math.Max(0, dataCount - 1));
    }
}
