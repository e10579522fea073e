using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The pointer as the event handlers see it; positions in screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the top-most graphic that blocks rays).</summary>
    public GameObject? hovered { get; internal set; }
    /// <summary>The object the pointer is over, as far as enter and exit go.</summary>
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press (a down or click handler), until release.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object that would take a drag of this press.</summary>
    public GameObject? pointerDrag { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    public int clickCount { get; internal set; }
    public bool used { get; private set; }

    public void Use() => used = true;

    /// <summary>A pointer made by code (a scripted tap or drag), at a screen position.</summary>
    public static PointerEventData At(Vector2 screenPosition, int pointerId = 0, Vector2 pressPosition = default) =>
        new() { position = screenPosition, pointerId = pointerId, pressPosition = pressPosition };

    internal void ResetUsed() => used = false;
}
