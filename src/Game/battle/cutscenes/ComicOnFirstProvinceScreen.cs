/*
 * Waits for the province screen by listening to the UI's screen switches, then stops listening and
 * asks ComicCutscene to play, which itself refuses once the comic has been seen.
 */
using Engine.Core;
using Sennacor;

namespace Brev_Cutscenes;

/// <summary>Plays the map comic the first time the province screen shows on this install.</summary>
public sealed class ComicOnFirstProvinceScreen : Behaviour
{
    private UIController? ui;
    private Action? onSwitch;

    protected override void OnStart()
    {
        ui = GameManager.UIControl;
        if (ui is null) return;
        onSwitch = OnSwitch;
        ui.OnSwitchScreen += onSwitch;
        // The province screen may already be current, and then no switch would announce it.
        OnSwitch();
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void OnSwitch()
    {
        if (ui?.CurrentScreen?.ScreenType != UIController.ScreenTypes.province) return;
        Unsubscribe();
        ComicCutscene.ShowFirstTime();
    }

    private void Unsubscribe()
    {
        if (ui is not null && onSwitch is not null) ui.OnSwitchScreen -= onSwitch;
        onSwitch = null;
    }
}
