/*
 * Feeds fingers, mouse buttons and the wheel to the map camera and checks the target pose that
 * results. Each gesture takes at least two frames, one to register the press and one to read the
 * movement. Expected values come from GroundUnder, which depends on the camera's pose, so each
 * test takes its reference points before the gesture moves anything. The constructor leaves the
 * province screen settled, so no glide mixes with the gesture.
 */
using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using static Sennacor.UIController;

namespace Game.Tests.Battle.WorldMap;

/// <summary>Map gestures on the province screen, read as points of the map plane.</summary>
public sealed class MapGestureTests : MapFixture
{
    public MapGestureTests()
    {
        Show(ScreenTypes.province);
        Settle();
    }

    /// <summary>
    /// The press and the move need a frame each, because a movement is the difference between two
    /// frames. The pointer stays down, so a caller that wants the drag to end must lift it.
    /// </summary>
    private void Drag(int id, Vector2 from, Vector2 to)
    {
        Pointer(id, from, true);
        host.Step();
        Pointer(id, to, true);
        host.Step();
    }

    [Fact]
    public void A_one_finger_pan_keeps_the_map_point_under_the_finger()
    {
        var under = GroundUnder(Centre);
        Drag(0, Centre, Centre + new Vector2(60f, 25f));
        // The pan has to be applied without a glide: were the camera still on its way, the ground
        // point read next would belong to a passing pose.
        Assert.True(map.LerpTime >= 1f);
        var now = GroundUnder(Centre + new Vector2(60f, 25f));
        Assert.True(Vector3.Distance(under, now) < 0.05f, $"{under} moved to {now}");
        Assert.True(MainMenuCameraController.ZoomingOrMoving);
    }

    [Fact]
    public void A_pinch_moves_along_the_view_by_the_change_of_finger_distance()
    {
        var (a0, b0) = (Centre - new Vector2(100f, 0f), Centre + new Vector2(100f, 0f));
        var (a1, b1) = (Centre - new Vector2(150f, 0f), Centre + new Vector2(150f, 0f));
        // The fingers go from 200 to 300 pixels apart, and the distance that counts is the one
        // between their points on the ground. The change is positive for a spread, which moves the
        // target forward along the view by that length.
        float change = Vector3.Distance(GroundUnder(a1), GroundUnder(b1)) - Vector3.Distance(GroundUnder(a0), GroundUnder(b0));
        var forward = camera.transform.forward;
        var before = map.TargetPosition;
        Pointer(0, a0, true); Pointer(1, b0, true);
        host.Step();
        Pointer(0, a1, true); Pointer(1, b1, true);
        host.Step();
        var moved = map.TargetPosition - before;
        Assert.True(Vector3.Distance(moved, forward * change) < 0.05f, $"moved {moved}, expected {forward * change}");
    }

    [Fact]
    public void At_the_height_limit_a_pinch_is_refused_with_its_midpoint_pan_but_the_twist_still_applies()
    {
        // The limit is put 0.2 below the target, so the spread below would pass it and has to be
        // refused.
        map._minZoomLevel!.position = new Vector3(0f, map.TargetPosition.Y - 0.2f, 0f);
        var rotation = map.TargetRotation;
        var before = map.TargetPosition;
        // Spread (which would move down past the limit), shift and turn at once.
        Pointer(0, Centre + new Vector2(-100f, -20f), true); Pointer(1, Centre + new Vector2(100f, 20f), true);
        host.Step();
        // Both fingers carry the same extra shift of (30, 30), which moves their midpoint by that
        // much, while the changed offsets widen and turn the line between them.
        var a = Centre + new Vector2(-160f, 40f) + new Vector2(30f, 30f);
        var b = Centre + new Vector2(160f, -40f) + new Vector2(30f, 30f);
        // Taken before the second frame, while the camera still has the pose in which the gesture
        // is read.
        var twistCentre = (GroundUnder(a) + GroundUnder(b)) / 2f;
        Pointer(0, a, true); Pointer(1, b, true);
        host.Step();
        Assert.Equal(before.Y, map.TargetPosition.Y, 3);
        Assert.True(Rotations.Angle(rotation, map.TargetRotation) > 1f, "the twist turned the camera");
        // Turning about a vertical axis keeps the horizontal distance to the centre of the twist.
        // A midpoint pan applied on top would alter that distance, so equal lengths show that only
        // the twist went through.
        static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
        Assert.Equal(Flat(before - twistCentre), Flat(map.TargetPosition - twistCentre), 2);
    }

