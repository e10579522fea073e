using System.Numerics;
using Engine.Core;
using Engine.Services.Messaging;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework.Systems.Notifies;

namespace Arva2.UI.Notifies;

/// <summary>
/// The toast: a band under the top bar with the notice's icon, its title and description with
/// the placeholders filled, and one button ("Open" when the notice has an action, else "OK").
/// It asks to close after <see cref="lifeTime"/> seconds of game time (so it stands still while
/// the game is paused at time scale 0), or at once when the screen changes to one the notice
/// does not name.
/// </summary>
public sealed class NotifyElement : Behaviour
{
    public const string OpenKey = "Open@UIText", OkKey = "OK@UIText";
    public const float BandHeight = 160f;

    public Image? icon;
    public Text? title;
    public Text? description;
    public Button? actionButton;
    public Text? actionLabel;
    public float lifeTime = 5f;

    /// <summary>
    /// A panel the toast keeps below while that panel shows (the save problem line under the top
    /// bar), so that neither covers the other.
    /// </summary>
    public RectTransform? keepBelow;

    /// <summary>The toast's top, from its parent's top, with nothing above it.</summary>
    public float top = -130f;

    /// <summary>The room left between the toast and the panel above it.</summary>
    public const float Gap = 10f;

    private float startTime;
    private Notify? notify;
    private Action? action;
    private UIController? uiController;
    private readonly List<Rect> keptBuffer = new();
    private readonly List<KeepClear> markBuffer = new();
    private readonly List<float> candidateBuffer = new();

    public Notify? Notify => notify;

    /// <summary>Raised when the toast should close.</summary>
    public event Action? OnClose;

    protected override void OnWake() => uiController = GameManager.UIControl;

    protected override void OnEnabled()
    {
        if (actionButton is null) return;
        actionButton.onClick -= ActionButton_OnClick;
        actionButton.onClick += ActionButton_OnClick;
    }

    protected override void OnDisabled()
    {
        if (actionButton is not null) actionButton.onClick -= ActionButton_OnClick;
    }

    public void Init(Notify shown)
    {
        notify = shown;
        action = null;
        var profile = shown.Profile;
        if (icon is not null) icon.sprite = profile.GetSprite(SpriteUsageTypes.StoreUI) ?? NotifyIcons.For(profile.Model.Type);
        var name = Filled(profile.GetLocalizedName(), shown.CustomData);
        if (title is not null) title.text = name;
        var text = Filled(profile.GetLocalizedDescription(), shown.CustomData);
        if (shown.CustomData is { } payload) action = payload.Action;
        if (description is not null) description.text = text;
        if (actionLabel is not null) actionLabel.text = LocalizationUtility.GetText(action is null ? OkKey : OpenKey);
        startTime = Time.time;
        Place();
        Log.Info($"[NotifyElement] {profile.Model.TriggerKey}: {name} / {text}");
    }

    /// <summary>
    /// Under the top bar, or under the panel it keeps below while that shows; moved down (or, where
    /// there is no room below, up from the bottom) past the current screen's title and tabs and
    /// what a lesson highlights, so the notice covers none of them.
    /// </summary>
    public void Place()
    {
        var rect = GetComponent<RectTransform>();
        if (rect?.parentRect is not { } parent) return;
        float y = top;
        if (keepBelow is { } other && other.gameObject.activeInHierarchy)
            y = MathF.Min(y, other.canvasRect.yMin - parent.canvasRect.yMax - Gap);
        y = Clear(rect, parent.canvasRect, y, KeptClear(), candidateBuffer);
        if (rect.anchoredPosition.Y != y) rect.anchoredPosition = new System.Numerics.Vector2(rect.anchoredPosition.X, y);
    }

    /// <summary>
    /// The position nearest <paramref name="highest"/> (and no higher) at which the band covers none
    /// of <paramref name="kept"/> and stays inside its parent: each candidate stands just below or
    /// just above a kept element. The highest position when there is none.
    /// </summary>
    private static float Clear(RectTransform band, Rect parent, float highest, List<Rect> kept, List<float> candidates)
    {
        if (kept.Count == 0) return highest;
        var now = band.canvasRect;
        float shift = -band.anchoredPosition.Y;
        candidates.Clear();
        candidates.Add(highest);
        foreach (var k in kept)
        {
            candidates.Add(k.yMin - parent.yMax - Gap);
            candidates.Add(k.yMax - parent.yMax + now.height + Gap);
        }
        // Highest first: the first clear spot is the nearest to where the notice belongs.
        candidates.Sort((a, b) => b.CompareTo(a));
        foreach (var y in candidates)
        {
            if (y > highest) continue;
            var at = new Rect(now.x, now.y + shift + y, now.width, now.height);
            if (at.yMin < parent.yMin) continue;
            if (!OverlapsAny(at, kept)) return y;
        }
        return highest;
    }

