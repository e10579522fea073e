using Engine.Core;
using Sennacor;

namespace App;

/// <summary>
/// Scripted runs only (--skip-news): the news screen is closed a moment after it shows, as a player
/// pressing its close button would; for the menu walks of a player past the tutorials, whose
/// every boot shows the permanent welcome news.
/// </summary>
internal static class ScriptedNewsSkip
{
    private const float ShownFor = 0.5f;
    private static float shownSince = -1f;

    public static void Install() => EngineLoop.EarlyFrame += Check;

    private static void Check()
    {
        if (GameManager.UIControl?.CurrentScreen?.ScreenType != UIController.ScreenTypes.news)
        {
            shownSince = -1f;
            return;
        }
        if (shownSince < 0f) shownSince = Time.realtimeSinceStartup;
        if (Time.realtimeSinceStartup - shownSince < ShownFor || Arva2.UI.NewsSystem.Instance is not { } news) return;
        news.CloseNewsScreen();
        shownSince = -1f;
        Log.Info("[App] Closed the news for the scripted run");
    }
}
