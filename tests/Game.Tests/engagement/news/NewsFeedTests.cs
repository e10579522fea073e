/*
 * Follows news from the registered profiles to cards on the news screen, and from there to the
 * status that decides whether they show again. Building cards and asking what qualifies leave no
 * status; showing the screen does, and it also requests the save. Tests move the server clock
 * between runs to see what still qualifies. Others reach the same news through the library tab,
 * the level-up pool and the special screens step.
 */
using Arva2.UI;
using Engine.Core;
using Engine.Services.Links;
using Sennacor;
using Vantrel.Framework.Systems.Tutorial;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Game.Tests.engagement.news;

public sealed class NewsFeedTests : NewsFixture
{
    private const int Daily = 951, Always = 952, German = 953, Hidden = 954, Offer = 955, Other = 956;

    /// <summary>
    /// Other is registered first although its card must come last, which tells sorting by type from
    /// plain registry order. German and Hidden are there to be left out.
    /// </summary>
    public NewsFeedTests() : base(
        News(Other, NewsTypes.Other),
        News(Daily),
        News(Always, permanent: true),
        News(German, languages: "German"),
        News(Hidden, visible: false, activation: NewsActivationTypes.OnLevelUp),
        News(Offer, NewsTypes.Monetization))
    { }

    private static bool HasStatus(int id) => PlayerDataManager.PlayerData!.NewsStatusProperties.Any(n => n.First == id);

    [Fact]
    public void Cards_come_by_type_then_registry_order_and_an_unlisted_language_or_hidden_news_gets_none_and_no_status()
    {
        system.AddNews(Daily);
        system.AddAllNews();
        // AddAllNews appends to what is already there and drops no duplicates, so Daily stands
        // first from the single call and again in its sorted place.
        Assert.Equal(new[] { Daily, Offer, Daily, Always, Other }, Cards);

        system.ShowNewsScreen();
        Assert.Equal(ScreenTypes.news, Current);
        Assert.False(HasStatus(German));
        Assert.False(HasStatus(Hidden));
        // Showing several cards asks for one save, not one per card.
        Assert.Equal(1, PlayerDataManager.SaveRequests);

        // The player closes one card, then the screen: the rest go and the list is empty.
        system.elements[0].closeButton!.Click();
        system.CloseNewsScreen();
        // Destroyed cards leave the container only when a frame has run.
        host.Step();
        Assert.Empty(system.elements);
        Assert.Empty(system.container!.GetComponentsInChildren<NewsElement>());
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void A_news_shows_all_day_once_shown_and_not_the_next_day_unless_permanent()
    {
        Assert.Equal(new[] { Offer, Daily, Always, Other }, Feed());
        // Nine o'clock plus ten hours is 19:00 on the same date, so the news stamped by the first
        // run still qualify.
        Clock = DayD.AddHours(10);
        Assert.Equal(new[] { Offer, Daily, Always, Other }, Feed());
        // The stamps are now a day old, which only the permanent news survives.
        Clock = DayD.AddDays(1);
        Assert.Equal(new[] { Always }, Feed());
    }

    [Fact]
    public void Asking_on_one_day_stamps_nothing_so_a_news_first_offered_the_next_day_still_shows()
    {
        // The library's News tab and the event pool ask on day D; the feed first runs on D+1.
        var screen = new GameObject("Library");
        screen.SetActive(false);
        SpecialScreensBuilder.Build(ScreenTypes.libraryScreen, screen.transform);
        screen.SetActive(true);
        var library = screen.GetComponent<LibraryScreen>()!;
        var tab = library.Panel(NewsScreensBuilder.LibraryNewsTab)!;
        library.OpenPanel(tab);
        var list = tab.GetComponentInChildren<NewsList>()!;
        // Four of the six: German fails on its language and Hidden is not visible in the list.
        Assert.Equal(4, list.GetComponentsInChildren<NewsElement>().Length);
        // 100 XP takes a new player to level 2, and that level change puts Hidden, which is
        // activated by level-up, into the pool.
        PlayerDataManager.GetPlayerAvatar(0).AddXp(100);
        Assert.Single(system.newsPool, n => n.Id == Hidden);
        Assert.Empty(PlayerDataManager.PlayerData!.NewsStatusProperties);

        Clock = DayD.AddDays(1);
        // This is the first showing, so the stamps carry this day and not the day of asking; the
        // news therefore drop out one day later.
        Assert.Equal(new[] { Offer, Daily, Always, Other }, Feed());
        Clock = DayD.AddDays(2);
        Assert.Equal(new[] { Always }, Feed());

        // Enabled again, the list rebuilds from what qualifies now.
        library.OpenPanel(library.panels[0]);
        // Going to another panel and back disables and enables the list, which makes it rebuild;
        // the step clears the old cards before the count.
        library.OpenPanel(tab);
        host.Step();
        Assert.Single(list.GetComponentsInChildren<NewsElement>());
    }

    [Fact]
    public void A_destroyed_news_system_hears_no_more_events()
    {
        // Taken before the destroy so that it can still be read. A listener left behind would add
        // Hidden to it on the level-up below.
        var pool = system.newsPool;
        EngineObject.Destroy(system.gameObject);
        host.Step();
        PlayerDataManager.GetPlayerAvatar(0).AddXp(100);
        Assert.Empty(pool);
    }

    [Fact]
    public void The_special_screens_news_step_builds_and_shows_the_feed_once_per_run()
    {
        TutorialController.SetTutorialCompleted(TutorialTypes.fighting);
        var activator = new GameObject("SpecialScreensActivator").AddComponent<SpecialScreensActivator>();
        activator.targetScreens = ScreenTypes.province;
        activator.Check();
        Assert.Equal(ScreenTypes.news, Current);
        // Check has both built and shown the cards, as the test never calls AddAllNews.
        Assert.Equal(new[] { Offer, Daily, Always, Other }, Cards);
        Assert.True(SpecialScreensActivator.NewsScreenCompleted);
        system.CloseNewsScreen();
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void Without_cards_the_screen_stays()
    {
        // Past the end of the time window that News sets (2035), so even the permanent news does
        // not qualify.
        Clock = new DateTime(2040, 1, 1);
        system.AddAllNews();
        system.ShowNewsScreen();
        Assert.Equal(ScreenTypes.province, Current);
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }
}
