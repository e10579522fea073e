using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.UI;

namespace Sennacor.Core.Audio;

/// <summary>
/// F5, F11 and Alt+Enter switch between full screen at the display's resolution and a 1280 x 720
/// window. The choice, the display the window is on and vertical sync are kept in the
/// preferences and put back when the game starts.
/// </summary>
public sealed class FullScreenOption : Behaviour
{
    public const string FullScreenKey = "Window/FullScreen", DisplayKey = "Window/Display", VSyncKey = "Window/VSync";

    private int keptDisplay = -1;

    protected override void OnWake()
    {
        if (Preferences.GetInt(DisplayKey, -1) is var display and >= 0) Screen.MoveToDisplay(display);
        if (Preferences.GetInt(VSyncKey, 1) == 0) Screen.vSync = false;
        if (Preferences.GetInt(FullScreenKey, 0) == 1) SetFullScreen(true);
    }

    protected override void OnFrame()
    {
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (Input.GetKeyDown(KeyCode.F5) || Input.GetKeyDown(KeyCode.F11) || alt && Input.GetKeyDown(KeyCode.Return)) Toggle();
        // The window may be dragged to another display: the next start opens it there.
        if (Screen.display != keptDisplay)
        {
            if (keptDisplay >= 0) Preferences.SetInt(DisplayKey, Screen.display);
            keptDisplay = Screen.display;
        }
    }

    /// <summary>Full screen when windowed, and back.</summary>
    public static void Toggle() => SetFullScreen(!Screen.fullScreen);

    public static void SetFullScreen(bool full)
    {
        if (full) Screen.SetResolution(Screen.currentResolution.width, Screen.currentResolution.height, true);
        else Screen.SetResolution(1280, 720, false);
        Preferences.SetInt(FullScreenKey, full ? 1 : 0);
    }

    public static void SetVSync(bool on)
    {
        Screen.vSync = on;
        Preferences.SetInt(VSyncKey, on ? 1 : 0);
    }
}
