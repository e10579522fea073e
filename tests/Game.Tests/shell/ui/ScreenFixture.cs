/*
 * Base for tests that need a few bare screens under a real UIController. A derived test first
 * creates extra objects such as a top bar, then calls Build, which makes the screens, adds the
 * controller and runs one frame.
 */
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Game.Tests.shell.ui;

/// <summary>A headless run with a game manager and a screen controller over a few screens.</summary>
public abstract class ScreenFixture : IDisposable
{
    protected readonly HeadlessHost host = new(0.05f);
    protected readonly Log.Capture log = new();
    /// <summary>
    /// Null until Build has run, so Current cannot be read before then.
    /// </summary>
    protected UIController controller = null!;
    protected readonly Dictionary<UIController.ScreenTypes, UIScreen> screens = new();

    protected ScreenFixture()
    {
        Log.WriteToConsole = false;
        Screen.SetSize(1280, 720);
    }

    public virtual void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>Builds the controller with one screen per type; the first type is the starting screen.</summary>
    protected void Build(bool withAnimators = true, bool withStartingScreen = true, params UIController.ScreenTypes[] types)
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        foreach (var type in types)
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            if (withAnimators) rect.gameObject.AddComponent<ScreenAnimator>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            // Screens start switched off, which leaves it to the controller to show the right one.
            rect.gameObject.SetActive(false);
            screens[type] = screen;
        }
        controller = canvas.gameObject.AddComponent<UIController>();
        // Set before the first step so the controller finds it when it starts. The first type is
        // read by index, so types must not be empty unless withStartingScreen is false.
        if (withStartingScreen) controller.startingScreen = screens[types[0]];
        host.Step();
    }

    protected UIController.ScreenTypes? Current => controller.CurrentScreen?.ScreenType;
}
