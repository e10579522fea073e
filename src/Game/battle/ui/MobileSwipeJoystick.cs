using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>
/// A look pad over the open screen: each drag event's travel over the screen width (both
/// components divided by the width) moves its axes for exactly one frame. It shares an axis
/// already registered under its name.
/// </summary>
public sealed class MobileSwipeJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private bool _useX, _useY;
    private VirtualAxis? _horizontalVirtualAxis, _verticalVirtualAxis;
    private Vector2 _startPos;

    public AxisOption AxesToUse { get; set; } = AxisOption.Both;
    public string HorizontalAxisName { get; set; } = InputBindings.Horizontal;
    public string VerticalAxisName { get; set; } = InputBindings.Vertical;

    /// <summary>The value for the next frame.</summary>
    public Vector3 Delta { get; private set; }

    public event Action<Vector2>? OnDragJoystick;

    protected override void OnEnabled()
    {
        _useX = AxesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        _useY = AxesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        if (_useX) _horizontalVirtualAxis = Shared(HorizontalAxisName);
        if (_useY) _verticalVirtualAxis = Shared(VerticalAxisName);
    }

    private static VirtualAxis Shared(string name)
    {
        if (Input.VirtualAxisReference(name) is { } axis) return axis;
        axis = new VirtualAxis(name);
        Input.RegisterVirtualAxis(axis);
        return axis;
    }

    public void OnPointerDown(PointerEventData eventData) => _startPos = eventData.position;

    public void OnDrag(PointerEventData eventData)
    {
        float width = Math.Max(1, Screen.width);
        var value = eventData.delta / width;
        Delta = new Vector3(value.X, value.Y, 0f);
        OnDragJoystick?.Invoke(value);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Delta = Vector3.Zero;
        OnDragJoystick?.Invoke(Vector2.Zero);
    }

    protected override void OnFrame()
    {
        // The panels' switch may have unregistered the axis: feed the one registered now.
        if (_useX) (_horizontalVirtualAxis = Shared(HorizontalAxisName)).Update(Delta.X);
        if (_useY) (_verticalVirtualAxis = Shared(VerticalAxisName)).Update(Delta.Y);
        Delta = Vector3.Zero;
    }
}
