using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A press and its release that both come before one frame (a click inside a slow frame).</summary>
public sealed class ShortPressTests : UITestScene
{
    /// <summary>One frame, read as the interface reads each frame (a frame nobody reads takes no state over).</summary>
    private void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            _ = Input.Input.GetMouseButton(0);
        }
    }

    /// <summary>Down and up again between two frames, with the pointer moved on before the frame.</summary>
    private static void ClickBetweenFrames(Vector2 at, Vector2 thenAt)
    {
        InputDevice.SetPointer(at);
        InputDevice.SetMouseButton(0, true);
        InputDevice.SetMouseButton(0, false);
        InputDevice.SetPointer(thenAt);
    }

    [Fact]
    public void A_click_inside_one_frame_counts_once_where_it_went_down()
    {
        var canvas = NewCanvas();
        var left = UIFactory.Button("Left", canvas.transform, "L", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        left.rectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        var right = UIFactory.Button("Right", canvas.transform, "R", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        right.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(500, 0), new Vector2(100, 50));
        int lefts = 0, rights = 0;
        left.onClick += () => lefts++;
        right.onClick += () => rights++;
        Frame();

        ClickBetweenFrames(new Vector2(20, 20), new Vector2(520, 20));
        Frame();
        Assert.True(Input.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(20, 20), Input.Input.mousePosition);
        Assert.Equal(TouchPhase.Began, Input.Input.GetTouch(0).phase);
        Frame();
        Assert.True(Input.Input.GetMouseButtonUp(0));
        Frame(3);
        Assert.False(Input.Input.GetMouseButton(0));
        Assert.Equal((1, 0), (lefts, rights));
    }

    [Fact]
    public void A_click_after_a_held_press_waits_a_frame_for_the_release_to_show_first()
    {
        InputDevice.SetPointer(new Vector2(10, 10));
        InputDevice.SetMouseButton(0, true);
        Frame();
        // Let go, then a whole click, all before the next frame.
        InputDevice.SetMouseButton(0, false);
        ClickBetweenFrames(new Vector2(40, 40), new Vector2(60, 60));
        Frame();
        Assert.True(Input.Input.GetMouseButtonUp(0));
        Frame();
        Assert.True(Input.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(40, 40), Input.Input.mousePosition);
        Frame();
        Assert.True(Input.Input.GetMouseButtonUp(0));
        Frame();
        Assert.False(Input.Input.GetMouseButton(0) || Input.Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void A_key_tap_inside_one_frame_goes_down_once_and_a_held_key_is_not_pressed_twice()
    {
        InputDevice.SetKey(KeyCode.J, true);
        InputDevice.SetKey(KeyCode.J, false);
        Frame();
        Assert.True(Input.Input.GetKeyDown(KeyCode.J));
        Assert.True(Input.Input.GetButtonDown(InputBindings.Attack));
        Frame();
        Assert.True(Input.Input.GetKeyUp(KeyCode.J));
        Frame();
        Assert.False(Input.Input.GetKey(KeyCode.J) || Input.Input.GetKeyDown(KeyCode.J));

        // A held key told again and again is one press; its release is one release.
        InputDevice.SetKey(KeyCode.K, true);
        Frame();
        InputDevice.SetKey(KeyCode.K, true);
        Frame();
        Assert.False(Input.Input.GetKeyDown(KeyCode.K));
        InputDevice.SetKey(KeyCode.K, false);
        Frame();
        Assert.True(Input.Input.GetKeyUp(KeyCode.K));
        Frame();
        Assert.False(Input.Input.GetKey(KeyCode.K) || Input.Input.GetKeyDown(KeyCode.K));
    }
}
