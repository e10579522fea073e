/*
 * Drives the province screen through its real controller and checks which arenas its pages bind,
 * which page opens, and what markers, paths, dots and clicks do. A test registers content with
 * Use, sets arena statuses and quests, builds the screens and only then shows the province, since
 * the showing is what reads that state. Showing also opens the first arena and posts a notice for
 * it, so tests that count click notices use ShowProvinceQuietly to clear it first. Results are
 * read from the pages, the collected notices, the current screen and
 * StaticBattleGenerator.CurrentArena.
 */
using Arva2.UI;
using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.shell.ui.map;

/// <summary>The province screen's pages: binding in province order, the page opened, markers, paths, dots and arena clicks.</summary>
public sealed class ProvincePagesTests : MapScreenFixture
{
    private ProvinceMapsController Pages => screens[ScreenTypes.province].GetComponentInChildren<ProvinceMapsController>(true)!;

    /// <summary>
    /// Single makes the lookup fail if an arena is bound to two buttons or to none; the null check
    /// passes over buttons without an arena.
    /// </summary>
    private ArenaButton ButtonOf(int arenaId) =>
        Pages.maps.SelectMany(m => m.ArenaButtons).Single(b => b.Arena?.Id == arenaId);

    [Fact]
    public void Pages_follow_the_province_order_and_bind_one_button_per_city()
    {
        Use(5);
        BuildScreens();
        Show(ScreenTypes.province);

        var bound = Pages.maps.Select(m => m.ArenaButtons.Select(b => b.Arena!.Id).ToArray()).ToArray();
        // Frost is registered first but has province order 2, so its cities must come on the last
        // page.
        Assert.Equal(new[] { new[] { O1, O2, O3 }, new[] { S1, S2 }, new[] { F1, F2 } }, bound);
        // No status was set here: O1, the first city of the first page, must be open after the
        // showing, while the first city of the next province stays locked.
        Assert.Equal(ArenaStatus.Unlocked, PlayerDataManager.GetArenaStatus(O1));
        Assert.Equal(ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(S1));
    }

    public static TheoryData<string, int[], bool, int> PageCases => new()
    {
        // The first city of the first page is out of range at level 5, so that page has nothing open.
        { "a quest in the last open arena of page 2", [S1, F1, F2], true, 2 },
        { "no quest: the lowest page with an open arena", [S1, F1, F2], false, 1 },
        { "nothing open", [], false, 0 },
    };

    [Theory, MemberData(nameof(PageCases))]
    public void The_page_opened_is_the_quests_else_the_lowest_open_one_else_the_first(string name, int[] unlocked, bool quest, int expected)
    {
        var q = KillQuest(901, Goblin, QuestCategories.Daily);
        // Only F2 fields the goblin, so the quest concerns page 2 alone. Frost itself starts at
        // level 10, yet its page must still be chosen for a level 5 player, because its arenas are
        // in range.
        Use(5, a => { a[O1].Levels.Second = 1; a[F2].Model.Waves.Add(GoblinWave); }, q, HubFixtures.Wave(GoblinWave, Goblin), HubFixtures.Mob(Goblin));
        SetStatus(ArenaStatus.Unlocked, unlocked);
        if (quest) AddQuest(q);
        BuildScreens();
        Show(ScreenTypes.province);

        Assert.True(expected == Pages.currentMap, name);
        // Exactly one page may be active, the one opened.
        Assert.All(Pages.maps, (m, i) => Assert.Equal(i == expected, m.gameObject.activeSelf));
    }

    [Fact]
    public void A_quest_marks_only_the_later_of_two_open_arenas_it_concerns_and_the_lower_category_wins()
    {
        // Neither quest names a mob, so both concern O1 and O2 alike. The side quest is added
        // first, which shows that the category and not the order of adding picks the marker's
        // quest.
        var anyMob = HubFixtures.Quest(901, QuestCategories.Side, targets: HubFixtures.Target(QuestActionCategories.KillMob));
        var story = HubFixtures.Quest(902, QuestCategories.Story, targets: HubFixtures.Target(QuestActionCategories.KillMob));
        Use(5, null, anyMob, story);
        SetStatus(ArenaStatus.Unlocked, O2);
        AddQuest(anyMob);
        AddQuest(story);
        BuildScreens();
        Show(ScreenTypes.province);

        // O1 is open as well, through the showing, but the later O2 takes the marker; O3 is later
        // still but locked.
        Assert.Empty(ButtonOf(O1).GetComponentsInChildren<ArenaQuestMarker>());
        var marker = Assert.Single(ButtonOf(O2).GetComponentsInChildren<ArenaQuestMarker>());
        Assert.Same(story, marker.questProfileBase);
        Assert.Empty(ButtonOf(O3).GetComponentsInChildren<ArenaQuestMarker>());
    }

