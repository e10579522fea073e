using Sennacor;
using Vantrel.Framework.Systems.Tutorial;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>Posts the notice a tutorial step names, without payload, taking that notice as its own.</summary>
public sealed class TutorialNotifyActivator : NotifyActivator
{
    protected override void OnWake()
    {
        base.OnWake();
        EntityTutorialActivator.OnNotify += OnNotify;
    }

    protected override void OnDestroyed() => EntityTutorialActivator.OnNotify -= OnNotify;

    private void OnNotify(NotifyProfile notice)
    {
        notifyProfile = notice;
        notifyProfileId = notice.Id;
        Post(notice, null);
    }

    public override void NotifyAction() { }
}
