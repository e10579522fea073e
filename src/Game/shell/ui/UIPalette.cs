/*
 * Holds fixed colours as shared read-only values, each channel a fraction from 0 to 1, so
 * interface code can name a shade.
 */
using Engine.Rendering;

namespace Sennacor;

/// <summary>The interface's colours.</summary>
public static class UIPalette
{
    public static readonly Color Backdrop = new(0.055f, 0.07f, 0.11f);
    public static readonly Color Background = new(0.09f, 0.11f, 0.17f);
    public static readonly Color Panel = new(0.13f, 0.16f, 0.24f);
    public static readonly Color PanelLight = new(0.19f, 0.23f, 0.33f);
    public static readonly Color Accent = new(0.96f, 0.73f, 0.27f);
    public static readonly Color AccentDark = new(0.55f, 0.38f, 0.1f);
    public static readonly Color Text = new(0.93f, 0.94f, 0.97f);
    public static readonly Color TextDim = new(0.62f, 0.67f, 0.76f);
    public static readonly Color Danger = new(0.86f, 0.3f, 0.27f);
    /// <summary>
    /// Black at 0.62 alpha: whatever lies beneath keeps 38 percent of its brightness.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
}
