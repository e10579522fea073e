using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using static Sennacor.UIController;

namespace Sennacor;

/// <summary>
/// Escape on the map opens a small menu: Settings (a screen switch like any other, so Escape
/// there comes back to the map), Quit (ends the game) and Continue (closes the menu, as Escape
/// and a click beside it do). It sits on the map's screens and takes Escape only when nothing
/// drawn over the map took it first and its screen is the current, usable one.
/// </summary>
public sealed class MapEscapeMenu : Behaviour, ICancelHandler
{
    public const string QuitKey = "Quit@UIText";

    public MainMenuPanel? menu;

    public bool OnCancel()
    {
        if (menu is null || menu.IsOpen || GetComponent<UIScreen>() is not { } screen) return false;
        if (GameManager.UIControl is not { } controller || !ReferenceEquals(controller.CurrentScreen, screen) || !screen.IsInteracteble())
            return false;
        menu.Open();
        Log.Info("[EscapeMenu] is open");
        return true;
    }

    /// <summary>The menu over the screens, and its opener on each of the map's screens.</summary>
    public static MainMenuPanel Build(Transform parent, params UIScreen[] mapScreens)
    {
        var overlay = UIFactory.Rect("EscapeMenu", parent);
        var blocker = UIFactory.Image("Blocker", overlay.transform, UIPalette.Dim);
        var close = blocker.gameObject.AddComponent<Button>();
        close.transition = Transition.None;
        var box = UIStyle.Panel("Box", overlay.transform);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 0));

        var panel = overlay.gameObject.AddComponent<MainMenuPanel>();
        panel.blocker = close;
        panel.box = box.rectTransform;
        panel.AddEntry(InterfaceSceneBuilder.SettingsKey, () => GameManager.UIControl?.SwitchScreen(ScreenTypes.settings));
        panel.AddEntry(QuitKey, Application.Quit);
        panel.AddEntry(BattleGenerator.FightScreens.ContinueKey, () => { });
        overlay.gameObject.SetActive(false);
        foreach (var screen in mapScreens) screen.gameObject.AddComponent<MapEscapeMenu>().menu = panel;
        return panel;
    }
}
