using Engine.Core;
using Engine.Services.Reminders;

namespace LocalPushNotification;

/// <summary>
/// Turns one reminder into a call of the device's reminder facility, under a fresh random id.
/// A time already past is skipped: the facility would show it at once or never.
/// </summary>
public static class LocalPushNotificationManager
{
    private static IReminderScheduler? scheduler;

    static LocalPushNotificationManager() => EngineLoop.ResetHooks += () =>
    {
        scheduler = null;
        DeviceNow = () => DateTime.Now;
    };

    /// <summary>The device's local clock (a test's fake one).</summary>
    public static Func<DateTime> DeviceNow { get; set; } = () => DateTime.Now;

    /// <summary>The facility; the data folder's reminders file unless a host or test sets another.</summary>
    public static IReminderScheduler Scheduler
    {
        get => scheduler ??= new FileReminderScheduler(localNow: () => DeviceNow());
        set => scheduler = value;
    }

    public static void Send(DateTime showTime, string title, string message)
    {
        var delay = showTime - DeviceNow();
        if (delay <= TimeSpan.Zero)
        {
            Log.Info($"[LocalPushNotificationManager] The reminder \"{title}\" was due {-delay.TotalSeconds:0} s ago; it is skipped");
            return;
        }
        Scheduler.Schedule(Engine.Core.GameRandom.Cosmetic.Range(0, int.MaxValue), delay, title, message);
    }

    public static void CancelAll() => Scheduler.CancelAll();
}
