using Engine.Core;
using Engine.Services.Localization;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace LocalPushNotification;

/// <summary>
/// Decides what the device reminds the player of while the game is in the background: the
/// returning reminders from tomorrow at the hour of the last daily-login step, the end of the
/// running stat training and the next ready chest. Going to the background (pause, focus lost,
/// the window closed) schedules them; coming back, and every start, cancels them all.
/// </summary>
public class Arva2PushNotificationManager : MonoBlueprint
{
    /// <summary>The notice whose texts form the training reminder; -1 takes the game settings' one.</summary>
    public int _idNotifTrainingComplete = -1;

    /// <summary>The notice whose texts form the chest reminder; -1 takes the game settings' one.</summary>
    public int _idNotifChestOpened = -1;

    private bool _inited;
    private bool isPaused;

    public bool IsPaused
    {
        get => isPaused;
        set
        {
            if (!_inited || value == isPaused) return;
            isPaused = value;
            if (value) Schedule();
            else LocalPushNotificationManager.CancelAll();
        }
    }

    protected override void SetupParams()
    {
        _inited = true;
        isPaused = false;
        LocalPushNotificationManager.CancelAll();
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnAppPause(bool paused) => IsPaused = paused;

    protected override void OnAppFocus(bool focused) => IsPaused = !focused;

    protected override void OnAppQuit() => IsPaused = true;

    private void Schedule()
    {
        if (string.IsNullOrEmpty(CloudSaver.PlayFabId) || !PlayerDataManager.IsDataLoaded || PlayerDataManager.PlayerData is null)
        {
            Log.Info("[Arva2PushNotificationManager] Not logged in or no record: no reminder is scheduled");
            return;
        }
        var settings = GameSettingsProfile.Default?.Settings.DefaultNotifications ?? new DefaultNotificationsData();
        ScheduleReturning(settings);
        ScheduleProgress(settings);
    }

    private static void ScheduleReturning(DefaultNotificationsData settings)
    {
        if (Marathon(settings) is not { } marathon)
        {
            Log.Info("[Arva2PushNotificationManager] No daily-login marathon: no returning reminder");
            return;
        }
        var status = PlayerDataManager.GetMarathonStatus(marathon);
        if (!DateText.TryParse(status.First, out var last))
        {
            Log.Warning($"[Arva2PushNotificationManager] The marathon date '{status.First}' is not a date: no returning reminder");
            return;
        }
        var server = PlayFabLogin.ServerDateTime;
        var target = server.Date.AddDays(1) + last.TimeOfDay;
        // The same interval on the device's clock, whatever its offset from the server's.
        var first = LocalPushNotificationManager.DeviceNow() + (target - server);
        var variants = settings.notificationsVariants ?? Array.Empty<DefaultNotification>();
        if (variants.Length == 0) return;
        for (int i = 0; i < settings.repietCount; i++)
        {
            var variant = variants[GameRandom.Cosmetic.Range(0, variants.Length)] ?? new DefaultNotification();
            LocalPushNotificationManager.Send(first.AddMinutes((double)i * settings.minuteInterval), Text(variant.title), Text(variant.message));
        }
    }

    private void ScheduleProgress(DefaultNotificationsData settings)
    {
        double remaining = PlayerDataManager.GetStatTrainigElapsedTime();
        if (remaining > 0 && Notice(_idNotifTrainingComplete, settings.trainingNotifyId) is { } training)
            LocalPushNotificationManager.Send(LocalPushNotificationManager.DeviceNow().AddSeconds(remaining),
                Text(training.Name), Text(training.Description));

        var chestTime = PlayerDataManager.GetOpenChestDateTime();
        if (chestTime > DateTime.Now && Notice(_idNotifChestOpened, settings.chestNotifyId) is { } chest)
            // The hub answers on the system clock; the wait carries over to the device clock.
            LocalPushNotificationManager.Send(LocalPushNotificationManager.DeviceNow() + (chestTime - DateTime.Now),
                Text(chest.Name), Text(chest.Description));
    }

    private static MarathonProfile? Marathon(DefaultNotificationsData settings) =>
        settings.marathonId >= 0
            ? EntityProfilesDb.GetProfile(settings.marathonId) as MarathonProfile
            : EntityProfilesDb.GetProfiles<MarathonProfile>().FirstOrDefault(m => m.Model.Rewards.Count == 7);

    private static NotifyProfile? Notice(int sceneId, int settingsId) =>
        EntityProfilesDb.GetProfile(sceneId >= 0 ? sceneId : settingsId) as NotifyProfile;

    /// <summary>The translation; a key without one gives no text.</summary>
    private static string Text(string? key) =>
        string.IsNullOrEmpty(key) ? string.Empty : LocalizationTable.Current.Translate(key) ?? string.Empty;
}
