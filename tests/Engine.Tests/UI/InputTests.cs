/*
 * Checks how raw device state, set through InputDevice, turns into the per-frame answers of Input:
 * key and button edges, touches, axes and virtual controls. Device changes are set first and
 * become visible at the next host.Step(), which also ends the edges of the frame before; virtual
 * axis values are read without a step. The input state is static, so the tests reach it through
 * the class and not through an instance, and each test gets its own host with frames of 0.1
 * seconds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.UI;

public sealed class InputTests : IDisposable
{
    /// <summary>
    /// The 0.1 second frame length enters the expected value of the key-driven look axis below.
    /// </summary>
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

        // Moving the held mouse by 20 pixels turns the touch from Began to Moved, while the F5
        // edge is gone and only the held state remains.
        InputDevice.SetPointer(new Vector2(30, 10));
        host.Step();
        Assert.False(Input.Input.GetKeyDown(KeyCode.F5));
        Assert.True(Input.Input.GetKey(KeyCode.F5));
        Assert.Equal(TouchPhase.Moved, Input.Input.GetTouch(0).phase);
        // A left-button drag is pointer 0's, not the look axis.
        Assert.Equal(0f, Input.Input.GetAxis("Mouse X"), 4);

        InputDevice.SetMouseButton(0, false);
        InputDevice.SetKey(KeyCode.F5, false);
        host.Step();
        Assert.True(Input.Input.GetKeyUp(KeyCode.F5));
        Assert.Equal(TouchPhase.Ended, Input.Input.GetTouch(0).phase);
        // The Ended touch stays readable for the frame of the release and disappears one step
        // later, so code that polls once a frame can see it.
        host.Step();
        Assert.Equal(0, Input.Input.touchCount);
    }

    [Fact]
    public void The_movement_axes_combine_keys_and_on_screen_controls_within_minus_one_and_one()
    {
        InputDevice.SetKey(KeyCode.D, true);
        host.Step();
        Assert.Equal(Input.Input.KeyAxisValue, Input.Input.GetAxis("Horizontal"));
        // The key alone gives KeyAxisValue. Adding 0.5 reaches the limit and is cut to 1, which
        // holds only while KeyAxisValue is at least 0.5.
        Input.Input.SetVirtualAxis("Horizontal", 0.5f);
        Assert.Equal(1f, Input.Input.GetAxis("Horizontal"));
        Input.Input.SetVirtualAxis("Vertical", -0.25f);
        Assert.Equal(-0.25f, Input.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void The_right_button_is_no_finger_and_injected_pointers_follow_the_mouse_in_id_order()
    {
        InputDevice.SetPointer(new Vector2(10, 10));
        InputDevice.SetMouseButton(1, true);
        // Pointer 4 goes down before pointer 2, yet the list comes out as 2, 4: it is sorted by
        // id, not by arrival. The right mouse button adds no entry.
        InputDevice.SetPointerDown(4, new Vector2(50, 60), true);
        InputDevice.SetPointerDown(2, new Vector2(5, 6), true);
        host.Step();
        Assert.Equal([2, 4], Input.Input.pointers.Select(t => t.fingerId));
        InputDevice.SetPointerDown(4, new Vector2(70, 60), true);
        // The position passed with a release is not used: pointer 2 ends at its last place, (5,
        // 6), with no movement, so lifting a finger cannot look like a jump to the origin.
        InputDevice.SetPointerDown(2, Vector2.Zero, false);
        host.Step();
        Assert.Equal(new Touch(2, new Vector2(5, 6), Vector2.Zero, TouchPhase.Ended), Input.Input.GetPointer(2));
        Assert.Equal(new Touch(4, new Vector2(70, 60), new Vector2(20, 0), TouchPhase.Moved), Input.Input.GetPointer(4));
        host.Step();
        Assert.Null(Input.Input.GetPointer(2));
        // Id 0 belongs to the mouse, so injecting a pointer under it is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => InputDevice.SetPointerDown(0, Vector2.Zero, true));
    }

    [Fact]
    public void A_full_width_middle_drag_is_one_unit_of_mouse_x_and_keys_count_per_second()
    {
        Engine.UI.Screen.SetSize(1000, 500);
        InputDevice.SetPointer(new Vector2(100, 100));
        // The press frame reads 0, since the drag has not moved yet. The next move covers 500 of
        // 1000 pixels and reads 0.5.
        InputDevice.SetMouseButton(2, true);
        host.Step();
        Assert.Equal(0f, Input.Input.GetAxis("Mouse X"));
        InputDevice.SetPointer(new Vector2(600, 100));
        host.Step();
        Assert.Equal(0.5f, Input.Input.GetAxis("Mouse X"), 4);
        InputDevice.SetMouseButton(2, false);
        // The pointer moves 300 pixels with the middle button up, which must add nothing. What is
        // left is the key's share: its value times the rate per second times the 0.1 second frame.
        InputDevice.SetPointer(new Vector2(900, 100));
        InputDevice.SetKey(KeyCode.E, true);
        host.Step();
        Assert.Equal(Input.Input.KeyAxisValue * Input.InputBindings.PointerKeyRate * 0.1f, Input.Input.GetAxis("Mouse X"), 4);
    }

    [Fact]
    public void A_virtual_button_clicked_within_one_frame_still_goes_down_and_up_and_jump_has_no_key()
    {
        var jump = Input.Input.VirtualButtonReference(InputBindings.Jump);
        InputDevice.SetKey(KeyCode.Space, true);
        host.Step();
        Assert.False(Input.Input.GetButtonDown("Jump"));
        // Both calls fall between two steps. The next frame must report the down and the up edge
        // together, with the button not held, or a quick tap would be lost.
        jump.Pressed();
        jump.Released();
        host.Step();
        Assert.True(Input.Input.GetButtonDown("Jump"));
        Assert.True(Input.Input.GetButtonUp("Jump"));
        Assert.False(Input.Input.GetButton("Jump"));

        var cancel = Input.Input.VirtualButtonReference(InputBindings.Cancel);
        cancel.Pressed();
        host.Step();
        Assert.True(Input.Input.GetButtonDown("Cancel"));
        host.Step();
        Assert.True(Input.Input.GetButton("Cancel"));
        Assert.False(Input.Input.GetButtonDown("Cancel"));
        cancel.Released();
        host.Step();
        Assert.True(Input.Input.GetButtonUp("Cancel"));
    }

    [Fact]
    public void Virtual_axes_register_once_by_name_and_add_to_the_devices()
    {
        var axis = new VirtualAxis("Horizontal");
        Input.Input.RegisterVirtualAxis(axis);
        Assert.Throws<InvalidOperationException>(() => Input.Input.RegisterVirtualAxis(new VirtualAxis("Horizontal")));
        // An update of 0.1 is added to the key's value. The sum is compared unclamped, so this
        // needs KeyAxisValue to be no more than 0.9.
        axis.Update(0.1f);
        InputDevice.SetKey(KeyCode.D, true);
        host.Step();
        Assert.Equal(Input.Input.KeyAxisValue + 0.1f, Input.Input.GetAxis("Horizontal"), 4);
        Input.Input.UnRegisterVirtualAxis("Horizontal");
        Assert.Null(Input.Input.VirtualAxisReference("Horizontal"));
        // After removal the name no longer resolves to a virtual axis, but the devices still feed
        // the axis.
        Assert.Equal(Input.Input.KeyAxisValue, Input.Input.GetAxis("Horizontal"), 4);
    }
}
