using Engine.Content;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the controls: interactable (and every canvas group above it too), hover and press
/// feedback by tinting or swapping the sprite of its target graphic, in real time.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private SelectionState shown = (SelectionState)(-1);
    private Sprite? normalSprite;
    private bool normalSpriteKept;
    protected bool isPointerInside, isPointerDown;

    public bool interactable { get; set; } = true;
    public Transition transition { get; set; } = Transition.ColorTint;
    public Graphic? targetGraphic { get; set; }
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; } = new();

    /// <summary>Held by a key or gamepad button bound to the same command: shows pressed like a held pointer.</summary>
    public bool pressedByCommand { get; set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.InteractableAt(transform);

    public SelectionState currentSelectionState => StateOf(running: false);

    // A running control (its own hooks are being called) sits on an active object of a loaded
    // scene, so while no group anywhere locks it needs no walk up the hierarchy: idle controls
    // check their look every frame.
    private SelectionState StateOf(bool running)
    {
        if (!interactable || !(running && !CanvasGroup.AnyLocks || CanvasGroup.InteractableAt(transform))) return SelectionState.Disabled;
        if (isPointerDown && isPointerInside || pressedByCommand) return SelectionState.Pressed;
        if (isPointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => isPointerDown = true;
    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    protected override void OnWake()
    {
        _ = rectTransform;
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    protected override void OnEnabled() => ApplyState(instant: true);

    protected override void OnDisabled()
    {
        isPointerDown = isPointerInside = false;
        shown = (SelectionState)(-1);
    }

    protected override void OnLateFrame() => ApplyState(instant: false);

    /// <summary>Brings the target graphic to the look of the current state.</summary>
    private void ApplyState(bool instant)
    {
        var state = StateOf(running: true);
        if (state == shown) return;
        shown = state;
        var graphic = targetGraphic;
        if (graphic is null || graphic.IsDestroyed) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => c.highlightedColor,
                    SelectionState.Pressed => c.pressedColor,
                    SelectionState.Selected => c.selectedColor,
                    SelectionState.Disabled => c.disabledColor,
                    _ => c.normalColor,
                };
                tint = new Engine.Rendering.Color(tint.r * c.colorMultiplier, tint.g * c.colorMultiplier, tint.b * c.colorMultiplier, tint.a * c.colorMultiplier);
                graphic.CrossFadeColor(tint, instant ? 0f : c.fadeDuration, true);
                break;
            case Transition.SpriteSwap when graphic is Image image:
                if (!normalSpriteKept) { normalSprite = image.sprite; normalSpriteKept = true; }
                var s = spriteState;
                image.sprite = state switch
                {
                    SelectionState.Highlighted => s.highlightedSprite,
                    SelectionState.Pressed => s.pressedSprite,
                    SelectionState.Selected => s.selectedSprite,
                    SelectionState.Disabled => s.disabledSprite,
                    _ => null,
                } ?? normalSprite;
                break;
        }
    }
}
