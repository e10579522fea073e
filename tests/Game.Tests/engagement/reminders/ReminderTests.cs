/*
 * Checks which reminders are scheduled when the app goes to the background and that returning
 * removes them. The constructor builds small test content, sets the server clock and a login, and
 * replaces the device clock and the scheduler before it creates the manager. Tests then signal
 * loss of focus or a pause, or set IsPaused directly, and read the scheduler's pending list and
 * its file. Due times are in device time while game data is in server time, so several tests
 * depend on how one is carried over to the other.
 */
using Engine.Core;
using Engine.Services.Reminders;
using Engine.Storage;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.player;
using LocalPushNotification;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.Engagement.Reminders;

/// <summary>
/// What going to the background schedules, over a daily marathon of 7 steps, a training notice
/// and a chest notice, on a fake device clock, with the reminders file in a temporary folder.
/// </summary>
public sealed class ReminderTests : HubTestBase
{
    /// <summary>
    /// Day is the reward table that each marathon step points to. Chest identifies the chest
    /// itself, while ChestNotice is the notice that supplies the text about it.
    /// </summary>
    private const int Marathon = 960, Day = 584, TrainingNotice = 981, ChestNotice = 971, Chest = 180;
    private static readonly DateTime Server = new(2026, 12, 18, 1, 0, 0);

    private readonly HeadlessHost host = new();
    private readonly Log.Capture log = new();
    private readonly FileReminderScheduler scheduler;
    /// <summary>
    /// The random part of the name gives every test its own file, so one test cannot read another's
    /// reminders.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "reminders-" + Guid.NewGuid().ToString("N") + ".json");
    /// <summary>
    /// The clock functions set in the constructor read this field on each call, so a test can move
    /// the device clock later by assigning it.
    /// </summary>
    private DateTime device = Server;
    private readonly Arva2PushNotificationManager manager;

    public ReminderTests()
    {
        Log.WriteToConsole = false;
        var settings = Profiles.Make<GameSettingsProfile>(1, "Settings");
        // Twenty returning reminders, 240 minutes apart, is the full plan. Tests that look at
        // another kind of reminder lower the repeat count.
        settings.Settings.DefaultNotifications = new DefaultNotificationsData
        {
            repietCount = 20, minuteInterval = 240, marathonId = Marathon, trainingNotifyId = TrainingNotice, chestNotifyId = ChestNotice,
            notificationsVariants = new[]
            {
                new DefaultNotification { title = "ComeBackTitle@Notifications@UIText", message = "ComeBackMessage@Notifications@UIText" },
                new DefaultNotification { title = "ChestTitle@Notifications@UIText", message = "ChestMessage@Notifications@UIText" },
            },
        };
        var marathon = Profiles.Make<MarathonProfile>(Marathon, "Daily");
        marathon.Model.Rewards.AddRange(Enumerable.Repeat(Day, 7));
        var training = Profiles.Make<NotifyProfile>(TrainingNotice, "TrainingEnded@Notices@UIText");
        training.Entity.Info.Second = "TrainingEndedDescr@Notices@UIText";
        var chest = Profiles.Make<NotifyProfile>(ChestNotice, "ChestReady@Notices@UIText");
        ContentFixtures.Use(3, settings, Table(Day, Soft(10)), marathon, training, chest);
        Clock = Server;
        CloudSaver.SetPlayFabIdForTests("player-1");
        LocalPushNotificationManager.DeviceNow = () => device;
        scheduler = new FileReminderScheduler(file, () => device);
        LocalPushNotificationManager.Scheduler = scheduler;
        // Created only after the content, clocks, login and scheduler are in place, because the
        // Step below already runs its first frame.
        manager = new GameObject("[Reminders]").AddComponent<Arva2PushNotificationManager>();
        host.Step();
    }

    /// <summary>
    /// The login and the console setting are static and would carry over to other tests. Deleting
    /// the file is fine even if the test wrote none, because File.Delete ignores a missing file.
    /// </summary>
    public override void Dispose()
    {
        CloudSaver.SetPlayFabIdForTests(null);
        log.Dispose();
        host.Dispose();
        Log.WriteToConsole = true;
        File.Delete(file);
        base.Dispose();
    }

    /// <summary>
    /// Returns the live settings object, not a copy, so a test that changes the repeat count
    /// changes what the manager will read.
    /// </summary>
    private static DefaultNotificationsData Settings => GameSettingsProfile.Default!.Settings.DefaultNotifications;

