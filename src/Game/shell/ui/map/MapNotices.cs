using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Notifies;

namespace Arva2.UI;

/// <summary>
/// Posts a map notice on the message dispatcher, at once: the notice profile's trigger key with
/// "$0$" standing for the given text. An id that names no notice profile is logged and posts nothing.
/// </summary>
public static class MapNotices
{
    public const string Substitution = "$0$";

    public static void Post(int notifyId, string text)
    {
        if (EntityProfilesDb.GetProfile(notifyId) is not NotifyProfile { Model.TriggerKey: { Length: > 0 } } profile)
        {
            Log.Warning($"Notice profile {notifyId} not found");
            return;
        }
        NotifyActivator.Post(profile, NotifyCustomData.With(text));
    }
}
