/*
 * Applies a shared button style to the Button, background Image and optional icon on one object,
 * filling in references that were not assigned beforehand. A missing style changes nothing, while
 * a style of another kind throws.
 */
using Engine.UI;

namespace Sennacor;

/// <summary>Takes a button's sprites, and its type's colour and icon, from a <see cref="UIDataButton"/>.</summary>
public sealed class UISkinButton : UISkin
{
    public ButtonType type = ButtonType.None;
    public BooleanStates useIcon = BooleanStates.False;
    public Button? button;
    public Image? image;
    public Image? icon;

    public override string Tooltip => "...";

    protected override void GetReferences()
    {
        button ??= GetComponent<Button>();
        image ??= GetComponent<Image>();
        // Searched only when icons are wanted; an icon assigned by hand is used whatever this flag
        // says.
        if (useIcon == BooleanStates.True) icon ??= transform.Find("Icon")?.gameObject.GetComponent<Image>();
    }

    public override void OnSkinUI()
    {
        if (data is null) return;
        var style = data as UIDataButton
            ?? throw new InvalidOperationException($"[{name}] a button skin needs a button style, not {data.GetType().Name}");
        if (button is not null)
        {
            button.spriteState = style.buttonSpriteState;
            button.transition = Transition.SpriteSwap;
            button.targetGraphic = image;
        }
        if (image is not null)
        {
            image.sprite = style.buttonSprite;
            image.type = ImageType.Sliced;
        }
        // Style returns null for None, which fails this pattern, so the icon and the image's
        // colour keep their present values.
        if (icon is not null && style.Style(type) is var (color, sprite))
        {
            if (image is not null) image.color = color;
            icon.sprite = sprite;
        }
    }
}