    [Fact]
    public void Three_fingers_move_nothing()
    {
        var before = (map.TargetPosition, map.TargetRotation);
        // The fingers start 80 pixels apart and are then spread to 140 and shifted by 60, so a pan
        // or a pinch read from any two of them would show.
        for (int id = 0; id < 3; id++) Pointer(id, Centre + new Vector2(id * 80f, 0f), true);
        host.Step();
        for (int id = 0; id < 3; id++) Pointer(id, Centre + new Vector2(id * 140f, 60f), true);
        host.Step();
        Assert.Equal(before, (map.TargetPosition, map.TargetRotation));
    }

    [Fact]
    public void A_drag_that_starts_over_the_interface_does_not_register_but_one_on_a_province_does()
    {
        var canvas = UIFactory.Canvas("[Panel]", 5, InterfaceSceneBuilder.ReferenceResolution);
        var panel = UIFactory.Image("Panel", canvas.transform, Color.gray, stretch: false);
        panel.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(300f, 200f));
        host.Step();
        var before = map.TargetPosition;
        // This drag is meant to start and end on the panel. The pointer is lifted afterwards so
        // that the press on the province below starts a new gesture.
        Drag(0, new Vector2(50f, 50f), new Vector2(250f, 150f));
        Pointer(0, new Vector2(250f, 150f), false);
        host.Step();
        Assert.Equal(before, map.TargetPosition);

        var onProvince = ScreenOf(Province(0).transform.position + new Vector3(0f, 0.8f, 0f));
        Pointer(0, onProvince, true);
        host.Step();
        // The press is credited to pointer 0 on the province, and the same pointer then still pans
        // the map: a province under the finger does not block the drag as the panel does.
        Assert.True(ProvinceTrigger.IsAnyProvincePressedBy(0));
        Pointer(0, onProvince + new Vector2(40f, 0f), true);
        host.Step();
        Assert.NotEqual(before, map.TargetPosition);
    }

    [Fact]
    public void A_wheel_notch_steps_the_zoom_by_a_tenth()
    {
        float zoom = MainMenuCameraController.ZoomLevelNormal;
        InputDevice.SetPointer(Centre);
        // A negative notch zooms out, so the zoom rises by one WheelZoomStep.
        InputDevice.AddWheel(-1f);
        host.Step();
        Assert.Equal(zoom + MainMenuCameraController.WheelZoomStep, MainMenuCameraController.ZoomLevelNormal, 3);
    }

    [Fact]
    public void A_right_drag_twists_about_the_map_point_under_the_screen_centre()
    {
        // The ground point at the screen centre must stay in place during the turn, so it is read
        // before the drag and again after it.
        var pivot = GroundUnder(Centre);
        var rotation = map.TargetRotation;
        InputDevice.SetPointer(Centre);
        InputDevice.SetMouseButton(1, true);
        host.Step();
        // Only the frame after the press carries movement, so the whole turn is 80 pixels times
        // TwistDegreesPerPixel.
        InputDevice.SetPointer(Centre + new Vector2(80f, 0f));
        host.Step();
        InputDevice.SetMouseButton(1, false);
        host.Step();
        Assert.Equal(80f * MainMenuCameraController.TwistDegreesPerPixel, Rotations.Angle(rotation, map.TargetRotation), 1);
        Assert.True(Vector3.Distance(pivot, GroundUnder(Centre)) < 0.05f);
    }
}
