/*
 * Builds the contents of the marathon and news screens in code, attaches the components that run
 * them and wires each button to a method of those components. Build picks the screen by type, and
 * Row, Label and Button place everything by the same centre values, so their offsets share one
 * origin within a parent. No news card is made here: BuildNews hands its column to a NewsSystem,
 * which puts cards there later. AddLibraryNews is a separate entry, for a tab whose NewsList loads
 * itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;
using static Sennacor.UIController;

namespace Arva2.UI;

/// <summary>The contents of the marathon and news screens, and the news system that fills the latter.</summary>
public static class NewsScreensBuilder
{
    public const int DailyMarathon = 960;
    public const string LibraryNewsTab = "News";

    /// <summary>The title of the day's marathon rewards: what they are and why they came.</summary>
    public const string MarathonRewardsKey = "MarathonDayRewards@UIText";

    /// <summary>
    /// Must name the same types as Build, which silently does nothing for any other.
    /// </summary>
    public static bool Builds(ScreenTypes type) => type is ScreenTypes.marathon or ScreenTypes.news;

    public static void Build(ScreenTypes type, Transform screen)
    {
        if (type == ScreenTypes.marathon) BuildMarathon(screen);
        else if (type == ScreenTypes.news) BuildNews(screen);
    }

    private static void BuildMarathon(Transform screen)
    {
        // Added before the buttons because both Continue handlers below call its CheckMarathons.
        var marathonScreen = screen.gameObject.AddComponent<MarathonScreen>();
        UIFactory.Image("Backdrop", screen, UIPalette.Background);
        Label(screen, "Title", "DailyMarathon@Marathon@UIText", 48, UIPalette.Accent, new Vector2(0, 380), new Vector2(1200, 70));

        // Today's step is taken first, so the ladder below already counts it.
        var today = Row(screen, "TodayRewards", new Vector2(-420, -300), new Vector2(700, 380));
        Label(screen, "TodayCaption", "TodayReward@Marathon@UIText", 30, UIPalette.TextDim, new Vector2(-420, -80), new Vector2(700, 40));
        var collected = today.gameObject.AddComponent<MarathonCollectedList>();

        var ladder = Row(screen, "Ladder", new Vector2(0, 150), new Vector2(1700, 380));
        ladder.gameObject.AddComponent<MarathonList>().marathonProfileId = DailyMarathon;

        var collect = Button(screen, "MarathonCollectButton", "Collect@UIText", new Vector2(420, -230));
        collect.onClick += collected.CollectButton_OnClick;
        var next = Button(screen, "MarathonContinueButton", "Continue@UIText", new Vector2(420, -370));
        next.onClick += marathonScreen.CheckMarathons;

        // The rewards panel is assembled in full, then hidden, and collected receives it through
        // rewardsPanel; its Continue button hides it again before moving on to CheckMarathons.
        var panel = UIFactory.Image("MarathonRewardsPanel", screen, UIPalette.Dim);
        Label(panel.transform, "Caption", MarathonRewardsKey, 48, UIPalette.Accent, new Vector2(0, 220), new Vector2(1200, 70));
        RewardList.Place<LoadMarathonRewards>(panel.transform, new Vector2(0, 20));
        var close = Button(panel.transform, "MarathonRewardsContinueButton", "Continue@UIText", new Vector2(0, -240));
        close.onClick += () =>
        {
            panel.gameObject.SetActive(false);
            marathonScreen.CheckMarathons();
        };
        panel.gameObject.SetActive(false);
        collected.rewardsPanel = panel.gameObject;
    }

    private static void BuildNews(Transform screen)
    {
        UIFactory.Image("Backdrop", screen, UIPalette.Background);
        Label(screen, "Title", "News@UIText", 48, UIPalette.Accent, new Vector2(0, 380), new Vector2(1200, 70));
        // The second vector puts the pivot on the top edge, so the column hangs down from y 330 to
        // -390 (330 - 720), just under the title, whose box ends at 345.
        var column = UIFactory.Rect("Cards", screen, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0, 330), new Vector2(1300, 720));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.UpperCenter;

        // Beside the screens, not on one: the system must be awake while its screen is hidden.
        var system = new GameObject("NewsSystem").AddComponent<NewsSystem>();
        system.transform.SetParent(screen.parent, false);
        // Without a container the system would put the cards under its own transform, which lies
        // outside the news screen.
        system.container = column.transform;
        system.targetScreens = ScreenTypes.province;
        Button(screen, "NewsCloseButton", "Close@UIText", new Vector2(0, -430)).onClick += system.CloseNewsScreen;
    }

    /// <summary>The library's News tab: the news cards, rebuilt each time the tab opens.</summary>
    public static NewsList AddLibraryNews(ScreenSpecial library)
    {
        var content = library.Content(LibraryNewsTab);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.UpperCenter;
        // Its container stays null, so NewsList fills its own transform, the same object that
        // carries the layout group set up above.
        return content.gameObject.AddComponent<NewsList>();
    }

    private static RectTransform Row(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var row = UIFactory.Rect(name, parent, stretch: false).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    /// <summary>
    /// The key is turned into text once, here, so the label does not follow a later change of
    /// language by itself. It takes no raycasts, leaving clicks to what lies beneath.
    /// </summary>
    private static void Label(Transform parent, string name, string key, int size, Engine.Rendering.Color color, Vector2 at, Vector2 box)
    {
        var text = UIFactory.Text(name, parent, LocalizationUtility.GetText(key), size, color, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, box);
        text.raycastTarget = false;
    }

    private static Button Button(Transform parent, string name, string key, Vector2 at)
    {
        var button = UIFactory.Button(name, parent, LocalizationUtility.GetText(key), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        // The size is fixed, so callers must space buttons themselves: Collect at y -230 ends at
        // -280 and Continue at -370 starts at -320, leaving a gap of 40.
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(400, 100));
        return button;
    }
}
