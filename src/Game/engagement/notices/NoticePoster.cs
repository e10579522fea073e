using Engine.Core;
using Engine.Services.Messaging;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>Posts a notice profile's message with one placeholder value, at once.</summary>
public static class NoticePoster
{
    public const string Placeholder = "$0$";

    /// <summary>Posts under the profile's trigger key; an id that names no notice profile is logged and posts nothing.</summary>
    public static void Post(int notifyProfileId, string value)
    {
        if (EntityProfilesDb.GetProfile(notifyProfileId) is not NotifyProfile { Model.TriggerKey: { Length: > 0 } key })
        {
            Log.Warning($"[Notices] {notifyProfileId} names no notice profile with a trigger key; nothing is shown");
            return;
        }
        var data = new NotifyCustomData();
        data.Data[Placeholder] = value;
        MessageDispatcher.SendMessage(key, data, 0f);
    }
}
