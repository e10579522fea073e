namespace Engine.Services.Reminders;

/// <summary>One reminder waiting to be shown: its id, when (local time), and its texts.</summary>
public sealed record ScheduledReminder(int Id, DateTime Due, string Title, string Message);

/// <summary>The device's local reminders: scheduled by id and delay, cancelled one by one or all at once.</summary>
public interface IReminderScheduler
{
    IReadOnlyList<ScheduledReminder> Pending { get; }

    /// <summary>Schedules a reminder <paramref name="delay"/> from now; an id already pending is replaced.</summary>
    void Schedule(int id, TimeSpan delay, string title, string message);

    void Cancel(int id);

    void CancelAll();
}
