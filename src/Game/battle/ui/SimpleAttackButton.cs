using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>Attacks on press when an attack is offered.</summary>
public sealed class SimpleAttackButton : BaseBtnLogic
{
    protected override void OnFrame() => BtnEnable = PlayerActions.Attacks?.AnyAttack is not null;

    public override void BtnDown(PointerEventData? eventData) => PlayerActions.Start(PlayerActions.Attacks?.AnyAttack);
}
