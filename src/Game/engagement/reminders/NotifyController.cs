using System.Globalization;
using Engine.Core;
using Engine.Services.Localization;
using Engine.Storage;

namespace LocalPushNotification;

/// <summary>
/// Typed reminders (one pending time per type), kept in the preferences store between runs as
/// "TimeNotify_{type}" in the round-trip date form: read back when the game is shown or regains
/// the focus, scheduled on the device when it is paused.
/// </summary>
public class NotifyController : Sennacor.MonoBlueprint
{
    public const string KeyFormat = "TimeNotify_{0}";

    private static NotifyController? instance;

    static NotifyController() => EngineLoop.ResetHooks += () => instance = null;

    public AppNotification? settings;

    public List<RuntimeNotification> Notifications { get; } = new();

    /// <summary>The instance; a new "NotificationController" object carrying one when there is none.</summary>
    public static NotifyController InstanceController
    {
        get
        {
            if (instance is not null && Exists(instance)) return instance;
            // Set before the new one starts, so that it stays as the instance.
            instance = new GameObject("NotificationController").AddComponent<NotifyController>();
            return instance;
        }
    }

    public static void SetNotificationStatic(NotificationType type, double delaySeconds)
    {
        var list = InstanceController.Notifications;
        list.RemoveAll(n => n.TypeId == type);
        list.Add(new RuntimeNotification { TypeId = type, DateTimeNotification = LocalPushNotificationManager.DeviceNow().AddSeconds(delaySeconds) });
    }

    public static void CancelNotificationStatic(NotificationType type) => InstanceController.Notifications.RemoveAll(n => n.TypeId == type);

    public static RuntimeNotification? GetNotificationStatic(NotificationType type) =>
        InstanceController.Notifications.FirstOrDefault(n => n.TypeId == type);

    protected override void SetupParams()
    {
        if (instance is null || !Exists(instance)) instance = this;
        else if (!ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Restore();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused) Restore();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) ScheduleAll();
    }

    private AppNotification Settings => settings ??= AppNotification.Load();

    /// <summary>Rebuilds the list from the preferences and cancels what the device still holds of it.</summary>
    public void Restore()
    {
        Notifications.Clear();
        var now = LocalPushNotificationManager.DeviceNow();
        foreach (var text in Settings.Notifications)
        {
            if (text is null) continue;
            var key = string.Format(CultureInfo.InvariantCulture, KeyFormat, text.Type);
            if (!Preferences.HasKey(key)) continue;
            var stored = Preferences.GetString(key);
            if (!DateTime.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var due))
            {
                Log.Warning($"[NotifyController] {key} holds '{stored}', not a date; it is left out");
                continue;
            }
            if (due.Kind == DateTimeKind.Utc) due = due.ToLocalTime();
            if (due > now) Notifications.Add(new RuntimeNotification { TypeId = text.Type, DateTimeNotification = due });
        }
        foreach (var entry in Notifications) LocalPushNotificationManager.Scheduler.Cancel((int)entry.TypeId);
    }

    /// <summary>Schedules every future entry with a drawn text variant and writes the entries back.</summary>
    public void ScheduleAll()
    {
        var now = LocalPushNotificationManager.DeviceNow();
        foreach (var entry in Notifications)
        {
            if (entry.DateTimeNotification <= now) continue;
            var variants = Settings.Notifications.Where(t => t is not null && t.Type == entry.TypeId).ToList();
            if (variants.Count == 0) continue;
            var text = variants[Engine.Core.GameRandom.Cosmetic.Range(0, variants.Count)];
            LocalPushNotificationManager.Scheduler.Schedule((int)entry.TypeId, entry.DateTimeNotification - now,
                LocalizationTable.Current.Translate(text.Title) ?? string.Empty, LocalizationTable.Current.Translate(text.Text) ?? string.Empty);
        }
        foreach (var entry in Notifications)
            if (entry.DateTimeNotification >= now)
                Preferences.SetString(string.Format(CultureInfo.InvariantCulture, KeyFormat, entry.TypeId),
                    entry.DateTimeNotification.ToString("o", CultureInfo.InvariantCulture));
        Preferences.Save();
    }
}
