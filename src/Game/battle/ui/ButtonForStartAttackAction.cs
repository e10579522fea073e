/*
 * Follows the player's offered actions through two global events and keeps at most one attack of
 * the chosen type, which a click then starts. Offered stores the attack, Withdrawn drops it, and
 * both go through AttackAction, whose setter also switches the image.
 */
using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>Starts the player's offered attack of one type on a click; its image shows only while that attack is offered.</summary>
public sealed class ButtonForStartAttackAction : Behaviour
{
    private bool btnEnable = true;
    private TPCActionAttack? _attackAction;
    private readonly Action<TPCAbstractAction> onAdd, onRemove;
    private readonly Action onClick;

    public ButtonForStartAttackAction()
    {
        onAdd = Offered;
        onRemove = Withdrawn;
        onClick = Click;
    }

    public TPCActionAttack.AttackTypes AttackType { get; set; }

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

    public TPCActionAttack? AttackAction
    {
        get => _attackAction;
        set
        {
            _attackAction = value;
            BtnEnable = value is not null;
        }
    }

    protected override void OnWake()
    {
        TPCStaticActionListner.OnAddAction += onAdd;
        TPCStaticActionListner.OnRemoveAction += onRemove;
        // The flag starts as true, so this first false gets past the setter's equality check and
        // really hides the image until an attack is offered.
        BtnEnable = false;
        if (GetComponent<Button>() is { } button) button.onClick += onClick;
    }

    protected override void OnDestroyed()
    {
        TPCStaticActionListner.OnAddAction -= onAdd;
        TPCStaticActionListner.OnRemoveAction -= onRemove;
    }

    private void Offered(TPCAbstractAction action)
    {
        // A later matching offer replaces the held attack. AttackType is compared only here, so
        // changing it afterwards leaves the held attack in place.
        if (action is TPCActionAttack attack && action.ActionType == TPCActionTypes.attack && attack.AttackType == AttackType) AttackAction = attack;
    }

    private void Withdrawn(TPCAbstractAction action)
    {
        // Compared by identity: if A is offered and then B, withdrawing A leaves B held and the
        // image shown.
        if (ReferenceEquals(action, _attackAction)) AttackAction = null;
    }

    public void Click() => _attackAction?.StartAction(null);
}
