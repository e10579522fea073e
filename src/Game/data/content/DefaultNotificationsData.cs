namespace Sennacor;

/// <summary>The reminders scheduled when the game goes to the background: how many, how far apart, and their texts.</summary>
public class DefaultNotificationsData
{
    public int repietCount = 20;
    public int minuteInterval = 240;
    public DefaultNotification[] notificationsVariants = { new() };

    /// <summary>The daily-login marathon whose last step sets the reminders' hour; unset (-1), the first of exactly 7 rewards.</summary>
    public int marathonId = -1;

    /// <summary>The notice whose texts tell that a stat training ended; -1 sends no such reminder.</summary>
    public int trainingNotifyId = -1;

    /// <summary>The notice whose texts tell that a chest can be opened; -1 sends no such reminder.</summary>
    public int chestNotifyId = -1;
}
