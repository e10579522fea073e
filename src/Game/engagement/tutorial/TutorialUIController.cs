using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The tutorial overlay: fades in while something is highlighted and then swallows every touch,
/// passing a tap on a highlighted target through to it; places one hint bubble per target on the
/// side with the most room; and holds the darkening back for 3 s after a target is added (or
/// until a tap outside every target), so the first moments of a step are not a black screen.
/// All timing is real time: the fight lessons stop game time. Its members are static so scenarios
/// and tools drive it without a reference; what they hold is the current world's own, so a world
/// beside it (a test's, a replayed fight's) never sees its highlights.
/// </summary>
public sealed class TutorialUIController : Behaviour
{
    public const float FadeDelay = 3f;
    /// <summary>Opacity change per real second: a full fade takes half a second.</summary>
    public const float FadeSpeed = 2f;

    /// <summary>The overlay's state in one world.</summary>
    private sealed class OverlayState
    {
        public readonly List<TargetObjectData> highlighted = new();
        public readonly List<TargetObjectData> dragable = new();
        public readonly Dictionary<TargetObjectData, HintController> hints = new();
        public TutorialUIController? instance;
        public CanvasGroup? canvasGroup;
        public float preblockDuration;
        public float delayBeforeFade = FadeDelay;
    }

    private static readonly WorldLocal<OverlayState> overlay = new(() => new OverlayState());

    private static List<TargetObjectData> _highlightedObjects => overlay.Value.highlighted;
    private static List<TargetObjectData> _dragebleObjects => overlay.Value.dragable;
    private static Dictionary<TargetObjectData, HintController> _showedHints => overlay.Value.hints;
    private static TutorialUIController? instance { get => overlay.Value.instance; set => overlay.Value.instance = value; }

    /// <summary>Bubble makers by side; each builds a hidden bubble under the overlay's bubble layer.</summary>
    public Func<HintController>? _hintLeftPrefub, _hintRightPrefub, _hintUpPrefub, _hintDownPrefub;

    private static CanvasGroup? _canvasGroup { get => overlay.Value.canvasGroup; set => overlay.Value.canvasGroup = value; }
    private static float preblockDuration { get => overlay.Value.preblockDuration; set => overlay.Value.preblockDuration = value; }
    private static float delayBeforeFade { get => overlay.Value.delayBeforeFade; set => overlay.Value.delayBeforeFade = value; }

    static TutorialUIController() => EngineLoop.ResetHooks += Reset;

    private static void Reset()
    {
        _highlightedObjects.Clear();
        _dragebleObjects.Clear();
        _showedHints.Clear();
        _canvasGroup = null;
        preblockDuration = 0f;
        delayBeforeFade = FadeDelay;
        instance = null;
    }

    /// <summary>Whether an overlay stands in the world to show steps on.</summary>
    public static bool IsPresent => instance is { IsDestroyed: false };

    public static IReadOnlyList<TargetObjectData> HighlightedObjects => _highlightedObjects;
    public static IReadOnlyDictionary<TargetObjectData, HintController> ShowedHints => _showedHints;
    public static float PreblockDuration => preblockDuration;
    public static float DelayBeforeFade => delayBeforeFade;

    public enum HintSide { Left, Right, Up, Down }

    protected override void OnWake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnStart()
    {
        _canvasGroup = GetComponentInChildren<CanvasGroup>(true);
        // Enter and Escape would press what the overlay covers.
        EventSystem.keysTaken = () => HoldsKeys;
        HighLightController.OnClick += OnFadeClick;
        HighLightController.OnPDown += OnFadeDown;
        HighLightController.OnPDrag += OnFadeDrag;
        HighLightController.OnPUp += OnFadeUp;
    }

    protected override void OnDestroyed()
    {
        HighLightController.OnClick -= OnFadeClick;
        HighLightController.OnPDown -= OnFadeDown;
        HighLightController.OnPDrag -= OnFadeDrag;
        HighLightController.OnPUp -= OnFadeUp;
        if (instance == this)
        {
            instance = null;
            EventSystem.keysTaken = null;
        }
    }

