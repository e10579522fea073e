/*
 * Converts the safe area into anchors and offsets the sorting order from the caller's root value,
 * whenever UpdateCanvasProperty is called.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>Fits a canvas's rectangle to the device's safe area and sets its sorting order.</summary>
public sealed class CanvasPropertyOverrider : Behaviour
{
    public bool isSafeCanvas = true;
    public int additionalSortingOrder;

    public void UpdateCanvasProperty(int rootSortingOrder)
    {
        if (isSafeCanvas && GetComponent<RectTransform>() is { } rect)
        {
            var safe = Screen.safeArea;
            float w = Screen.width, h = Screen.height;
            // Anchors are fractions of the parent, so pixels are divided by screen size: a safe x
            // of 100 on a 2000-pixel width gives 0.05.
            rect.anchorMin = new Vector2(safe.x / w, safe.y / h);
            rect.anchorMax = new Vector2((safe.x + safe.width) / w, (safe.y + safe.height) / h);
        }
        if (GetComponent<Canvas>() is { } canvas) canvas.sortingOrder = rootSortingOrder + additionalSortingOrder;
    }
}
