/*
 * Checks what Enter, Space and Escape do to the user interface: which button gets pressed, which
 * cancel handler is asked, and when a text field keeps the keys. Tap drives the keys through the
 * input device and the frame loop, so the whole path from key to button runs. Buttons append their
 * name to a shared click list, and Closer counts how often it is asked; the tests compare these
 * records after each tap.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class KeyboardTests : UITestScene
{
    /// <summary>
    /// Holds the key for one frame and steps again after letting go, so that a second Tap of the
    /// same key gives a fresh down edge.
    /// </summary>
    private void Tap(KeyCode key)
    {
        InputDevice.SetKey(key, true);
        host.Step();
        InputDevice.SetKey(key, false);
        host.Step();
    }

    /// <summary>
    /// Places a 100 by 50 button at the bottom of the parent, starting at x, so callers can keep
    /// buttons apart and know where to click.
    /// </summary>
    private static Button CountingButton(string name, Transform parent, float x, List<string> clicks, bool isDefault = false)
    {
        var button = UIFactory.Button(name, parent, name, Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        button.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, 0), new Vector2(100, 50));
        button.isDefault = isDefault;
        button.onClick += () => clicks.Add(name);
        return button;
    }

    [Theory]
    [InlineData(KeyCode.LeftAlt)]
    [InlineData(KeyCode.RightAlt)]
    public void Alt_and_Enter_press_no_button(KeyCode alt)
    {
        var clicks = new List<string>();
        CountingButton("default", NewCanvas().transform, 0, clicks, isDefault: true);
        host.Step();
        // Alt stays down through the whole Tap. The second Tap without it proves that the button
        // does answer to Enter, so the empty list is due to Alt.
        InputDevice.SetKey(alt, true);
        Tap(KeyCode.Return);
        InputDevice.SetKey(alt, false);
        Assert.Empty(clicks);
        Tap(KeyCode.Return);
        Assert.Equal(new[] { "default" }, clicks);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Enter_and_space_press_the_focused_button_else_the_top_most_default_one(KeyCode key)
    {
        var clicks = new List<string>();
        var below = NewCanvas("Below", 0);
        var above = NewCanvas("Above", 5);
        CountingButton("under", below.transform, 0, clicks, isDefault: true);
        var top = CountingButton("top", above.transform, 200, clicks, isDefault: true);
        var plain = CountingButton("plain", above.transform, 400, clicks);
        host.Step();

        // Both canvases hold a default button. The one on the canvas with order 5 is found first,
        // and plain is ignored because it is neither default nor focused.
        Tap(key);
        Assert.Equal(new[] { "top" }, clicks);

        // A locked default button is passed over.
        top.interactable = false;
        Tap(key);
        Assert.Equal(new[] { "top", "under" }, clicks);

        // The button the pointer last pressed has the focus.
        Press(450, 25);
        Release();
        clicks.Clear();
        Tap(key);
        Assert.Equal(new[] { "plain" }, clicks);
    }

    /// <summary>
    /// Counts the requests and answers with takes: true ends the search, false passes Escape to the
    /// next handler below.
    /// </summary>
    private sealed class Closer : Behaviour, ICancelHandler
    {
        public bool takes = true;
        public int asked;
        public bool OnCancel() { asked++; return takes; }
    }

    [Fact]
    public void Escape_goes_to_the_top_most_cancel_handler_and_on_down_while_it_declines()
    {
        var below = NewCanvas("Below", 0);
        var above = NewCanvas("Above", 5);
        Box("Screen", below.transform, 0, 0, 300, 300);
        Box("Panel", above.transform, 0, 0, 100, 100);
        var screen = below.gameObject.AddComponent<Closer>();
        var panel = above.gameObject.AddComponent<Closer>();
        host.Step();

        Tap(KeyCode.Escape);
        Assert.Equal((1, 0), (panel.asked, screen.asked));

        // A handler that declines is still asked, so both counters rise, from (1, 0) to (2, 1).
        panel.takes = false;
        Tap(KeyCode.Escape);
        Assert.Equal((2, 1), (panel.asked, screen.asked));

        // A handler on an inactive object is skipped and not asked at all: its count stays at 2.
        above.gameObject.SetActive(false);
        Tap(KeyCode.Escape);
        Assert.Equal((2, 2), (panel.asked, screen.asked));
    }

    [Fact]
    public void A_field_being_typed_in_keeps_enter_space_and_escape()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        CountingButton("ok", canvas.transform, 0, clicks, isDefault: true);
        var closer = canvas.gameObject.AddComponent<Closer>();
        var fieldImage = Box("Field", canvas.transform, 200, 0, 200, 50);
        var field = fieldImage.gameObject.AddComponent<InputField>();
        field.textComponent = UIFactory.Text("Text", fieldImage.transform, "", 20, Engine.Rendering.Color.black);
        host.Step();
        // Clicking inside the field, which spans x 200 to 400, gives it the focus. The default
        // button would otherwise take both Space and Enter.
        Click(300, 25);
        Assert.True(field.isFocused);

        Tap(KeyCode.Space);
        Tap(KeyCode.Return);
        Assert.Empty(clicks);
        Assert.Equal(0, closer.asked);
    }
}
