using Arva2.UI.Notifies;
using Engine.Core;
using Engine.Services.Messaging;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// The notice queue: hears every notice profile's trigger key on the message dispatcher, keeps
/// the pending notices ordered by the profile's order (ties in posting order) and shows one at a
/// time in its toast view, only while a screen the profile names is current. Nothing of the queue
/// is saved. It stops listening when it is destroyed, so a later scene's system is the only one
/// that hears the posts.
/// </summary>
public sealed class NotifySystem : Behaviour
{
    /// <summary>The filter of the message the toast's action button posts under the profile's action key.</summary>
    public const string ActionFilter = "NotifyAction";

    public NotifyElement? element;
    public float startDelay = 1f;

    private float activateTime;
    private List<Notify> notifies = new();
    private Notify? currentNotify;
    private bool isActive;
    private UIController? uiController;
    private readonly List<(string Type, Action<Message> Handler)> listening = new();

    private sealed class Holder { public NotifySystem? system; }

    // Each world's own, so a game running in another world never takes this one's notices.
    private static readonly WorldLocal<Holder> current = new(() => new Holder());
    private static NotifySystem? instance { get => current.Value.system; set => current.Value.system = value; }

    static NotifySystem() => EngineLoop.ResetHooks += () => instance = null;

    /// <summary>The system that woke last and still exists; none before the interface is built.</summary>
    public static NotifySystem? Instance => instance is { } system && Exists(system) ? system : null;

    public IReadOnlyList<Notify> Notifies => notifies;
    public Notify? CurrentNotify => currentNotify;
    public bool IsActive => isActive;

    protected override void OnWake()
    {
        instance = this;
        uiController = GameManager.UIControl;
        foreach (var profile in EntityProfilesDb.GetProfiles<NotifyProfile>())
        {
            Listen(profile.Model.TriggerKey, TriggerHandler);
            Listen(profile.Model.ActionKey, ActionHandler);
        }
    }

    private void Listen(string? type, Action<Message> handler)
    {
        if (string.IsNullOrEmpty(type)) return;
        MessageDispatcher.AddListener(type, handler);
        listening.Add((type, handler));
    }

    protected override void OnDestroyed()
    {
        foreach (var (type, handler) in listening) MessageDispatcher.RemoveListener(type, handler);
        listening.Clear();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Activate()
    {
        activateTime = Time.time;
        isActive = true;
    }

    public void Deactivate()
    {
        if (element is not null)
        {
            element.OnClose -= ElementOnClose;
            element.Clear();
        }
        currentNotify = null;
        isActive = false;
        element?.gameObject.SetActive(false);
    }

    public void TriggerHandler(Message message)
    {
        var profile = EntityProfilesDb.GetProfiles<NotifyProfile>().FirstOrDefault(p => p.Model.TriggerKey == message.Type);
        if (profile is null) return;
        if (!profile.Model.Repeatable && notifies.Any(n => n.Profile.Model.TriggerKey == profile.Model.TriggerKey)) return;
        AddNotify(profile, message.Data as NotifyCustomData);
        // A stable sort: notices of one order keep their posting order.
        notifies = notifies.OrderBy(n => n.Profile.Model.Order).ToList();
    }

    /// <summary>A notice that another component closed for its own reasons leaves the queue.</summary>
    public void ActionHandler(Message message)
    {
        if (message.Sender is not Notify notify) return;
        if (ReferenceEquals(notify, currentNotify)) currentNotify = null;
        notifies.Remove(notify);
    }

    public void AddNotify(NotifyProfile profile, NotifyCustomData? payload) => notifies.Add(new Notify(profile, payload));

    protected override void OnFrame()
    {
        if (!isActive || currentNotify is not null || notifies.Count == 0 || element is null) return;
        if (Time.time < activateTime + startDelay) return;
        if (CurrentScreenType() is not { } screen) return;
        var next = notifies.FirstOrDefault(n => Shows(n, screen));
        if (next is null) return;
        currentNotify = next;
        element.gameObject.SetActive(true);
        element.Init(next);
        element.OnClose -= ElementOnClose;
        element.OnClose += ElementOnClose;
    }

    internal UIController.ScreenTypes? CurrentScreenType()
    {
        if (uiController is null || !Exists(uiController)) uiController = GameManager.UIControl;
        return uiController?.CurrentScreen?.ScreenType;
    }

    /// <summary>Every bit of the screen's type is among the notice's screens.</summary>
    public static bool Shows(Notify notify, UIController.ScreenTypes screen) =>
        (notify.Profile.Model.TargetScreens & screen) == screen;

    public void ElementOnClose()
    {
        if (element is null) return;
        element.OnClose -= ElementOnClose;
        if (element.Notify is { } shown) notifies.Remove(shown);
        element.Clear();
        currentNotify = null;
        element.gameObject.SetActive(false);
    }
}
