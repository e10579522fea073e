namespace Sennacor;

/// <summary>The reminders scheduled when the game goes to the background: how many, how far apart, and their texts.</summary>
public class DefaultNotificationsData
{
    public int repietCount = 20;
    public int minuteInterval = 240;
    public DefaultNotification[] notificationsVariants = { new() };
}
