using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Sennacor.Core.Audio;

/// <summary>F5 switches between full screen at the display's resolution and a 1280 x 720 window.</summary>
public sealed class FullScreenOption : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(KeyCode.F5)) return;
        if (Screen.fullScreen) Screen.SetResolution(1280, 720, false);
        else Screen.SetResolution(Screen.currentResolution.width, Screen.currentResolution.height, true);
    }
}
