/*
 * Works the controls page and the full-screen option as a player would, through simulated pointer,
 * key and gamepad input. Open builds the page on a canvas and clicks its way in; Click and Tap
 * then set device state and step the host so the interface can react. Tests read results from
 * button labels, stored preferences and pending window requests. A next start is imitated by
 * adding a fresh component over the same preferences.
 */
using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Sennacor;
using Sennacor.Core.Audio;

namespace Game.Tests.shell.audio;

public sealed class ControlsPageTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.05f);
    private ControlsPage page = null!;

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
    }

    private void Open()
    {
        Screen.SetSize(1280, 720);
        var canvas = UIFactory.Canvas("Canvas", 0, InterfaceSceneBuilder.ReferenceResolution);
        page = ControlsPage.Build(UIFactory.Rect("Settings", canvas.transform).transform, new Vector2(520, -210));
        host.Step();
        Click("ControlsButton");
        Assert.True(page.gameObject.activeInHierarchy, "the Controls button did not open the page");
    }

    private void Click(string name)
    {
        var go = GameObject.Find(name) ?? throw new InvalidOperationException($"{name} is not there");
        // The pointer is placed before the press, and both the pressed and the released state last
        // two frames so the interface can process each.
        InputDevice.SetPointer(ScreenCenter(go));
        InputDevice.SetMouseButton(0, true);
        host.Step(2);
        InputDevice.SetMouseButton(0, false);
        host.Step(2);
    }

    /// <summary>
    /// Looks the object up in the list of drawn graphics and takes its rectangle's centre through
    /// canvas space to screen space. An object that is not drawn throws, so Click cannot press
    /// something hidden.
    /// </summary>
    private static Vector2 ScreenCenter(GameObject go)
    {
        foreach (var (layer, entries) in UIRenderList.Build())
            foreach (var e in entries)
                if (ReferenceEquals(e.graphic.gameObject, go))
                    return layer.CanvasToScreen(Vector2.Transform(e.rect.center, e.toCanvas));
        throw new InvalidOperationException($"{go.name} is not drawn");
    }

    /// <summary>
    /// Down and up each get a frame of their own; setting both without a step between would leave
    /// no frame in which the key is held.
    /// </summary>
    private void Tap(KeyCode key)
    {
        InputDevice.SetKey(key, true);
        host.Step();
        InputDevice.SetKey(key, false);
        host.Step();
    }

    private static string Text(string name) => GameObject.Find(name)!.GetComponentInChildren<Text>()!.text;

    private static BindingEntry Row(string id) => InputBindings.Entries.First(e => e.id == id);

    [Fact]
    public void A_clicked_entry_takes_the_next_key_and_shows_it()
    {
        Open();
        Assert.Equal("J", Text("Bind-Attack-Key"));
        Assert.Equal("W / UpArrow", Text("Bind-MoveForward-Key"));
        Click("Bind-Attack-Key");
        Assert.Equal("Press a key", Text("Bind-Attack-Key"));
        Tap(KeyCode.L);
        Assert.Equal("L", Text("Bind-Attack-Key"));
        Assert.Equal("L", Preferences.GetString(InputBindings.PreferenceKey(Row("Attack"), BindingDevice.Keyboard)));

        // A gamepad entry waits for a gamepad button: keys go past it.
        Click("Bind-Jump-Pad");
        Tap(KeyCode.K);
        Assert.Equal("Press a button", Text("Bind-Jump-Pad"));
        InputDevice.SetGamepadButton(GamepadButton.LeftThumb, true);
        host.Step();
        InputDevice.SetGamepadButton(GamepadButton.LeftThumb, false);
        host.Step();
        Assert.Equal("LeftThumb", Text("Bind-Jump-Pad"));
        // K belongs to PowerAttack and was tapped during the gamepad wait, so its unchanged label
        // shows the key was not taken.
        Assert.Equal("K", Text("Bind-PowerAttack-Key"));
    }

    [Fact]
    public void A_key_another_command_has_is_named_and_swapped_only_on_confirmation()
    {
        Open();
        Click("Bind-Attack-Key");
        Tap(KeyCode.F);
        Assert.Equal("F is bound to Kick. Swap them?", GameObject.Find("BindingNotice")!.GetComponent<Text>()!.text);
        // While the question is open neither binding has moved; choosing to keep them must leave
        // the same pair and remove the swap button.
        Assert.Equal(("J", "F"), (Text("Bind-Attack-Key"), Text("Bind-Kick-Key")));
        Click("KeepBindingButton");
        Assert.Equal(("J", "F"), (Text("Bind-Attack-Key"), Text("Bind-Kick-Key")));
        Assert.Null(GameObject.Find("SwapBindingButton"));

        Click("Bind-Attack-Key");
        Tap(KeyCode.F);
        Click("SwapBindingButton");
        Assert.Equal(("F", "J"), (Text("Bind-Attack-Key"), Text("Bind-Kick-Key")));

        Click("ResetBindingsButton");
        Assert.Equal(("J", "F"), (Text("Bind-Attack-Key"), Text("Bind-Kick-Key")));
    }

    [Fact]
    public void Escape_ends_the_wait_first_then_closes_the_page()
    {
        Open();
        Click("Bind-Dodge-Key");
        // Escape is not taken as the new key: the entry returns to Space with the page still open,
        // and only the second press closes it.
        Tap(KeyCode.Escape);
        Assert.Equal("Space", Text("Bind-Dodge-Key"));
        Assert.True(page.gameObject.activeInHierarchy);
        Tap(KeyCode.Escape);
        Assert.False(page.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_chosen_quality_replaces_the_machines_level_at_the_next_start()
    {
        Open();
        // Starting from a known level makes the click's result predictable: 1 becomes 2.
        QualitySettings.SetQualityLevel(1);
        Click("QualityButton");
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal("Quality: 2", Text("QualityButton"));
        Click("VSyncButton");
        Assert.False(Screen.vSync);
        // The default of 1 makes a missing preference fail here, so the zero must have been
        // stored.
        Assert.Equal(0, Preferences.GetInt(FullScreenOption.VSyncKey, 1));

        // The next start: a machine that would get level 3 gets the chosen 2.
        QualitySettings.SetQualityLevel(3);
        new GameObject("Quality").AddComponent<AutoQualitySettings>();
        host.Step();
        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }

    [Theory]
    [InlineData(KeyCode.F5, KeyCode.None)]
    [InlineData(KeyCode.F11, KeyCode.None)]
    [InlineData(KeyCode.Return, KeyCode.LeftAlt)]
    [InlineData(KeyCode.Return, KeyCode.RightAlt)]
    public void Each_full_screen_key_switches_and_the_choice_comes_back_at_the_next_start(KeyCode key, KeyCode held)
    {
        new GameObject("Audio").AddComponent<FullScreenOption>();
        host.Step();
        // With no stored choice, starting up must not ask for a window change.
        Assert.Null(Screen.TakeWindowRequest());
        // The modifier stays down through the later taps, so each Return press counts as the
        // combination.
        if (held != KeyCode.None) InputDevice.SetKey(held, true);
        Tap(key);
        // Taking a request also clears it, so each assertion sees only the latest switch: first
        // the 1920 by 1080 display, then back to the 1280 by 720 window.
        Assert.Equal((1920, 1080, true), Screen.TakeWindowRequest());
        Assert.Equal(1, Preferences.GetInt(FullScreenOption.FullScreenKey));
        Tap(key);
        Assert.Equal((1280, 720, false), Screen.TakeWindowRequest());
        // The third tap leaves full screen as the stored choice. Its request is discarded so that
        // the one checked at the end can only come from the new start.
        Tap(key);
        Screen.TakeWindowRequest();

        // Another start on the same preferences opens full screen.
        Screen.SetDisplay(1920, 1080, false);
        new GameObject("Audio").AddComponent<FullScreenOption>();
        host.Step();
        Assert.Equal((1920, 1080, true), Screen.TakeWindowRequest());
    }

    [Fact]
    public void Enter_alone_is_no_full_screen_key()
    {
        new GameObject("Audio").AddComponent<FullScreenOption>();
        host.Step();
        Tap(KeyCode.Return);
        Assert.Null(Screen.TakeWindowRequest());
    }

    [Fact]
    public void The_display_the_window_was_moved_to_is_where_the_next_start_opens()
    {
        new GameObject("Audio").AddComponent<FullScreenOption>();
        host.Step();
        Assert.Null(Screen.TakeDisplayRequest());
        Assert.False(Preferences.HasKey(FullScreenOption.DisplayKey));
        Screen.SetDisplayIndex(1, 2);
        host.Step();
        // The default of -1 cannot be mistaken for a display index, so this proves the move was
        // stored.
        Assert.Equal(1, Preferences.GetInt(FullScreenOption.DisplayKey, -1));

        new GameObject("Audio").AddComponent<FullScreenOption>();
        host.Step();
        Assert.Equal(1, Screen.TakeDisplayRequest());
    }
}
