using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>Winds up a heavy attack on press; the release has nothing to finish (the wind-up runs out by itself).</summary>
public sealed class PowerAttackButton : BaseBtnLogic
{
    protected override void OnFrame() => BtnEnable = PlayerActions.Attacks?.StartPrepering is not null;

    protected override string? Command => Engine.Input.InputBindings.PowerAttack;

    public override void BtnDown(PointerEventData? eventData) => PlayerActions.Start(PlayerActions.Attacks?.StartPrepering);

    public override void BtnUp(PointerEventData? eventData) => TryExecutePowerAttack();

    protected override void OnDisabled() => TryExecutePowerAttack();

    /// <summary>Kept as the release's hook; it does nothing.</summary>
    public void TryExecutePowerAttack() { }
}
