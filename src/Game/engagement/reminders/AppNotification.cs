using Engine.Storage;

namespace LocalPushNotification;

public enum NotificationType { adsInApp = 1, starterPackInApp = 2 }

/// <summary>One text variant of a typed reminder (localisation keys).</summary>
public class TextDataNotification
{
    public string Title = "Title";
    public string Text = "Text";
    public NotificationType Type = NotificationType.adsInApp;
}

/// <summary>The typed reminders' texts, read from the resource "AppNotification"; empty when it is missing.</summary>
public class AppNotification
{
    public const string ResourceName = "AppNotification";

    public List<TextDataNotification> Notifications = new();

    public static AppNotification Load() => Resources.Load<AppNotification>(ResourceName) ?? new AppNotification();
}

/// <summary>A typed reminder due at a local time.</summary>
public class RuntimeNotification
{
    public NotificationType TypeId = NotificationType.adsInApp;
    public DateTime DateTimeNotification;
}
