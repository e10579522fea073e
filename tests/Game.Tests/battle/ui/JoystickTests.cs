/*
 * Drives the on-screen sticks with injected touches and reads the result from the virtual axes,
 * the knob and the animation flags. The constructor fixes the screen and canvas size, Stick builds
 * a stick with known travel, and Touch moves one finger and steps the host so that the event is
 * handled before anything is read. The expected numbers depend on that geometry. Input, the
 * current stick and the tutorial mode are shared statically, so Dispose resets what a test may
 * leave behind.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using TPC_Controller.UI;

namespace Game.Tests.battle.ui;

/// <summary>The on-screen sticks on a 1920-wide screen whose canvas is authored at 1920 × 1080 (one unit a pixel), driven by an injected pointer.</summary>
public sealed class JoystickTests : IDisposable
{
    private const int Finger = 3;
    private readonly HeadlessHost host = new(0.03f);
    private readonly Canvas canvas;

    public JoystickTests()
    {
        // With screen and canvas the same size, touch positions in pixels can be used directly as
        // canvas units.
        Screen.SetSize(1920, 1080);
        canvas = UIFactory.Canvas("Fight screen", 0, new Vector2(1920f, 1080f));
    }

    public void Dispose()
    {
        // Held pointers and the tutorial flag are static and would otherwise reach the next test.
        InputDevice.ReleaseAll();
        MobileJoystick.TutorialMode = false;
        host.Dispose();
    }

    /// <summary>A 400-wide stick in the lower left with a knob: its travel is 200 × the multiplier.</summary>
    private MobileJoystick Stick(float multiplier = 1f, string name = "Joystick")
    {
        var area = UIFactory.Image(name, canvas.transform, new Color(1f, 1f, 1f, 0.3f), stretch: false);
        // The stick covers 100 to 500 on both axes, so its centre is at (300, 300), where most
        // tests put the finger down.
        area.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 400f));
        var knob = UIFactory.Image("Knob", area.transform, Color.white, stretch: false);
        // The knob lies over the stick and would otherwise catch the press meant for it.
        knob.raycastTarget = false;
        var joystick = area.gameObject.AddComponent<MobileJoystick>();
        joystick.Stick = knob.rectTransform;
        joystick.MovementRangeMultiplier = multiplier;
        host.Step();
        return joystick;
    }

    /// <summary>
    /// The same call presses, drags or releases: a finger that is already down is dragged to the
    /// new point, and false lifts it.
    /// </summary>
    private void Touch(Vector2 at, bool down = true, int finger = Finger)
    {
        InputDevice.SetPointerDown(finger, at, down);
        host.Step();
    }

    private static Vector2 Axes => new(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));

    [Fact]
    public void An_off_centre_press_feeds_nothing_and_the_drag_is_measured_from_it()
    {
        var joystick = Stick();
        // The finger lands 150 left of and below the centre, yet the axes stay at zero. The drag
        // of 100 to the right then counts from there: 100 / 200 = 0.5.
        Touch(new Vector2(150f, 150f));
        Assert.Equal(Vector2.Zero, Axes);
        Touch(new Vector2(250f, 150f));
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, Input.GetAxis("Vertical"), 4);
        Assert.True(joystick.IsActiveJoy);
    }

    /// <summary>
    /// Travel is 200 times the multiplier. A drag of 400 at multiplier 1 gives 2 unclamped and 1
    /// clamped; a drag of 50 at multiplier 0.5 gives 50 / 100 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 200f, 1f, 1f)]
    [InlineData(1f, 400f, 2f, 1f)]
    [InlineData(2f, 400f, 1f, 1f)]
    [InlineData(0.5f, 50f, 0.5f, 0.5f)]
    public void Half_the_width_times_the_multiplier_is_full_travel(float multiplier, float drag, float unclamped, float clamped)
    {
        var joystick = Stick(multiplier);
        Touch(new Vector2(300f, 300f));
        Touch(new Vector2(300f, 300f + drag));
        Assert.Equal(unclamped, joystick.CurrentJoystickPositionUnclamped.Length(), 3);
        Assert.Equal(clamped, joystick.CurrentJoystickPosition.Length(), 3);
        Assert.Equal(clamped, Input.GetAxis("Vertical"), 3);
        // The knob follows the clamped value, so it stops at full travel however far the finger
        // goes.
        Assert.Equal(new Vector2(0f, clamped * 200f * multiplier), joystick.Stick!.anchoredPosition);
    }

    [Fact]
    public void Release_zeroes_the_axes_and_centres_the_knob_but_keeps_the_last_stick_values()
    {
        var joystick = Stick();
        Touch(new Vector2(300f, 300f));
        Touch(new Vector2(700f, 300f));
        Touch(new Vector2(700f, 300f), down: false);
        Assert.Equal(Vector2.Zero, Axes);
        Assert.Equal(Vector2.Zero, joystick.Stick!.anchoredPosition);
        Assert.False(joystick.IsActiveJoy);
        // The drag of 400 was twice the travel, and that value stays readable after the release
        // although the axes are already back at zero.
        Assert.Equal(new Vector2(2f, 0f), joystick.CurrentJoystickPositionUnclamped);
    }

    [Fact]
    public void A_second_stick_takes_the_axes_and_Inst_and_the_first_one_going_leaves_them()
    {
        var first = Stick(name: "First");
        var second = Stick(name: "Second");
        Assert.Same(second, MobileJoystick.Inst);
        // The axes now belong to the second stick, so disabling the first must not unregister
        // them; they go only when their owner is destroyed.
        first.enabled = false;
        Assert.True(Input.AxisExists("Horizontal"));
        Touch(new Vector2(300f, 300f));
        Touch(new Vector2(400f, 300f));
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 4);
        EngineObject.Destroy(second.gameObject);
        host.Step();
        Assert.Null(MobileJoystick.Inst);
        Assert.False(Input.AxisExists("Horizontal"));
    }

    [Fact]
    public void Tutorial_mode_feeds_the_axes_but_leaves_the_knob_where_the_tutorial_put_it()
    {
        var joystick = Stick();
        MobileJoystick.TutorialMode = true;
        // Stands for a knob placed by the tutorial; the drag below must reach the axis without
        // overwriting it.
        joystick.Stick!.anchoredPosition = new Vector2(-40f, 10f);
        Touch(new Vector2(300f, 300f));
        Touch(new Vector2(400f, 300f));
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(new Vector2(-40f, 10f), joystick.Stick.anchoredPosition);
    }

    [Fact]
    public void The_fight_screens_stick_sets_its_animation_flags_held_and_in_tutorial_mode_and_its_ring_follows_them()
    {
        var screen = FightScreen.Build();
        host.Step();
        var joystick = screen.Joystick;
        var animator = joystick.JoyAnimator!;
        var ring = joystick.GetComponent<Image>()!;
        Assert.Same(joystick, MobileJoystick.Inst);
        // A delegate, so each call reads the animator's flags afresh.
        var flags = () => (animator.GetBool(MobileJoystick.IsActiveJoyFlag), animator.GetBool(MobileJoystick.TutorialModeFlag));
        Assert.Equal((false, false), flags());
        Assert.Equal(JoystickGraphic.RestAlpha, ring.color.a);

        Touch(new Vector2(290f, 270f));
        Touch(new Vector2(350f, 270f));
        Assert.Equal((true, false), flags());
        Assert.Equal(JoystickGraphic.LitAlpha, ring.color.a);
        Touch(new Vector2(350f, 270f), down: false);
        Assert.Equal((false, false), flags());
        Assert.Equal(JoystickGraphic.RestAlpha, ring.color.a);

        // Set without any touch: the ring has to light up for the tutorial flag alone, just as it
        // did for a held stick.
        MobileJoystick.TutorialMode = true;
        host.Step();
        Assert.Equal((false, true), flags());
        Assert.Equal(JoystickGraphic.LitAlpha, ring.color.a);
        MobileJoystick.TutorialMode = false;
        host.Step();
        Assert.Equal((false, false), flags());
        Assert.Equal(JoystickGraphic.RestAlpha, ring.color.a);
    }

    [Fact]
    public void A_swipe_moves_its_axis_for_one_frame_scaled_by_the_width_both_ways()
    {
        var pad = UIFactory.Image("Look pad", canvas.transform, new Color(0f, 0f, 0f, 0f));
        var swipe = pad.gameObject.AddComponent<MobileSwipeJoystick>();
        swipe.HorizontalAxisName = "Mouse X";
        swipe.VerticalAxisName = "Look Y";
        host.Step();
        Touch(new Vector2(600f, 500f));
        Touch(new Vector2(1240f, 500f));
        // The swipe covers 640 of 1920 pixels, which is 0.333. With no movement in the next frame
        // the axis falls back to zero, unlike a stick's.
        Assert.Equal(0.333f, Input.GetAxis("Mouse X"), 3);
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"), 4);
        Touch(new Vector2(1240f, 980f));
        // The vertical swipe of 480 is divided by the width as well, not by the height of 1080,
        // and gives 0.25.
        Assert.Equal(480f / 1920f, Input.VirtualAxisReference("Look Y")!.GetValue, 4);
    }

    [Fact]
    public void One_pointer_holds_the_stick_while_another_presses_and_releases_attack()
    {
        var joystick = Stick();
        var attack = UIFactory.Image("Attack", canvas.transform, Color.white, stretch: false);
        // Hung from the upper right corner, the button covers 1620 to 1820 across and 780 to 980
        // up, so the second finger at (1720, 880) hits its centre.
        attack.rectTransform.Place(Vector2.One, Vector2.One, new Vector2(-100f, -100f), new Vector2(200f, 200f));
        var presses = attack.gameObject.AddComponent<PressLog>();
        host.Step();

        Touch(new Vector2(300f, 300f), finger: 1);
        Touch(new Vector2(300f, 500f), finger: 1);
        Assert.True(EventSystem.IsPointerOverUI(1));
        Touch(new Vector2(1720f, 880f), finger: 2);
        Touch(new Vector2(1720f, 880f), down: false, finger: 2);
        Assert.Equal(["down 2", "up 2", "click 2"], presses.log);
        // Finger 1 is still down at full travel, 200 / 200, so the release of finger 2 must not
        // have reset the stick.
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
        Assert.True(joystick.IsActiveJoy);
        Assert.False(EventSystem.IsPointerOverUI(2));
    }

    /// <summary>
    /// Records the pointer events in the order they arrive, with the pointer's id, so one
    /// comparison checks order, count and finger together.
    /// </summary>
    private sealed class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add($"down {e.pointerId}");
        public void OnPointerUp(PointerEventData e) => log.Add($"up {e.pointerId}");
        public void OnPointerClick(PointerEventData e) => log.Add($"click {e.pointerId}");
    }
}
