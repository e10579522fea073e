/*
 * Shows one notice at a time on a small panel and hides it after ShowSeconds. While enabled, the
 * toast listens for the trigger key of each configured notice, and a message on that key goes to
 * Show, which fills the texts and sets the hide time. OnFrame ends the display and, whenever
 * nothing is showing, lets MapNotices offer the next notice. The static active field holds the
 * toast enabled last, which Free hands out only while it is idle.
 */
using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.Services.Messaging;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// Shows the world map's notices (level range, locked arena, new arena) as a toast for a few
/// seconds: the notice's localised title and text with its placeholders filled in. A newer
/// notice replaces the one showing. It never blocks the screen beneath it.
/// </summary>
public sealed class MapNoticeToast : Behaviour
{
    public const float ShowSeconds = 3f;

    public int[] notifyProfileIds = Array.Empty<int>();
    public Text? title;
    public Text? message;
    public GameObject? panel;
    /// <summary>
    /// Keeps the exact delegates that were registered: each handler captures its own profile, so a
    /// newly written lambda would not match on removal.
    /// </summary>
    private readonly List<(string Key, Action<Message> Handler)> listening = new();
    private float hideAt;

    public static MapNoticeToast Build(Transform parent, params int[] notifyProfileIds)
    {
        var root = UIFactory.Rect("MapNoticeToast", parent, stretch: false);
        root.Span(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        root.sizeDelta = Vector2.Zero;
        root.anchoredPosition = new Vector2(0, 300);
        var background = UIFactory.Image("Panel", root.transform, new Color(0.08f, 0.07f, 0.06f, 0.9f), stretch: false);
        background.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 130));
        background.raycastTarget = false;
        var heading = UIFactory.Text("Title", background.transform, string.Empty, 32, UIPalette.Accent, TextAnchor.UpperCenter);
        heading.raycastTarget = false;
        heading.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(20, 14, 20, 14));
        var text = UIFactory.Text("Message", background.transform, string.Empty, 28, UIPalette.Text, TextAnchor.LowerCenter);
        text.raycastTarget = false;
        text.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(20, 14, 20, 14));
        var toast = root.gameObject.AddComponent<MapNoticeToast>();
        toast.notifyProfileIds = notifyProfileIds;
        toast.title = heading;
        toast.message = text;
        toast.panel = background.gameObject;
        // Only the panel is hidden, not the root, so the component stays active and OnFrame can
        // still ask for the next notice.
        background.gameObject.SetActive(false);
        return toast;
    }

    public bool IsShowing => panel is { activeSelf: true };

    private static MapNoticeToast? active;

    static MapNoticeToast() => EngineLoop.ResetHooks += () => active = null;

    /// <summary>The toast of the interface when it shows nothing now; none otherwise.</summary>
    public static MapNoticeToast? Free => active is { } toast && Exists(toast) && toast.isActiveAndEnabled && !toast.IsShowing ? toast : null;

    protected override void OnEnabled()
    {
        active = this;
        // Ids that are not notices, or whose trigger key is empty, are skipped without a message.
        foreach (var id in notifyProfileIds)
            if (EntityProfilesDb.GetProfile(id) is NotifyProfile { Model.TriggerKey: { Length: > 0 } key } profile)
            {
                Action<Message> handler = m => Show(profile, m.Data as NotifyCustomData);
                MessageDispatcher.AddListener(key, handler);
                listening.Add((key, handler));
            }
    }

    protected override void OnDisabled()
    {
        foreach (var (key, handler) in listening) MessageDispatcher.RemoveListener(key, handler);
        listening.Clear();
        // A toast enabled later may already have taken the field, and disabling this one must not
        // clear it.
        if (ReferenceEquals(active, this)) active = null;
    }

    internal void Show(NotifyProfile profile, NotifyCustomData? data)
    {
        if (title is not null) title.text = Filled(profile.GetLocalizedName(), data);
        if (message is not null) message.text = Filled(profile.GetLocalizedDescription(), data);
        panel?.SetActive(true);
        // Unscaled time keeps the countdown running when game time is slowed or stopped. A notice
        // shown at 10 hides on the first frame at or after 13; a newer one at 12 moves that to 15.
        hideAt = Time.unscaledTime + ShowSeconds;
        Log.Info($"[MapNoticeToast] {profile.Model.TriggerKey}: {message?.text}");
    }

    private static string Filled(string text, NotifyCustomData? data) => data?.Fill(text) ?? text;

    protected override void OnFrame()
    {
        if (IsShowing && Time.unscaledTime >= hideAt) panel!.SetActive(false);
        // Checked again after the hide above, so a waiting notice can follow in the same frame.
        if (!IsShowing) MapNotices.ShowNext(this);
    }
}
