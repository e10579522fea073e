using Engine.Core;
using Sennacor;

namespace App;

/// <summary>
/// Scripted runs only (--screen NAME): once the menu has opened on its province page, switches to that screen,
/// as the menu's button would.
/// </summary>
internal static class ScriptedScreen
{
    private static UIController.ScreenTypes target;

    public static void Install(UIController.ScreenTypes screen)
    {
        target = screen;
        EngineLoop.EarlyFrame += Check;
    }

    private static void Check()
    {
        if (GameManager.UIControl is not { } ui || ui.CurrentScreen?.ScreenType != UIController.ScreenTypes.province) return;
        EngineLoop.EarlyFrame -= Check;
        ui.SwitchScreen(target);
        Log.Info($"[App] Switched to the {target} screen for the scripted run");
    }
}
