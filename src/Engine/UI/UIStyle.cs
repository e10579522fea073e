using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The interface's colours: every screen draws from these.</summary>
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
    public static readonly Color Success = new(0.36f, 0.75f, 0.42f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    /// <summary>Laid over the screen under a panel or a dialogue: the scene stays in sight.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.55f);
    /// <summary>A see-through backdrop that texts stand on straight: dark enough over the brightest scene.</summary>
    public static readonly Color Shade = new(0.04f, 0.04f, 0.06f, 0.88f);
    /// <summary>The line round panels and buttons: a step lighter than the lightest panel.</summary>
    public static readonly Color Border = new(0.33f, 0.38f, 0.5f);
}

/// <summary>
/// The interface's type scale, in canvas units at the 1920x1080 reference: each text takes one of
/// these steps, so that sizes mean the same on every screen.
/// </summary>
public static class UIType
{
    /// <summary>Fine print: hints, notes, counters under a picture.</summary>
    public const int Caption = 22;
    public const int Small = 26;
    /// <summary>Running text and row texts.</summary>
    public const int Body = 30;
    /// <summary>Button labels and names.</summary>
    public const int Label = 34;
    public const int Heading = 40;
    /// <summary>A screen's or a panel's title.</summary>
    public const int Title = 48;
    public const int Banner = 60;
    /// <summary>One word or figure over a whole screen ("VS", a big count).</summary>
    public const int Display = 90;

    /// <summary>The steps, smallest first.</summary>
    public static readonly int[] Steps = { Caption, Small, Body, Label, Heading, Title, Banner, Display };

    /// <summary>The largest step not above <paramref name="size"/> (the smallest for anything below it).</summary>
    public static int StepAtMost(int size)
    {
        int step = Steps[0];
        foreach (var s in Steps) if (s <= size) step = s;
        return step;
    }
}

/// <summary>The interface's frames: panels and buttons with a border, buttons with a pressed and a disabled look.</summary>
public static class UIStyle
{
    /// <summary>The border's width in canvas units.</summary>
    public const float BorderWidth = 2f;

    /// <summary>
    /// A button's tints: lighter under the pointer, clearly darker while held, and greyed and half
    /// see-through while it cannot be used. The tint also falls on the border.
    /// </summary>
    public static readonly ColorBlock ButtonColors = new()
    {
        highlightedColor = new Color(1.3f, 1.3f, 1.3f),
        pressedColor = new Color(0.62f, 0.62f, 0.62f),
        disabledColor = new Color(0.55f, 0.55f, 0.58f, 0.6f),
        fadeDuration = 0.08f,
    };

    /// <summary>Gives <paramref name="image"/> the style's border, in <paramref name="border"/> or the palette's.</summary>
    public static Image Framed(this Image image, Color? border = null)
    {
        image.borderWidth = BorderWidth;
        image.borderColor = border ?? UIPalette.Border;
        return image;
    }

    /// <summary>A panel: a backdrop in <paramref name="fill"/> (the palette's panel colour by default) with the style's border.</summary>
    public static Image Panel(string name, Transform? parent, Color? fill = null, bool stretch = false) =>
        UIFactory.Image(name, parent, fill ?? UIPalette.Panel, stretch).Framed();

    /// <summary>Gives a button the style's look: its border and its state tints.</summary>
    public static Button Styled(this Button button)
    {
        button.colors = ButtonColors;
        if (button.targetGraphic is Image image) image.Framed(BorderFor(image.color));
        return button;
    }

    /// <summary>The border round a fill: a darker shade of a light fill (the accent's is near its dark accent), the palette's border round a dark one.</summary>
    public static Color BorderFor(Color fill) =>
        fill.relativeLuminance > LightFill ? new Color(fill.r * 0.55f, fill.g * 0.55f, fill.b * 0.55f) : UIPalette.Border;

    private const double LightFill = 0.15;
}
