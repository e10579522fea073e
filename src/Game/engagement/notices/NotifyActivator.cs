using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// Base of the components that turn one kind of game event into a notice: the notice profile
/// they post (resolved when they wake) and the shortcut their toast's button runs.
/// </summary>
public abstract class NotifyActivator : Behaviour
{
    public int notifyProfileId;
    protected NotifyProfile? notifyProfile;

    protected override void OnWake() =>
        notifyProfile = EntityProfilesDb.GetProfile(notifyProfileId) as NotifyProfile;

    /// <summary>The shortcut of this activator's toast; empty for activators without one.</summary>
    public abstract void NotifyAction();

    /// <summary>Posts a notice profile's trigger key with the payload, at once; nothing for no profile or no key.</summary>
    public static void Post(NotifyProfile? profile, NotifyCustomData? payload)
    {
        if (profile?.Model.TriggerKey is not { Length: > 0 } key) return;
        Engine.Services.Messaging.MessageDispatcher.SendMessage(key, payload, 0f);
    }
}
