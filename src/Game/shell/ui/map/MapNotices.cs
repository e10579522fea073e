using Engine.Core;
using Engine.Services.Messaging;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// Posts a map notice on the message dispatcher, at once: the notice profile's trigger key with
/// "$0$" standing for the given text. An id that names no notice profile is logged and posts nothing.
/// </summary>
public static class MapNotices
{
    public const string Substitution = "$0$";

    /// <summary>Raised for every posted notice: trigger key, then the text for "$0$".</summary>
    public static event Action<string, string>? Posted;

    static MapNotices() => EngineLoop.ResetHooks += () => Posted = null;

    public static void Post(int notifyId, string text)
    {
        if (EntityProfilesDb.GetProfile(notifyId) is not NotifyProfile { Model.TriggerKey: { Length: > 0 } key })
        {
            Log.Warning($"Notice profile {notifyId} not found");
            return;
        }
        var data = new NotifyCustomData();
        data.Data[Substitution] = text;
        MessageDispatcher.SendMessage(key, data, 0f);
        Posted?.Invoke(key, text);
    }
}