    [Fact]
    public void Dots_stay_one_per_page_over_repeated_showings_and_paging_stops_at_the_ends()
    {
        Use(5);
        BuildScreens();
        // With the showing after the loop the province appears four times; dots added on each
        // would number 12 instead of 3.
        for (int i = 0; i < 3; i++)
        {
            Show(ScreenTypes.province);
            Show(ScreenTypes.map);
        }
        Show(ScreenTypes.province);
        var pages = Pages;
        Assert.Equal(3, pages.dots.Count);
        Assert.Equal(3, pages.dotsContainer!.GetComponentsInChildren<Image>().Length);

        Assert.False(pages.leftArrow!.gameObject.activeSelf);
        pages.PrevMap();
        Assert.Equal(0, pages.currentMap);
        // The click moves from page 0 to 1 and the first NextMap to 2; the second has nowhere to
        // go and must leave the page at 2.
        pages.rightArrow!.Click();
        pages.NextMap();
        pages.NextMap();
        Assert.Equal(2, pages.currentMap);
        Assert.False(pages.rightArrow.gameObject.activeSelf);
        Assert.True(pages.leftArrow.gameObject.activeSelf);
        Assert.Equal(new[] { 0.5f, 0.5f, 1f }, pages.dots.Select(d => d.color.a));
    }

    [Fact]
    public void A_passed_arena_outside_the_level_range_is_on_the_open_path_tinted_grey_and_gives_the_level_notice()
    {
        // At level 5 the player is above O2's range of 1 to 3, so the arena is passed but closed.
        Use(5, a => { a[O2].Levels.First = 1; a[O2].Levels.Second = 3; });
        SetStatus(ArenaStatus.Passed, O2);
        BuildScreens();
        ShowProvinceQuietly();

        var page = Pages.maps[0];
        var open = page.pathDrawer!.unlockedConnector!.Points.Select(p => p.GetComponent<ArenaButton>()!.Arena!.Id);
        Assert.Equal(new[] { O1, O2 }, open);
        // The locked path has a point for each of the page's three cities, not just for the one
        // beyond the open path.
        Assert.Equal(3, page.pathDrawer.lockedConnector!.Points.Count);
        // The tinted picture is found by its place, second among the button's images, so a change
        // in the order of the built layers would break this check.
        Assert.Equal(ArenaButton.ClosedTint, ButtonOf(O2).GetComponentsInChildren<Image>()[1].color);
        Assert.Equal(ArenaButton.OpenTint, ButtonOf(O1).GetComponentsInChildren<Image>()[1].color);
        // The picture is covered by the arena's drawn layers, so the shade and the name tell a closed arena apart.
        Assert.True(ButtonOf(O2).closedShade!.gameObject.activeSelf);
        Assert.False(ButtonOf(O1).closedShade!.gameObject.activeSelf);
        Assert.Equal(ButtonOf(O2).Arena!.GetLocalizedName(), ButtonOf(O2).nameLabel!.text);

        ButtonOf(O2).HandleClick();
        // The notice gives the lowest level of the range, 1, even though the player is above the
        // range and not below it.
        Assert.Equal(("ArenaLevelRange", "1"), Assert.Single(notices));
        Assert.Equal(ScreenTypes.province, Current);
    }

    /// <summary>
    /// O3 is in range but locked, so its notice names O2, the arena before it. S1 is both locked
    /// and below its starting level of 9, and the level notice must win.
    /// </summary>
    public static TheoryData<string, int, ArenaStatus, string?> ClickCases => new()
    {
        { "locked: names the arena before it", O3, ArenaStatus.Locked, "ArenaLocked Arena212" },
        { "level out of range even when locked", S1, ArenaStatus.Locked, "ArenaLevelRange 9" },
    };

    [Theory, MemberData(nameof(ClickCases))]
    public void A_closed_arena_explains_itself_and_opens_nothing(string name, int arena, ArenaStatus status, string? notice)
    {
        Use(5, a => a[S1].Levels.First = 9);
        SetStatus(status, arena);
        BuildScreens();
        ShowProvinceQuietly();

        ButtonOf(arena).HandleClick();
        // All notices are joined into one string, so a second, unwanted notice fails the
        // comparison too.
        Assert.True(notice == string.Join(" ", notices.Select(n => $"{n.Key} {n.Text}")), name);
        Assert.Null(StaticBattleGenerator.CurrentArena);
        Assert.Equal(ScreenTypes.province, Current);
    }