    public static void StartHighLightTargetObject(TargetObjectData target)
    {
        _highlightedObjects.Add(target);
        preblockDuration = 0f;
        delayBeforeFade = FadeDelay;
    }

    public static void StopHighLightTargetObject(TargetObjectData target)
    {
        _highlightedObjects.Remove(target);
        _dragebleObjects.Remove(target);
        if (_showedHints.Remove(target, out var hint)) hint.Remove();
        Redraw();
    }

    public static void StopAllHighLight()
    {
        foreach (var hint in _showedHints.Values) hint.Remove();
        _showedHints.Clear();
        _highlightedObjects.Clear();
        Redraw();
    }

    /// <summary>Catches input at once for that long, so a tap made while a screen arrives misses it.</summary>
    public static void AddPreblockerUI(float duration)
    {
        preblockDuration = MathF.Max(duration, preblockDuration);
        if (_canvasGroup is null) return;
        _canvasGroup.interactable = true;
        _canvasGroup.blocksRaycasts = true;
    }

    public static bool IsUIBlocked() => _canvasGroup is { interactable: true };

    /// <summary>
    /// While a control is highlighted (or the overlay blocks) the keys belong to the overlay: a
    /// key of the highlighted control acts on it, any other key (the fight's, the menus' Enter
    /// and Escape) does nothing.
    /// </summary>
    public static bool HoldsKeys => _highlightedObjects.Count > 0 || IsUIBlocked();

