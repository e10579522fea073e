using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>
/// A touch button of the fight screen with an active and an inactive picture; press and release
/// go to <see cref="BtnDown"/> and <see cref="BtnUp"/> of the actual button.
/// </summary>
public abstract class BaseBtnLogic : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool btnEnable = true;

    public Image? ActiveImage { get; set; }
    public Image? InactiveImage { get; set; }

    /// <summary>An unchanged value touches nothing, so both pictures keep their laid-out state until the first change.</summary>
    public bool BtnEnable
    {
        get => btnEnable;
        set
        {
            if (value == btnEnable) return;
            ActiveImage?.gameObject.SetActive(value);
            InactiveImage?.gameObject.SetActive(!value);
            btnEnable = value;
        }
    }

    /// <summary>The fight command this button gives (<see cref="Engine.Input.InputBindings"/>); none for a button that gives none.</summary>
    protected virtual string? Command => null;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Command is { } command && FightInput.PressFromScreen(command, true)) return;
        BtnDown(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Command is { } command && FightInput.PressFromScreen(command, false)) return;
        BtnUp(eventData);
    }

    public virtual void BtnDown(PointerEventData? eventData) { }

    public virtual void BtnUp(PointerEventData? eventData) { }
}
