using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>
/// Shows its image while the player's body offers an action of one type (by type, not by
/// identity). On the fight screen it is the jump button: held, it presses the virtual "Jump".
/// </summary>
public sealed class ButtonShowerByActionType : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool btnEnable = true;
    private readonly Action<TPCAbstractAction> onAdd, onRemove;

    public ButtonShowerByActionType()
    {
        onAdd = a => { if (a.ActionType == ActionType) BtnEnable = true; };
        onRemove = a => { if (a.ActionType == ActionType) BtnEnable = false; };
    }

    public TPCActionTypes ActionType { get; set; } = TPCActionTypes.inputJump;

    /// <summary>The virtual button the press holds; none shows only.</summary>
    public string? PressesButton { get; set; } = InputBindings.Jump;

    public bool BtnEnable
    {
        get => btnEnable;
        set
        {
            if (value == btnEnable) return;
            if (GetComponent<Image>() is { } image) image.enabled = value;
            btnEnable = value;
        }
    }

    protected override void OnWake()
    {
        TPCStaticActionListner.OnAddAction += onAdd;
        TPCStaticActionListner.OnRemoveAction += onRemove;
        BtnEnable = false;
    }

    protected override void OnDestroyed()
    {
        TPCStaticActionListner.OnAddAction -= onAdd;
        TPCStaticActionListner.OnRemoveAction -= onRemove;
        if (PressesButton is { } name) Input.VirtualButtonReference(name).Released();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (btnEnable && PressesButton is { } name) Input.VirtualButtonReference(name).Pressed();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (PressesButton is { } name) Input.VirtualButtonReference(name).Released();
    }
}
