using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Routes every pointer (the mouse's left button is pointer 0, touches and injected pointers
/// follow) to the interface once per frame, before the components' frame updates, each on its
/// own: one finger can hold a stick while another presses a button. For each it finds the top-most graphic that blocks rays (respecting
/// canvas order, groups and masks) and sends enter, exit, down, up, click, begin-drag, drag,
/// end-drag and scroll to the nearest handler on or above it. It also keeps the selected element,
/// and answers the keyboard as desktop players expect: Enter and Space press the focused button
/// (else the top-most default button), Escape goes to the top-most cancel handler.
/// </summary>
public static class EventSystem
{
    // The pointer's press and drag and the selection belong to one world's interface.
    private sealed class State
    {
        public bool Installed;
        public readonly PointerEventData Pointer = new();
        public readonly Dictionary<int, PointerEventData> Others = new();
        public readonly List<int> Lifted = new();
        public GameObject? Selected;
        public float PixelDragThreshold = 10f;
        public bool Enabled = true;
        public Func<bool>? KeysTaken;
    }

    private static readonly WorldLocal<State> state = new(() => new State());
    private static PointerEventData pointer => state.Value.Pointer;

    private static GameObject? selected
    {
        get => state.Value.Selected;
        set => state.Value.Selected = value;
    }

    /// <summary>
    /// While this answers true something drawn over the interface (a lesson's overlay) has the
    /// keys, so Enter, Space and Escape leave what lies under it alone.
    /// </summary>
    public static Func<bool>? keysTaken
    {
        get => state.Value.KeysTaken;
        set => state.Value.KeysTaken = value;
    }

    /// <summary>Pixels the pointer must travel while pressed before a drag begins.</summary>
    public static float pixelDragThreshold
    {
        get => state.Value.PixelDragThreshold;
        set => state.Value.PixelDragThreshold = value;
    }

    /// <summary>Off: the pointer reaches no element (handlers get nothing).</summary>
    public static bool enabled
    {
        get => state.Value.Enabled;
        set => state.Value.Enabled = value;
    }

    public static PointerEventData currentPointer => pointer;

    public static GameObject? currentSelectedGameObject => Engine.Core.EngineObject.Exists(selected) ? selected : null;

    /// <summary>Hooks the per-frame pointer pass into the frame loop; canvases do this when they are enabled.</summary>
    public static void EnsureInstalled()
    {
        var current = state.Value;
        if (current.Installed) return;
        current.Installed = true;
        EngineLoop.EarlyFrame += Process;
        // A click on a button must not also swing the fighter behind it.
        Input.Input.SetInterfaceTest(p => Raycast(p) is not null);
    }

    public static void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, selected)) return;
        var old = currentSelectedGameObject;
        selected = go;
        if (old is not null) foreach (var h in old.GetComponents<IDeselectHandler>()) h.OnDeselect();
        if (go is not null) foreach (var h in go.GetComponents<ISelectHandler>()) h.OnSelect();
    }

    /// <summary>Whether the pointer is over an interface element that blocks rays.</summary>
    public static bool IsPointerOverGameObject() => Raycast(Input.Input.mousePosition) is not null;

    /// <summary>
    /// Whether that pointer is over an interface element that blocks rays: the mouse (0) wherever
    /// it is, another pointer only while it is on the screen.
    /// </summary>
    public static bool IsPointerOverUI(int pointerId)
    {
        if (pointerId == 0) return IsPointerOverGameObject();
        return Input.Input.GetPointer(pointerId) is { } t && t.phase != TouchPhase.Ended && Raycast(t.position) is not null;
    }

    /// <summary>The top-most graphic's object under a screen point, or null.</summary>
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        var layers = UIRenderList.BuildShared();
        for (int l = layers.Count - 1; l >= 0; l--)
        {
            var (layer, entries) = layers[l];
            var p = layer.ScreenToCanvas(screenPoint);
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (!e.graphic.raycastTarget || !e.blocksRaycasts) continue;
                if (e.Hits(p)) return e.graphic.gameObject;
            }
        }
        return null;
    }

    /// <summary>The nearest object on or above <paramref name="go"/> with a handler of that kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is T && c is Behaviour b && b.isActiveAndEnabled) return t.gameObject;
        return null;
    }

    private static void Send<T>(GameObject? go, Action<T> call) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed) return;
        foreach (var c in go.Components.ToArray())
            if (c is T h && c is Behaviour b && b.isActiveAndEnabled)
            {
                try { call(h); }
                catch (Exception e) { Log.Error($"[{go.name}] interface event failed: {e}"); }
            }
    }

    /// <summary>One pass of the pointer; the frame loop runs it in its early step.</summary>
    public static void Process()
    {
        if (!enabled) return;
        LayoutRebuilder.UpdateAll();
        var position = Input.Input.mousePosition;
        var p = pointer;
        var hit = Route(p, position, Input.Input.GetMouseButtonDown(0), Input.Input.GetMouseButton(0), Input.Input.GetMouseButtonUp(0));
        p.scrollDelta = new Vector2(0f, Input.Input.mouseScrollDelta);
        if (p.scrollDelta != Vector2.Zero && GetEventHandler<IScrollHandler>(hit) is { } scroll) SendScroll(scroll, p);

        var others = state.Value.Others;
        // Indexed: a foreach through the read-only list would box its enumerator every frame.
        var pointers = Input.Input.pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var t = pointers[i];
            if (t.fingerId == 0) continue;
            if (!others.TryGetValue(t.fingerId, out var data))
            {
                if (t.phase != TouchPhase.Began) continue;
                others[t.fingerId] = data = new PointerEventData { pointerId = t.fingerId, position = t.position };
            }
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Route(data, t.position, t.phase == TouchPhase.Began, !ended, ended);
            if (ended) ProcessHover(data, null);
        }
        // A pointer that went without an end (its world was reset, a host lost it) leaves no press behind.
        var lifted = state.Value.Lifted;
        lifted.Clear();
        foreach (var (id, data) in others)
            if (Input.Input.GetPointer(id) is not { phase: not (TouchPhase.Ended or TouchPhase.Canceled) })
            {
                if (data.pointerPress is not null || data.pointerDrag is not null) PressEnded(data, null);
                ProcessHover(data, null);
                lifted.Add(id);
            }
        foreach (var id in lifted) others.Remove(id);

        ProcessKeys();
    }

    // Apart, so that the handler's closure is made only in a frame that scrolls.
    private static void SendScroll(GameObject scroll, PointerEventData p) => Send<IScrollHandler>(scroll, h => h.OnScroll(p));

    /// <summary>One pointer's press, drag, release and hover this frame; returns what it is over.</summary>
    private static GameObject? Route(PointerEventData p, Vector2 position, bool down, bool held, bool up)
    {
        p.ResetUsed();
        p.delta = position - p.position;
        p.position = position;
        var hit = Raycast(position);
        p.hovered = hit;

        if (down) PressBegan(p, hit);
        if (held || up) ProcessDrag(p);
        if (up) PressEnded(p, hit);
        // While a drag runs, enter and exit follow the pointer but stay out of the press.
        ProcessHover(p, hit);
        return hit;
    }

    private static void ProcessKeys()
    {
        // A field being typed in keeps its keys.
        if (currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true }) return;
        if (keysTaken?.Invoke() == true) return;
        // Alt+Enter switches full screen; it presses nothing.
        bool alt = Input.Input.GetKey(KeyCode.LeftAlt) || Input.Input.GetKey(KeyCode.RightAlt);
        if (Input.Input.GetKeyDown(KeyCode.Return) && !alt || Input.Input.GetKeyDown(KeyCode.Space)) Submit();
        if (Input.Input.GetKeyDown(KeyCode.Escape)) Cancel();
    }

    /// <summary>Presses the focused button when it can be reached, else the top-most default button.</summary>
    public static void Submit()
    {
        var layers = UIRenderList.Build();
        if (currentSelectedGameObject?.GetComponent<Button>() is { } focused && Reachable(layers, focused))
        {
            Press(focused);
            return;
        }
        foreach (var entry in TopDown(layers))
            if (entry.graphic.GetComponent<Button>() is { isDefault: true } button && entry.interactable && button.IsInteractable())
            {
                Press(button);
                return;
            }
    }

    /// <summary>Offers Escape to the cancel handlers of what is drawn, from the top, until one takes it.</summary>
    public static void Cancel()
    {
        var asked = new HashSet<ICancelHandler>();
        foreach (var entry in TopDown(UIRenderList.Build()))
        {
            if (!entry.blocksRaycasts) continue;
            for (var t = entry.graphic.transform; t is not null; t = t.parent)
                foreach (var c in t.gameObject.Components.ToArray())
                    if (c is ICancelHandler h && c is Behaviour { isActiveAndEnabled: true } && asked.Add(h) && Ask(c, h))
                        return;
        }
    }

    private static bool Ask(Component c, ICancelHandler handler)
    {
        try { return handler.OnCancel(); }
        catch (Exception e)
        {
            Log.Error($"[{c.gameObject.name}] interface event failed: {e}");
            return true;
        }
    }

    private static void Press(Button button)
    {
        try { button.Click(); }
        catch (Exception e) { Log.Error($"[{button.gameObject.name}] interface event failed: {e}"); }
    }

    private static bool Reachable(List<(Canvas layer, List<UIDrawEntry> entries)> layers, Button button)
    {
        if (!button.isActiveAndEnabled || !button.IsInteractable()) return false;
        foreach (var (_, entries) in layers)
            foreach (var e in entries)
                if (ReferenceEquals(e.graphic.gameObject, button.gameObject)) return e.interactable && e.blocksRaycasts;
        return false;
    }

    private static IEnumerable<UIDrawEntry> TopDown(List<(Canvas layer, List<UIDrawEntry> entries)> layers)
    {
        for (int l = layers.Count - 1; l >= 0; l--)
            for (int i = layers[l].entries.Count - 1; i >= 0; i--)
                yield return layers[l].entries[i];
    }

    private static void PressBegan(PointerEventData p, GameObject? hit)
    {
        p.pressPosition = p.position;
        p.eligibleForClick = true;
        p.dragging = false;
        p.delta = Vector2.Zero;

        var pressHandler = GetEventHandler<IPointerDownHandler>(hit) ?? GetEventHandler<IPointerClickHandler>(hit);
        Send<IPointerDownHandler>(pressHandler, h => h.OnPointerDown(p));
        var selectable = hit is null ? null : hit.GetComponentInParent<Selectable>();
        SetSelectedGameObject(selectable is not null && selectable.isActiveAndEnabled ? selectable.gameObject : null);

        p.pointerPress = pressHandler;
        p.pointerDrag = GetEventHandler<IDragHandler>(hit);
        Send<IInitializePotentialDragHandler>(p.pointerDrag, h => h.OnInitializePotentialDrag(p));
    }

    private static void ProcessDrag(PointerEventData p)
    {
        if (p.pointerDrag is null || p.pointerDrag.IsDestroyed) return;
        if (!p.dragging && (p.position - p.pressPosition).Length() >= pixelDragThreshold)
        {
            Send<IBeginDragHandler>(p.pointerDrag, h => h.OnBeginDrag(p));
            p.dragging = true;
            if (!ReferenceEquals(p.pointerPress, p.pointerDrag))
            {
                // A drag that another element takes over cancels the press (a button inside a list).
                Send<IPointerUpHandler>(p.pointerPress, h => h.OnPointerUp(p));
                p.eligibleForClick = false;
                p.pointerPress = null;
            }
        }
        if (p.dragging && p.delta != Vector2.Zero) Send<IDragHandler>(p.pointerDrag, h => h.OnDrag(p));
    }

    private static void PressEnded(PointerEventData p, GameObject? hit)
    {
        Send<IPointerUpHandler>(p.pointerPress, h => h.OnPointerUp(p));
        var clickHandler = GetEventHandler<IPointerClickHandler>(hit);
        if (p.eligibleForClick && p.pointerPress is not null && ReferenceEquals(p.pointerPress, clickHandler))
        {
            p.clickCount++;
            Send<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(p));
        }
        if (p.dragging) Send<IEndDragHandler>(p.pointerDrag, h => h.OnEndDrag(p));
        p.dragging = false;
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.pointerDrag = null;
    }

    private static void ProcessHover(PointerEventData p, GameObject? hit)
    {
        // Apart, as the handlers' closure over the pointer would be made on entry, every frame.
        if (!ReferenceEquals(p.pointerEnter, hit)) HoverChanged(p, hit);
    }

    private static void HoverChanged(PointerEventData p, GameObject? hit)
    {
        var old = p.pointerEnter;
        var oldChain = Chain(old);
        var newChain = Chain(hit);
        foreach (var go in oldChain)
            if (!newChain.Contains(go)) Send<IPointerExitHandler>(go, h => h.OnPointerExit(p));
        p.pointerEnter = hit;
        foreach (var go in newChain)
            if (!oldChain.Contains(go)) Send<IPointerEnterHandler>(go, h => h.OnPointerEnter(p));
    }

    /// <summary>
    /// A click made by code: every click handler of <paramref name="go"/> and of its active
    /// children, in hierarchy order, gets it with the given pointer, as if the pointer had hit
    /// each of them. Used where an overlay above the interface passes a tap on to what lies under it.
    /// </summary>
    public static int SimulateClick(GameObject? go, PointerEventData data)
    {
        if (go is null || go.IsDestroyed) return 0;
        int handlers = 0;
        ClickTree(go.transform, data, ref handlers);
        return handlers;
    }

    private static void ClickTree(Core.Transform t, PointerEventData data, ref int handlers)
    {
        foreach (var c in t.gameObject.Components.ToArray())
            if (c is IPointerClickHandler h && c is Behaviour b && b.isActiveAndEnabled)
            {
                handlers++;
                try { h.OnPointerClick(data); }
                catch (Exception e) { Log.Error($"[{t.gameObject.name}] interface event failed: {e}"); }
            }
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf) ClickTree(child, data, ref handlers);
        }
    }

    private static List<GameObject> Chain(GameObject? go)
    {
        var list = new List<GameObject>();
        for (var t = go?.transform; t is not null; t = t.parent)
            if (!t.gameObject.IsDestroyed) list.Add(t.gameObject);
        return list;
    }
}
