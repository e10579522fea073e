/*
 * Clicks only add to a pending distance, and OnLateFrame applies the sum once and clears it. Two
 * right clicks within one frame therefore move the view by 0.4, while a right and a left cancel
 * out.
 */
using Engine.Core;
using Engine.UI;

namespace Arva2.UI;

/// <summary>Moves a horizontal scroll view by a fifth of its range per click, at the end of the frame.</summary>
public sealed class ScrollButton : Behaviour, IPointerClickHandler
{
    public enum TypeButton { None = 0, Right = 1, Left = 2 }

    public const float Step = 0.2f;

    public TypeButton type;
    public ScrollRect? currentScroll;
    private float pending;

    public void OnPointerClick(PointerEventData eventData)
    {
        switch (type)
        {
            case TypeButton.None: return;
            case TypeButton.Right: pending += Step; break;
            case TypeButton.Left: pending -= Step; break;
            default:
                Log.Error($"[ScrollButton] Unknown button type {(int)type}");
                return;
        }
    }

    protected override void OnLateFrame()
    {
        // Pending distance survives while no scroll view is assigned, and is applied once there is
        // one.
        if (pending == 0f || currentScroll is null) return;
        currentScroll.gameObject.SetActive(true);
        currentScroll.horizontalNormalizedPosition += pending;
        pending = 0f;
    }
}
