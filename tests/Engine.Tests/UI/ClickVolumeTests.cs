/*
 * Presses the pointer on boxes in the 3D scene and checks which of their handlers run, and in what
 * order. The constructor sets up the main camera, Volume places a box with a Recorder on the same
 * object, and ScreenOf gives the screen position at which a world point is seen. Tests press there
 * and compare Recorder.Events, which keeps the calls in sequence.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Click volumes: picked by a ray from the main camera when no interface element takes the pointer.</summary>
public sealed class ClickVolumeTests : UITestScene
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        /// <summary>
        /// Reached by name through SendMessage and not through an interface, so renaming it means
        /// changing the string in the last test.
        /// </summary>
        public void HandleClick() => Events.Add("message");
    }

    private readonly Camera camera;

    public ClickVolumeTests()
    {
        camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
    }

    private static Recorder Volume(string name, Vector3 at, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<ClickVolume>().size = new Vector3(2f, 2f, 2f);
        return go.AddComponent<Recorder>();
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_nearest_volume_takes_the_press_and_a_press_that_ends_anywhere_is_a_click()
    {
        // Both volumes lie on the camera's line of sight from z = -10, one 10 units away and the
        // other 15, so the nearer must take the press.
        var near = Volume("Near", new Vector3(0f, 0f, 0f));
        var far = Volume("Far", new Vector3(0f, 0f, 5f));
        var at = ScreenOf(Vector3.Zero);
        Press(at.X, at.Y);
        // The pointer leaves the volume before the release, yet the up and the click still go to
        // the volume that was pressed.
        MoveTo(10f, 10f);
        Release();
        Assert.Equal(["down", "up", "click"], near.Events);
        Assert.Empty(far.Events);
    }

    [Fact]
    public void An_interface_element_a_disabled_volume_or_a_layer_the_camera_skips_takes_nothing()
    {
        var volume = Volume("Box", Vector3.Zero);
        var hidden = Volume("Hidden", new Vector3(4f, 0f, 0f), layer: 5);
        // Clears bit 5 and leaves the others set, so only the hidden volume's layer is skipped.
        // That volume stands at x = 4, clear of the box at the origin, so each can be pressed
        // alone.
        camera.cullingMask = ~(1 << 5);
        var at = ScreenOf(Vector3.Zero);
        var canvas = NewCanvas();
        // The panel reaches 20 units to each side of the pressed point, so it lies over the volume
        // there.
        var panel = Box("Panel", canvas.transform, at.X - 20f, at.Y - 20f, 40f, 40f);
        Press(at.X, at.Y);
        Release();
        Assert.Empty(volume.Events);

        // With the panel gone, only the disabled component can explain why the second press
        // reaches nothing.
        panel.gameObject.SetActive(false);
        volume.GetComponent<ClickVolume>()!.enabled = false;
        Press(at.X, at.Y);
        Release();
        var side = ScreenOf(new Vector3(4f, 0f, 0f));
        Press(side.X, side.Y);
        Release();
        Assert.Empty(volume.Events);
        Assert.Empty(hidden.Events);
    }

    [Fact]
    public void A_volume_switched_off_during_the_press_gets_its_release_but_no_click()
    {
        var volume = Volume("Box", Vector3.Zero);
        var at = ScreenOf(Vector3.Zero);
        Press(at.X, at.Y);
        // Only the ClickVolume is switched off, not the Recorder. The release still goes to
        // whoever got the press, so a handler can end what it began, but the click is withheld.
        volume.GetComponent<ClickVolume>()!.enabled = false;
        Release();
        Assert.Equal(["down", "up"], volume.Events);
    }

    [Fact]
    public void A_named_message_reaches_every_component_with_that_method_and_one_without_receiver_is_logged()
    {
        var volume = Volume("Box", Vector3.Zero);
        // The return value counts the components that received the message; only the Recorder has
        // this method.
        Assert.Equal(1, volume.gameObject.SendMessage("HandleClick"));
        Assert.Equal(["message"], volume.Events);
        using var log = new Log.Capture();
        // A name nobody handles gives 0 and a warning rather than an exception, so a misspelt
        // message shows up in the log.
        Assert.Equal(0, volume.gameObject.SendMessage("NoSuchMethod"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("NoSuchMethod"));
    }
}
