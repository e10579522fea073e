using Engine.Content;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

public enum ButtonType { None = 0, Default = 1, Confirm = 2, Decline = 3, Warning = 4 }

/// <summary>A shared style asset that skins read when their element is set up.</summary>
public abstract class UIData : Asset { }

/// <summary>The look of a button: its sprites, and a colour and icon per button type.</summary>
public sealed class UIDataButton : UIData
{
    public Sprite? buttonSprite;
    public SpriteState buttonSpriteState = new();
    public Color defaultColor = Color.white;
    public Sprite? defaultIcon;
    public Color confirmColor = Color.white;
    public Sprite? confirmIcon;
    public Color declineColor = Color.white;
    public Sprite? declineIcon;
    public Color warningColor = Color.white;
    public Sprite? warningIcon;

    public Sprite? ButtonSprite => buttonSprite;
    public SpriteState ButtonSpriteState => buttonSpriteState;

    /// <summary>The colour and icon of a button type; None has neither.</summary>
    public (Color color, Sprite? icon)? Style(ButtonType type) => type switch
    {
        ButtonType.Default => (defaultColor, defaultIcon),
        ButtonType.Confirm => (confirmColor, confirmIcon),
        ButtonType.Decline => (declineColor, declineIcon),
        ButtonType.Warning => (warningColor, warningIcon),
        _ => null,
    };
}

/// <summary>The look of a text.</summary>
public sealed class UIDataText : UIData
{
    public string target = "UIText";
    public int size = 24;
    public Color32 color = new(255, 255, 255, 255);
    public Font font = Font.Default;
    public FontStyle fontStyle = FontStyle.Normal;
    public BooleanStates upperCase = BooleanStates.False;
}

/// <summary>The backgrounds of a screen (no skin applies it).</summary>
public sealed class UIDataScreen : UIData
{
    public Sprite? mainBackground;
    public Color mainBackgroundColor = Color.white;
    public Sprite? extraBackground;
    public Color extraBackgroundColor = Color.white;
}
