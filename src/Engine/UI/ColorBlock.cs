using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The tints of a selectable's colour transition. A tint multiplies the graphic's colour, so the
/// hover tint lifts a colour above itself (drawing clamps at full): a slight darkening cannot be
/// seen on the dark panels.
/// </summary>
public sealed record ColorBlock
{
    public Color normalColor { get; init; } = Color.white;
    public Color highlightedColor { get; init; } = new(1.35f, 1.35f, 1.35f);
    public Color pressedColor { get; init; } = new(0.75f, 0.75f, 0.75f);
    public Color selectedColor { get; init; } = new(1.15f, 1.15f, 1.15f);
    public Color disabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier { get; init; } = 1f;
    public float fadeDuration { get; init; } = 0.1f;

    public static readonly ColorBlock defaultColorBlock = new();
}

/// <summary>The sprites of a selectable's sprite-swap transition.</summary>
public sealed record SpriteState
{
    public Engine.Content.Sprite? highlightedSprite { get; init; }
    public Engine.Content.Sprite? pressedSprite { get; init; }
    public Engine.Content.Sprite? selectedSprite { get; init; }
    public Engine.Content.Sprite? disabledSprite { get; init; }
}

public enum Transition { None, ColorTint, SpriteSwap }

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
