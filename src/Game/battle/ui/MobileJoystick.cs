using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>
/// The floating thumb stick: the stick's origin is wherever the finger went down, and its travel
/// (half the area's width times <see cref="MovementRangeMultiplier"/>, in canvas units) gives
/// length 1. It writes the virtual axes "Horizontal" and "Vertical" that the move input reads.
/// </summary>
public sealed class MobileJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private static MobileJoystick? inst;
    private static bool tutorialMode;

    private bool _useX, _useY;
    private RectTransform? _rectTransform;
    private VirtualAxis? _horizontalVirtualAxis, _verticalVirtualAxis;
    private Vector2 stickOffset;
    private Vector2 _dragStartPosition;
    private Canvas? CanvasScaler;

    static MobileJoystick() => EngineLoop.ResetHooks += () =>
    {
        inst = null;
        tutorialMode = false;
    };

    public const string IsActiveJoyFlag = "IsActiveJoy", TutorialModeFlag = "TutorialMode";

    /// <summary>The stick graphic's animation: its bools "IsActiveJoy" (held) and "TutorialMode".</summary>
    public Animator? JoyAnimator { get; set; }
    public RectTransform? Stick { get; set; }
    public AxisOption AxesToUse { get; set; } = AxisOption.Both;
    public float MovementRangeMultiplier { get; set; } = 1f;
    public string HorizontalAxisName { get; set; } = InputBindings.Horizontal;
    public string VerticalAxisName { get; set; } = InputBindings.Vertical;

    /// <summary>The travel in whole pixels that the fight screen sets for the screen's width.</summary>
    public int MovementRange { get; set; } = 100;

    public Vector2 CurrentJoystickPosition { get; private set; }
    public Vector2 CurrentJoystickPositionUnclamped { get; private set; }
    public bool IsActiveJoy { get; private set; }

    /// <summary>Raised with every new stick value.</summary>
    public event Action<Vector2>? onDragJoystick;

    /// <summary>The joystick enabled most recently; none once it is destroyed.</summary>
    public static MobileJoystick? Inst => EngineObject.Exists(inst) ? inst : null;

    /// <summary>While on, the stick feeds its axes but leaves the knob where the tutorial puts it.</summary>
    public static bool TutorialMode
    {
        get => tutorialMode;
        set
        {
            if (value == tutorialMode) return;
            tutorialMode = value;
            Inst?.JoyAnimator?.SetBool(TutorialModeFlag, value);
            if (value && Inst?.Stick is { } knob) knob.gameObject.SetActive(true);
        }
    }

    protected override void OnEnabled()
    {
        inst = this;
        CanvasScaler = gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (CanvasScaler is null) Log.Error($"[MobileJoystick] {gameObject.name} is not under a canvas: its travel is measured in pixels");
        _useX = AxesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        _useY = AxesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        if (_useX) _horizontalVirtualAxis = Replace(HorizontalAxisName);
        if (_useY) _verticalVirtualAxis = Replace(VerticalAxisName);
        stickOffset = Vector2.Zero;
    }

    private static VirtualAxis Replace(string name)
    {
        Input.UnRegisterVirtualAxis(name);
        var axis = new VirtualAxis(name);
        Input.RegisterVirtualAxis(axis);
        return axis;
    }

    protected override void OnStart()
    {
        _rectTransform = gameObject.GetComponent<RectTransform>();
        SetActive(false);
    }

    protected override void OnDisabled()
    {
        // Only the axes this stick still owns: a later stick may have replaced them.
        if (_useX && Input.VirtualAxisReference(HorizontalAxisName) == _horizontalVirtualAxis) Input.UnRegisterVirtualAxis(HorizontalAxisName);
        if (_useY && Input.VirtualAxisReference(VerticalAxisName) == _verticalVirtualAxis) Input.UnRegisterVirtualAxis(VerticalAxisName);
    }

    private float ScaleFactor
    {
        get
        {
            float reference = CanvasScaler?.referenceResolution.X ?? 0f;
            return reference > 0f ? Screen.width / reference : 1f;
        }
    }

    private float Width => (_rectTransform ?? gameObject.GetComponent<RectTransform>())?.rect.width ?? 0f;

    public void OnPointerDown(PointerEventData eventData)
    {
        _dragStartPosition = eventData.position / ScaleFactor;
        if (Stick is not null) Stick.gameObject.SetActive(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var offset = eventData.position / ScaleFactor - _dragStartPosition;
        float range = Width * 0.5f * MovementRangeMultiplier;
        if (range <= 0f) return;
        offset /= range;
        CurrentJoystickPositionUnclamped = offset;
        if (offset.Length() > 1f) offset = Vector2.Normalize(offset);
        CurrentJoystickPosition = offset;
        Feed(offset);
        stickOffset = offset * range;
        SetActive(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        stickOffset = Vector2.Zero;
        Feed(Vector2.Zero);
        SetActive(false);
    }

    private void Feed(Vector2 value)
    {
        if (_useX) _horizontalVirtualAxis?.Update(value.X);
        if (_useY) _verticalVirtualAxis?.Update(value.Y);
        onDragJoystick?.Invoke(value);
    }

    private void SetActive(bool active)
    {
        IsActiveJoy = active;
        JoyAnimator?.SetBool(IsActiveJoyFlag, active);
    }

    /// <summary>The controller of the stick graphic's animation: the two bools it is driven by.</summary>
    public static AnimatorController Controller { get; } = new("Joystick",
    [
        new AnimatorControllerParameter(IsActiveJoyFlag, AnimatorControllerParameterType.Bool),
        new AnimatorControllerParameter(TutorialModeFlag, AnimatorControllerParameterType.Bool),
    ]);

    protected override void OnLateFrame()
    {
        if (!TutorialMode && Stick is not null) Stick.anchoredPosition = stickOffset;
    }
}