    [Fact]
    public void A_locked_first_city_gives_nothing_and_an_open_arena_opens_the_arena_screen_once_recorded()
    {
        Use(5);
        BuildScreens();
        ShowProvinceQuietly();
        // S1 is in range but has no earlier arena in its province that a lock notice could name,
        // so the click stays silent.
        PlayerDataManager.SetArenaStatus(S1, ArenaStatus.Locked);
        ButtonOf(S1).HandleClick();
        Assert.Empty(notices);

        ButtonOf(O1).HandleClick();
        Assert.Same(EntityProfilesDb.GetProfile(O1), StaticBattleGenerator.CurrentArena);
        // The arena is chosen at once by the click, while the change of screen needs some host
        // time to finish.
        host.StepSeconds(0.5f);
        Assert.Equal(ScreenTypes.arena, Current);
        Assert.Equal(new[] { O1 }, PlayerDataManager.PlayerData!.NewArenas);

        // From any other screen an open arena does nothing.
        StaticBattleGenerator.CurrentArena = null;
        // The arena screen is now current, so the same click must neither choose the arena nor
        // record it a second time.
        ButtonOf(O1).HandleClick();
        Assert.Null(StaticBattleGenerator.CurrentArena);
        Assert.Equal(new[] { O1 }, PlayerDataManager.PlayerData!.NewArenas);
    }

    [Fact]
    public void The_unlock_notice_repeats_on_each_showing_until_the_arena_is_opened_from_its_button()
    {
        Use(5);
        BuildScreens();
        Show(ScreenTypes.province);
        Show(ScreenTypes.map);
        Show(ScreenTypes.province);
        Assert.Equal(new[] { ("NewArenaUnlocked", "Arena211"), ("NewArenaUnlocked", "Arena211") }, notices);

        // Two showings gave two notices. After this click the third showing must add none, so the
        // count stays at 2.
        ButtonOf(O1).HandleClick();
        Show(ScreenTypes.province);
        Assert.Equal(2, notices.Count);
    }

    [Fact]
    public void Buttons_beyond_the_cities_stay_unbound_and_are_left_out_of_path_and_markers()
    {
        var anyMob = HubFixtures.Quest(901, QuestCategories.Side, targets: HubFixtures.Target(QuestActionCategories.KillMob));
        Use(5, null, anyMob);
        AddQuest(anyMob);
        BuildScreens();
        Show(ScreenTypes.province);
        var page = Pages.maps[1];
        var extra = MapScreens.BuildArenaButton(page.transform, 9, new System.Numerics.Vector2(0.5f, 0.5f));
        // Sands has two cities, so the added third button has none to bind. Init runs again to
        // make the page take it in: it counts among the buttons but gets no arena, path point or
        // marker.
        page.Init();
        host.StepSeconds(0.5f);

        Assert.Equal(3, page.ArenaButtons.Count);
        Assert.Null(extra.Arena);
        Assert.Equal(2, page.pathDrawer!.lockedConnector!.Points.Count);
        Assert.Empty(extra.GetComponentsInChildren<ArenaQuestMarker>());
    }

    [Fact]
    public void A_province_button_can_be_clicked_from_its_lowest_level_and_opens_the_province_screen()
    {
        // Level 9 is one short of Frost's lowest level of 10, so its button must be disabled while
        // the Outskirts button works.
        Use(9);
        BuildScreens();
        host.StepSeconds(1f);
        var buttons = screens[ScreenTypes.map].GetComponentsInChildren<ProvinceBtn>();
        // The map lists provinces in registry order, unlike the pages, which follow the province
        // order.
        Assert.Equal(new[] { Frost, Outskirts, Sands }, buttons.Select(b => b._provinceProfileBase!.Id));
        var frost = buttons[0].GetComponent<Button>()!;
        Assert.False(frost.interactable);
        frost.Click();
        Assert.Equal(ScreenTypes.map, Current);

        buttons[1].GetComponent<Button>()!.Click();
        host.StepSeconds(0.5f);
        Assert.Equal(ScreenTypes.province, Current);
        Show(ScreenTypes.map);
        // Coming back to the map must not build the buttons a second time.
        Assert.Equal(3, screens[ScreenTypes.map].GetComponentsInChildren<ProvinceBtn>().Length);
    }
}
