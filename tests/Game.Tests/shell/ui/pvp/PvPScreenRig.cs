/*
 * Builds a small interface for the PvP screen tests: Build puts the requested screens under one
 * canvas and starts a controller over them, and On fetches a component from one of those screens.
 */
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Game.Tests.shell.ui.pvp;

/// <summary>A game manager and a screen controller over a few screens, each built as the interface scene builds it.</summary>
internal static class PvPScreenRig
{
    public static UIController Build(HeadlessHost host, params UIController.ScreenTypes[] types)
    {
        Screen.SetSize(1280, 720);
        // The manager is a static instance, so one that already exists is reused rather than
        // doubled.
        if (GameManager.Instance is null) new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        UIScreen? first = null;
        foreach (var type in types)
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            PvPScreens.Build(type, rect.transform);
            rect.gameObject.SetActive(false);
            first ??= screen;
        }
        // Added after the screens exist, and given its starting screen before the step that lets
        // it start.
        var controller = canvas.gameObject.AddComponent<UIController>();
        controller.startingScreen = first;
        host.Step();
        return controller;
    }

    /// <summary>
    /// Inactive objects are included because Build switches each screen off. A type that was not
    /// built makes First throw.
    /// </summary>
    public static T On<T>(UIController controller, UIController.ScreenTypes type) where T : class =>
        controller.screens.First(s => s.ScreenType == type).GetComponentInChildren<T>(includeInactive: true)!;
}
