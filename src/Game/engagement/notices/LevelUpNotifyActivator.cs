using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// A level-up names the new level; its button opens stat training. The hub reports every level
/// step, so several levels gained at once are gathered and posted as one notice at the end of
/// that frame, naming the last level reached.
/// </summary>
public sealed class LevelUpNotifyActivator : NotifyActivator
{
    private int pendingLevel = -1;

    protected override void OnWake()
    {
        base.OnWake();
        PlayerDataManager.OnLevelChanged += OnLevelChanged;
    }

    protected override void OnDestroyed() => PlayerDataManager.OnLevelChanged -= OnLevelChanged;

    private void OnLevelChanged(int previous, int level) => pendingLevel = level;

    protected override void OnLateFrame()
    {
        if (pendingLevel < 0) return;
        var payload = NotifyCustomData.With(pendingLevel);
        pendingLevel = -1;
        payload.Action = NotifyAction;
        Post(notifyProfile, payload);
    }

    public override void NotifyAction() => GameManager.UIControl?.SwitchScreen(UIController.ScreenTypes.statUpgrades);
}
