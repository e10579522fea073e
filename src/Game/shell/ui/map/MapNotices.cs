using Engine.Core;
using Engine.Services.Messaging;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// Posts a map notice on the message dispatcher, at once: the notice profile's trigger key with
/// "$0$" standing for the given text. An id that names no notice profile is logged and posts nothing.
/// Notices posted with their whole payload (<see cref="Post(string, NotifyCustomData)"/>) are shown on
/// the toast; while no toast can show them (no interface yet, or one already up) they wait here, the
/// newest <see cref="QueueLimit"/> in order, and show one after another.
/// </summary>
public static class MapNotices
{
    public const string Substitution = "$0$";
    public const int QueueLimit = 20;

    private static readonly Queue<(NotifyProfile Profile, NotifyCustomData Data)> waiting = new();

    /// <summary>The notices waiting for the toast, oldest first.</summary>
    public static IReadOnlyCollection<(NotifyProfile Profile, NotifyCustomData Data)> Waiting => waiting;

    /// <summary>Raised for every posted notice: trigger key, then the text for "$0$".</summary>
    public static event Action<string, string>? Posted;

    static MapNotices() => EngineLoop.ResetHooks += () =>
    {
        Posted = null;
        waiting.Clear();
    };

    /// <summary>The notice whose trigger key this is, with its placeholders' values: shown now, or queued.</summary>
    public static void Post(string triggerKey, NotifyCustomData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var profile = EntityProfilesDb.GetProfiles<NotifyProfile>().FirstOrDefault(p => p.Model.TriggerKey == triggerKey);
        if (profile is null)
        {
            Log.Warning($"Notice with trigger key {triggerKey} not found");
            return;
        }
        if (MapNoticeToast.Free is { } toast)
        {
            Deliver(toast, profile, data);
            return;
        }
        if (waiting.Count >= QueueLimit) waiting.Dequeue();
        waiting.Enqueue((profile, data));
    }

    /// <summary>The oldest waiting notice onto the toast; false when none waits.</summary>
    internal static bool ShowNext(MapNoticeToast toast)
    {
        if (!waiting.TryDequeue(out var next)) return false;
        Deliver(toast, next.Profile, next.Data);
        return true;
    }

    private static void Deliver(MapNoticeToast toast, NotifyProfile profile, NotifyCustomData data)
    {
        var key = profile.Model.TriggerKey!;
        MessageDispatcher.SendMessage(key, data, 0f);
        toast.Show(profile, data);
        Posted?.Invoke(key, data.Data.TryGetValue(Substitution, out var text) ? text : string.Empty);
    }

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
