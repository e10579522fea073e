using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.UI;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Key_and_button_edges_last_one_frame_and_the_mouse_is_finger_zero()
    {
        InputDevice.SetPointer(new Vector2(10, 10));
        InputDevice.SetKey(KeyCode.F5, true);
        InputDevice.SetMouseButton(0, true);
        host.Step();
        Assert.True(Input.Input.GetKeyDown(KeyCode.F5));
        Assert.True(Input.Input.GetMouseButtonDown(0));
        Assert.Equal(1, Input.Input.touchCount);
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Input.Input.GetTouch(0));

        InputDevice.SetPointer(new Vector2(30, 10));
        host.Step();
        Assert.False(Input.Input.GetKeyDown(KeyCode.F5));
        Assert.True(Input.Input.GetKey(KeyCode.F5));
        Assert.Equal(TouchPhase.Moved, Input.Input.GetTouch(0).phase);
        Assert.Equal(2f, Input.Input.GetAxis("Mouse X"), 4);

        InputDevice.SetMouseButton(0, false);
        InputDevice.SetKey(KeyCode.F5, false);
        host.Step();
        Assert.True(Input.Input.GetKeyUp(KeyCode.F5));
        Assert.Equal(TouchPhase.Ended, Input.Input.GetTouch(0).phase);
        host.Step();
        Assert.Equal(0, Input.Input.touchCount);
    }

    [Fact]
    public void The_movement_axes_combine_keys_and_on_screen_controls_within_minus_one_and_one()
    {
        InputDevice.SetKey(KeyCode.D, true);
        host.Step();
        Assert.Equal(Input.Input.KeyAxisValue, Input.Input.GetAxis("Horizontal"));
        Input.Input.SetVirtualAxis("Horizontal", 0.5f);
        Assert.Equal(1f, Input.Input.GetAxis("Horizontal"));
        Input.Input.SetVirtualAxis("Vertical", -0.25f);
        Assert.Equal(-0.25f, Input.Input.GetAxis("Vertical"));
    }
}
