/*
 * Posts the configured notice whenever PlayerDataManager.OnFailedSetAltar fires between waking and
 * destruction; the totem is ignored, so the notice gets no data and its action does nothing.
 */
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>The altar's roll failed: a plain notice.</summary>
public sealed class FailedSetAltarNotifyActivator : NotifyActivator
{
    protected override void OnWake()
    {
        base.OnWake();
        PlayerDataManager.OnFailedSetAltar += OnFailed;
    }

    protected override void OnDestroyed() => PlayerDataManager.OnFailedSetAltar -= OnFailed;

    private void OnFailed(TotemProfile totem) => Post(notifyProfile, null);

    public override void NotifyAction() { }
}
