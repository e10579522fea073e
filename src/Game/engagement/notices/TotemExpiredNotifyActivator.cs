using Arva2.UI;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// A totem's uses ran out: names it; the button leads to the totems the player still owns (the
/// hero screen's panel) or, with none left, to the bank's totems.
/// </summary>
public sealed class TotemExpiredNotifyActivator : NotifyActivator
{
    public GameObject? totemsPanel, bankTotemsPanel;

    protected override void OnWake()
    {
        base.OnWake();
        PlayerDataManager.OnEndTotem += OnEndTotem;
    }

    protected override void OnDestroyed() => PlayerDataManager.OnEndTotem -= OnEndTotem;

    private void OnEndTotem(TotemProfile totem)
    {
        var payload = NotifyCustomData.With(totem.GetLocalizedName());
        payload.Action = NotifyAction;
        Post(notifyProfile, payload);
    }

    public override void NotifyAction()
    {
        var ui = GameManager.UIControl;
        if (ui is null) return;
        bool owned = PlayerDataManager.GetAllTotemsCount() != 0;
        ui.SwitchScreen(owned ? UIController.ScreenTypes.profile : UIController.ScreenTypes.bankScreen);
        var panel = owned ? totemsPanel : bankTotemsPanel;
        if (panel is null) return;
        if (panel.GetComponentInParent<ScreenSpecial>() is { } special) special.OpenPanel(panel);
        else panel.SetActive(true);
    }
}
