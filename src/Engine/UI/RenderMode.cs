namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen space.</summary>
    ScreenSpaceOverlay,
    /// <summary>Screen space at a plane distance in front of a camera (drawn like an overlay here).</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle in the 3D scene (not drawn by the interface pass).</summary>
    WorldSpace,
}

/// <summary>How a canvas picks its scale from the reference resolution.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends the width and height ratios by <see cref="Canvas.matchWidthOrHeight"/> (logarithmically).</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area fits in the screen; the canvas grows along the other axis.</summary>
    Expand,
    /// <summary>The screen fits in the reference area; the canvas shrinks along the other axis.</summary>
    Shrink,
}