    /// <summary>
    /// The marathon status keeps the date of the last step as text, which is why a test can also
    /// store something unreadable there.
    /// </summary>
    private static void LastStep(string date) => PlayerDataManager.GetMarathonStatus((MarathonProfile)EntityProfilesDb.GetProfile(Marathon)!).First = date;

    /// <summary>
    /// The end of training is stored in server time, counted from the fixed server clock.
    /// </summary>
    private static void Training(double seconds)
    {
        var t = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(Server.AddSeconds(seconds)) };
        t.Add(ContentFixtures.Strength, 3);
        PlayerDataManager.SetStatsUpgrades(t);
    }

    private List<DateTime> Dues => scheduler.Pending.Select(r => r.Due).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]  // the device clock runs 2 h ahead of the server's
    public void Returning_reminders_start_tomorrow_at_the_last_steps_hour_every_interval(int deviceAheadHours)
    {
        device = Server.AddHours(deviceAheadHours);
        // The last step was at 20:30 on the day before the server's today. The hour is kept and
        // the day becomes the server's tomorrow, so the first reminder is due at 20:30 and the
        // second four hours later at 00:30. With the device two hours ahead they move to 22:30 and
        // 02:30.
        LastStep(DateText.Format(new DateTime(2026, 12, 17, 20, 30, 0)));

        EngineLoop.SendApplicationFocus(false);

        var expected = Enumerable.Range(0, 20).Select(i => new DateTime(2026, 12, 19, 20, 30, 0).AddHours(deviceAheadHours).AddMinutes(240 * i));
        Assert.Equal(expected, Dues);
        Assert.Equal(new DateTime(2026, 12, 20, 0, 30, 0).AddHours(deviceAheadHours), Dues[1]);
        // Either of the two variants may supply the text of a reminder, so the test accepts both
        // titles and leaves the choice open.
        Assert.All(scheduler.Pending, r => Assert.Contains(r.Title, new[] { "The arena awaits", Translate("ChestTitle@Notifications@UIText") }));
        Assert.Equal(20, scheduler.Pending.Select(r => r.Id).Distinct().Count());
    }

    private static string Translate(string key) => Engine.Services.Localization.LocalizationTable.Current.Translate(key) ?? "";

    [Fact]
    public void Pause_and_focus_loss_schedule_one_set_and_the_return_cancels_it_and_empties_the_file()
    {
        // Two returning reminders and one for the training make the expected three.
        Settings.repietCount = 2;
        Training(90);

        EngineLoop.SendApplicationFocus(false);
        // Focus loss and pause both arrive when an app is left. The second signal must not add
        // another set, so the count stays at 3 and does not become 6.
        EngineLoop.SendApplicationPause(true);

        Assert.Equal(3, scheduler.Pending.Count);
        var training = Assert.Single(scheduler.Pending, r => r.Title == "Training complete");
        Assert.Equal(Server.AddSeconds(90), training.Due);
        // The file must list the same due times in the same order as the pending list.
        var written = FileReminderScheduler.ReadFile(file);
        Assert.Equal(scheduler.Pending.Select(r => FileReminderScheduler.Iso(r.Due)), written.Select(e => e.due));
        Assert.Contains(written, e => e.title == "Training complete" && e.message.StartsWith("Your hero's training"));

        // The end of the pause is enough by itself: no focus signal follows, and both the list and
        // the file must already be empty.
        EngineLoop.SendApplicationPause(false);
        Assert.Empty(scheduler.Pending);
        Assert.Empty(FileReminderScheduler.ReadFile(file));
    }

    [Fact]
    public void A_chest_cooling_down_gets_a_reminder_when_it_is_ready_and_none_without_one()
    {
        // Without returning reminders, whatever is pending can only come from the chest or the
        // training.
        Settings.repietCount = 0;
        // This test uses the real device clock while the server clock stays fixed. What has to
        // carry over is the time left, 30 minutes, and not the clock reading.
        LocalPushNotificationManager.DeviceNow = () => DateTime.Now;
        var realScheduler = new FileReminderScheduler(file);
        LocalPushNotificationManager.Scheduler = realScheduler;

        // The first pause happens before any chest is recorded and must schedule nothing. The
        // pause is then lifted, so that setting it again below counts as a new one.
        manager.IsPaused = true;
        Assert.Empty(realScheduler.Pending);
        manager.IsPaused = false;

        PlayerDataManager.PlayerData!.ChestStatuses.Add(new ChestStatusProperty(Chest, DateText.Format(Server.AddMinutes(30)), true));
        manager.IsPaused = true;
        var chest = Assert.Single(realScheduler.Pending);
        Assert.Equal("Chest ready", chest.Title);
        // Time passes between scheduling and this line, so slightly less than 30 minutes is
        // normal. The lower limit leaves about six seconds for that.
        Assert.InRange((chest.Due - DateTime.Now).TotalMinutes, 29.9, 30.01);
    }

    [Fact]
    public void An_unreadable_marathon_date_drops_only_the_returning_reminders()
    {
        LastStep("not a date");
        Training(90);
        manager.IsPaused = true;
        // The training reminder does not depend on the marathon date, so it has to survive, and it
        // must be the only one.
        Assert.Equal(new[] { Server.AddSeconds(90) }, Dues);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a date"));
    }

    [Fact]
    public void Without_a_login_nothing_is_scheduled_and_a_past_time_is_skipped()
    {
        CloudSaver.SetPlayFabIdForTests(null);
        // A training is running, so a reminder would be due if a player were logged in.
        Training(90);
        manager.IsPaused = true;
        Assert.Empty(scheduler.Pending);

        // A reminder must lie ahead of the device clock. Five seconds ago and exactly now both
        // leave the list empty, and the first is also logged with how late it was.
        LocalPushNotificationManager.Send(device.AddSeconds(-5), "late", "late");
        LocalPushNotificationManager.Send(device, "now", "now");
        Assert.Empty(scheduler.Pending);
        Assert.Contains(log.Entries, e => e.Message.Contains("\"late\" was due 5 s ago"));
    }

    [Fact]
    public void Typed_reminders_are_scheduled_on_pause_written_round_trip_and_read_back_safely()
    {
        var texts = new AppNotification
        {
            Notifications = { new TextDataNotification { Title = "TrainingEnded@Notices@UIText", Type = NotificationType.starterPackInApp } },
        };
        var controller = NotifyController.InstanceController;
        controller.settings = texts;
        host.Step();
        NotifyController.SetNotificationStatic(NotificationType.starterPackInApp, 600);
        // A second time for the same type replaces the first, so the due time is 900 seconds ahead
        // and only one reminder of the type exists.
        NotifyController.SetNotificationStatic(NotificationType.starterPackInApp, 900);
        Assert.Equal(device.AddSeconds(900), NotifyController.GetNotificationStatic(NotificationType.starterPackInApp)!.DateTimeNotification);

        EngineLoop.SendApplicationPause(true);
        // The numeric value of the type serves as the reminder's id, which is how it is found in
        // the list and missed after the restore.
        var typed = Assert.Single(scheduler.Pending, r => r.Id == (int)NotificationType.starterPackInApp);
        Assert.Equal(("Training complete", device.AddSeconds(900)), (typed.Title, typed.Due));
        // The due time is also stored as a preference under the type's name, in the round-trip
        // format "o", which loses no precision when read back.
        Assert.Equal(device.AddSeconds(900).ToString("o"), Preferences.GetString("TimeNotify_starterPackInApp"));

        // Restoring reads the stored time back into the controller and takes the scheduled
        // reminder out of the list.
        controller.Restore();
        Assert.Equal(device.AddSeconds(900), Assert.Single(controller.Notifications).DateTimeNotification);
        Assert.DoesNotContain(scheduler.Pending, r => r.Id == (int)NotificationType.starterPackInApp);

        // A date in another format is not guessed at: nothing is restored, and a log entry names
        // the preference.
        Preferences.SetString("TimeNotify_starterPackInApp", "18/12/2026 01:00");
        controller.Restore();
        Assert.Empty(controller.Notifications);
        Assert.Contains(log.Entries, e => e.Message.Contains("TimeNotify_starterPackInApp holds"));
    }

    [Fact]
    public void The_shipped_settings_name_the_daily_marathon_and_both_notices_and_ship_no_typed_texts()
    {
        // Drops the small test content from the constructor, so the lookups below use the shipped
        // profiles.
        EntityProfilesDb.SetInstanceForTests(null);
        var shipped = GameSettingsProfile.Default!.Settings.DefaultNotifications;
        Assert.IsType<MarathonProfile>(EntityProfilesDb.GetProfile(shipped.marathonId));
        Assert.Equal(7, ((MarathonProfile)EntityProfilesDb.GetProfile(shipped.marathonId)!).Model.Rewards.Count);
        Assert.IsType<NotifyProfile>(EntityProfilesDb.GetProfile(shipped.trainingNotifyId));
        Assert.Equal("ChestReady", ((NotifyProfile)EntityProfilesDb.GetProfile(shipped.chestNotifyId)!).Model.TriggerKey);
        Assert.Empty(AppNotification.Load().Notifications);
    }
}
