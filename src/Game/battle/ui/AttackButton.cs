using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>Attacks on release, and only when an attack is still offered then.</summary>
public sealed class AttackButton : BaseBtnLogic
{
    protected override void OnFrame() => BtnEnable = PlayerActions.Attacks?.AnyAttack is not null;

    public override void BtnUp(PointerEventData? eventData) => PlayerActions.Start(PlayerActions.Attacks?.AnyAttack);
}