    protected override void OnFrame()
    {
        float d = Time.unscaledDeltaTime;
        KeyTaps();
        if (_canvasGroup is { } group)
        {
            int n = _highlightedObjects.Count;
            float target = n > 0 ? 1f : 0f;
            group.alpha = MoveTowards(group.alpha, target, FadeSpeed * d);
            // While the fade runs the flags keep their values, so a fade-out still catches taps.
            if (group.alpha == target) group.interactable = group.blocksRaycasts = n > 0 || preblockDuration > 0f;
        }
        preblockDuration -= d;
        ShowHints(d);
        ApplyHighLight(d);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private void ShowHints(float d)
    {
        for (int k = 0; k < _highlightedObjects.Count; k++)
        {
            var target = _highlightedObjects[k];
            target.lifeTime += d;
            if (target.lifeTime <= 0f || _showedHints.ContainsKey(target)) continue;
            var r = target.GetScreenRect();
            var side = ChooseSide(r, Screen.width, Screen.height);
            var maker = side switch { HintSide.Right => _hintRightPrefub, HintSide.Up => _hintUpPrefub, HintSide.Down => _hintDownPrefub, _ => _hintLeftPrefub };
            if (maker?.Invoke() is not { } hint) continue;
            Place(hint, Anchor(r, side));
            // Named after its target, so a scripted run can wait for one step's bubble.
            hint.gameObject.name = "Hint-" + target.gameObject?.name;
            // A passing notice must leave the lesson's words in view, as it does a title.
            Sennacor.KeepClear.Mark(hint);
            hint.Init(target);
            _showedHints[target] = hint;
        }
    }

    /// <summary>The side with the most free room; strict tests, so a tie keeps right, left, down, up in that order; left when none has room.</summary>
    public static HintSide ChooseSide(Rect r, float screenWidth, float screenHeight)
    {
        HintSide? side = null;
        float best = 0f;
        if (screenWidth - (r.x + r.width) > best) { side = HintSide.Right; best = screenWidth - (r.x + r.width); }
        if (r.x > best) { side = HintSide.Left; best = r.x; }
        if (r.y > best) { side = HintSide.Down; best = r.y; }
        if (screenHeight - (r.y + r.height) > best) side = HintSide.Up;
        return side ?? HintSide.Left;
    }

    public static Vector2 Anchor(Rect r, HintSide side) => side switch
    {
        HintSide.Right => new(r.x + r.width, r.y + r.height / 2f),
        HintSide.Up => new(r.x + r.width / 2f, r.y + r.height),
        HintSide.Down => new(r.x + r.width / 2f, r.y),
        _ => new(r.x, r.y + r.height / 2f),
    };

    /// <summary>Puts the bubble's pivot on a screen point, in its canvas's units.</summary>
    private static void Place(HintController hint, Vector2 screenPoint)
    {
        if (hint.GetComponent<RectTransform>() is not { } rt) return;
        float scale = hint.GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = KeptInside(screenPoint / scale, rt.sizeDelta, rt.pivot, new Vector2(Screen.width, Screen.height) / scale);
    }

    /// <summary>A bubble's pivot position moved the least so that the whole bubble lies inside the canvas:
    /// a target near an edge still gets a bubble that can be read whole.</summary>
    public static Vector2 KeptInside(Vector2 at, Vector2 size, Vector2 pivot, Vector2 canvas)
    {
        var min = at - pivot * size;
        var shift = Vector2.Max(Vector2.Zero, -min) - Vector2.Max(Vector2.Zero, min + size - canvas);
        return at + shift;
    }

    private static void ApplyHighLight(float d)
    {
        if (delayBeforeFade < 0f) return;
        delayBeforeFade -= d;
        if (delayBeforeFade < 0f) Redraw();
    }

    private static void Redraw()
    {
        var areas = new HighLightArea[_highlightedObjects.Count];
        for (int k = 0; k < areas.Length; k++) areas[k] = new HighLightArea(_highlightedObjects[k].GetScreenRect());
        HighLightController.HighLight(areas);
    }

    /// <summary>
    /// A key or gamepad button bound to a highlighted control goes through the overlay as a tap
    /// on the control's centre does (so the pre-block holds it back too); the stick's move keys
    /// drag the stick that way, well past the distance a lesson asks for.
    /// </summary>
    private static void KeyTaps()
    {
        foreach (var target in Snapshot(_highlightedObjects))
        {
            if (!_highlightedObjects.Contains(target)) continue;
            switch (LessonKeys.CommandOf(target.gameObject))
            {
                case null:
                    break;
                case LessonKeys.Move:
                    if (LessonKeys.MoveDown() is { } way) KeyDrag(target, way);
                    break;
                case var command:
                    if (LessonKeys.Pressed(command)) OnFadeClick(PointerEventData.At(target.GetScreenRect().center));
                    break;
            }
        }
    }

    private static void KeyDrag(TargetObjectData target, Vector2 way)
    {
        var from = target.GetScreenRect().center;
        var to = from + way * (Screen.height / 5f);
        OnFadeDown(PointerEventData.At(from));
        OnFadeDrag(PointerEventData.At(to));
        OnFadeUp(PointerEventData.At(to));
    }

    public static void OnFadeClick(PointerEventData data)
    {
        if (preblockDuration > 0f) return;
        bool hit = false;
        foreach (var target in Snapshot(_highlightedObjects))
            if (target.GetScreenRect().Contains(data.position))
            {
                hit = true;
                target.OnClick(data);
            }
        // A tap beside every target shows at once where to tap.
        if (!hit) delayBeforeFade = 0f;
    }

    public static void OnFadeDown(PointerEventData data)
    {
        foreach (var target in Snapshot(_highlightedObjects))
            if (target.GetScreenRect().Contains(data.position))
            {
                target.onDown?.Invoke(data);
                _dragebleObjects.Add(target);
            }
    }

    public static void OnFadeDrag(PointerEventData data)
    {
        foreach (var target in Snapshot(_dragebleObjects)) target.onDrag?.Invoke(data);
    }

    public static void OnFadeUp(PointerEventData data)
    {
        foreach (var target in Snapshot(_dragebleObjects)) target.onUp?.Invoke(data);
        _dragebleObjects.Clear();
    }

    /// <summary>A copy to walk while the callbacks change the list (a tap usually ends the step).</summary>
    private static List<TargetObjectData> Snapshot(List<TargetObjectData> list) => new(list);
}
