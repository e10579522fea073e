namespace Sennacor;

/// <summary>An in-game notice: the message that queues it, its kind and place in the queue, its action and screens.</summary>
public class NotifyModel
{
    public string? triggerKey;
    public NotificationTypes type;
    public int order;
    public string? actionKey;
    public UIController.ScreenTypes targetScreens;
    public bool repeatable;

    public string? TriggerKey { get => triggerKey; set => triggerKey = value; }
    public NotificationTypes Type { get => type; set => type = value; }
    public int Order { get => order; set => order = value; }
    public string? ActionKey { get => actionKey; set => actionKey = value; }
    public UIController.ScreenTypes TargetScreens { get => targetScreens; set => targetScreens = value; }
    public bool Repeatable { get => repeatable; set => repeatable = value; }
}