    private static bool OverlapsAny(Rect at, List<Rect> kept)
    {
        foreach (var k in kept)
            if (Overlap(at, k)) return true;
        return false;
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>The canvas rectangles of the current screen's titles and tabs, of what a lesson highlights and of its bubbles.</summary>
    private List<Rect> KeptClear()
    {
        // Placed every frame a notice shows: the lists are kept and refilled, not made anew.
        keptBuffer.Clear();
        if (uiController is null || !Exists(uiController)) uiController = GameManager.UIControl;
        if (uiController?.CurrentScreen is { } screen)
        {
            screen.GetComponentsInChildren(markBuffer);
            foreach (var mark in markBuffer) AddShown(mark.gameObject);
        }
        foreach (var target in Vantrel.Framework.Systems.Tutorial.TutorialUIController.HighlightedObjects) AddShown(target.gameObject);
        foreach (var hint in Vantrel.Framework.Systems.Tutorial.TutorialUIController.ShowedHints.Values) AddShown(hint.gameObject);
        return keptBuffer;
    }

    private void AddShown(GameObject? go)
    {
        if (go is { IsDestroyed: false, activeInHierarchy: true } && go.GetComponent<RectTransform>() is { } r) keptBuffer.Add(r.canvasRect);
    }

    private static string Filled(string text, NotifyCustomData? payload) => payload?.Fill(text) ?? text;

    protected override void OnFrame()
    {
        if (notify is null) return;
        // The save line may come or grow while the toast shows.
        Place();
        if (Time.time > startTime + lifeTime) OnClose?.Invoke();
        if (notify is null) return;
        if (uiController is null || !Exists(uiController)) uiController = GameManager.UIControl;
        if (uiController?.CurrentScreen is { } screen && !NotifySystem.Shows(notify, screen.ScreenType)) OnClose?.Invoke();
    }

    public void ActionButton_OnClick()
    {
        var shown = notify;
        action?.Invoke();
        if (shown?.Profile.Model.ActionKey is { Length: > 0 } key)
            MessageDispatcher.SendMessage(key, null, 0f, NotifySystem.ActionFilter);
        OnClose?.Invoke();
    }

    /// <summary>Forgets the notice shown, once it left the view.</summary>
    internal void Clear()
    {
        notify = null;
        action = null;
    }

    /// <summary>The toast band below a top bar of the given height, hidden until a notice shows.</summary>
    public static NotifyElement Build(Transform parent, float topBarHeight)
    {
        var band = UIFactory.Image("NotifyElement", parent, new Color(0.08f, 0.07f, 0.06f, 1f), stretch: false);
        band.rectTransform.Span(new Vector2(0.2f, 1f), new Vector2(0.8f, 1f));
        band.rectTransform.pivot = new Vector2(0.5f, 1f);
        band.rectTransform.sizeDelta = new Vector2(0, BandHeight);
        band.rectTransform.anchoredPosition = new Vector2(0, -topBarHeight - Gap);
        var edge = UIFactory.Image("Edge", band.transform, UIPalette.AccentDark, stretch: false);
        edge.rectTransform.Span(new Vector2(0, 0), new Vector2(0, 1));
        edge.rectTransform.pivot = new Vector2(0f, 0.5f);
        edge.rectTransform.sizeDelta = new Vector2(8, 0);
        edge.raycastTarget = false;
        var picture = UIFactory.Image("Icon", band.transform, Color.white, stretch: false);
        picture.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(96, 96));
        picture.raycastTarget = false;
        var heading = UIFactory.Text("Title", band.transform, string.Empty, UIType.Label, UIPalette.Accent, TextAnchor.UpperLeft);
        heading.fontStyle = FontStyle.Bold;
        heading.raycastTarget = false;
        heading.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(150, 18, 260, 18));
        var text = UIFactory.Text("Description", band.transform, string.Empty, UIType.Small, UIPalette.Text, TextAnchor.UpperLeft);
        text.raycastTarget = false;
        text.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(150, 12, 250, 66));
        var button = UIFactory.Button("ActionButton", band.transform, LocalizationUtility.GetText(OkKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Body);
        button.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(200, 90));

        var element = band.gameObject.AddComponent<NotifyElement>();
        element.top = -topBarHeight - Gap;
        element.icon = picture;
        element.title = heading;
        element.description = text;
        element.actionButton = button;
        element.actionLabel = button.GetComponentInChildren<Text>();
        band.gameObject.SetActive(false);
        return element;
    }
}
