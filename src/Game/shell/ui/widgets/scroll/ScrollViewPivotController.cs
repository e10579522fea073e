/*
 * OnWake reads the scroll directions once, so changing them on the view later has no effect here.
 * OnFrame then compares content and viewport sizes for each enabled axis, which lets the pivot
 * follow a list that grows or shrinks.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace arva2.ui;

/// <summary>Keeps a short list centred in its scroll view and a long one anchored at its start edge.</summary>
public sealed class ScrollViewPivotController : Behaviour
{
    private ScrollRect? scrollRect;
    private bool horizontal, vertical;

    protected override void OnWake()
    {
        scrollRect = GetComponent<ScrollRect>();
        horizontal = scrollRect?.horizontal ?? false;
        vertical = scrollRect?.vertical ?? false;
    }

    protected override void OnFrame()
    {
        if (scrollRect?.content is not { } content) return;
        var view = (scrollRect.viewport ?? scrollRect.rectTransform).rect;
        if (horizontal)
        {
            // Content exactly as wide as the view counts as short and is centred.
            if (content.rect.width > view.width) content.pivot = content.pivot with { X = 0f };
            else
            {
                content.pivot = content.pivot with { X = 0.5f };
                // Repeated every frame, so content that fits cannot stay scrolled away.
                scrollRect.horizontalNormalizedPosition = 0f;
            }
        }
        if (vertical)
        {
            // The start edge is the top, which is Y = 1, whereas horizontally it is X = 0.
            if (content.rect.height > view.height) content.pivot = content.pivot with { Y = 1f };
            else
            {
                content.pivot = content.pivot with { Y = 0.5f };
                scrollRect.verticalNormalizedPosition = 0f;
            }
        }
    }
}
