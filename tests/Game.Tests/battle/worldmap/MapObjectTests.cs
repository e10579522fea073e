/*
 * Follows provinces and arenas on the map from their binding to profiles through to what a click
 * does. ArenaTrigger objects are matched to arena profiles by map order, and their looks follow
 * the stored status and the player's level. Clicks are sent either as taps, which pass through the
 * camera, the interface and the gesture checks, or by SendMessage, which calls the handler
 * directly and leaves only its own rules. Results are read from the shown screen,
 * StaticBattleGenerator.CurrentArena, the notices and the player data.
 */
using System.Numerics;
using Arva2.UI;
using BattleGenerator;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Game.Tests.Battle.WorldMap;

/// <summary>Provinces and arenas on the 3D map: binding, looks, click gating, the click's outcomes and the unlock effect.</summary>
public sealed class MapObjectTests : MapFixture
{
    /// <summary>
    /// Level 5 fits every range in the default content, so a range notice appears only where a test
    /// narrows the range around it.
    /// </summary>
    public MapObjectTests() : base(playerLevel: 5) { }

    private static ArenaProfileBase Arena(int id) => (ArenaProfileBase)EntityProfilesDb.GetProfile(id)!;
    private ArenaTrigger Trigger(int id) => ArenaObject(id).GetComponent<ArenaTrigger>()!;
    /// <summary>
    /// Aims one unit above the arena's origin. The pixel holds only for the camera's present pose,
    /// so it is asked for after the camera has settled.
    /// </summary>
    private Vector2 OnArena(int id) => ScreenOf(ArenaObject(id).transform.position + new Vector3(0f, 1f, 0f));

    private void CloseUpOnNorth()
    {
        map.currentProvince = 0;
        Show(ScreenTypes.province);
        Settle();
        // Arena clicks need this zoom level, so a wrong pivot fails here and not later as a click
        // that seems to be ignored.
        Assert.Equal(MainMenuCameraController.ZoomLevels.Province, MainMenuCameraController.CurrentZoomLevel);
    }

    [Fact]
    public void The_first_show_binds_by_registry_order_opens_the_first_city_and_tints_the_closed_province()
    {
        // Map order is the order in which the profiles are registered: 821 comes first although
        // the city list of North begins with 820.
        Assert.Equal([Second, First, Far], ArenaTrigger.MapOrder().Select(t => t.ArenaProfile!.Id));
        Assert.Equal([0, 1, 2], ArenaTrigger.MapOrder().Select(t => t.ArenaNum));
        // The city opened at the start is the first in the province's list, 820, which is the
        // second object on the map.
        Assert.Equal(ArenaStatus.Unlocked, PlayerDataManager.GetArenaStatus(First));
        Assert.Equal(ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(Second));

        var north = Province(0);
        var south = Province(1);
        Assert.Equal(North, north.Province!.Id);
        Assert.Equal(north.provinceColor, north.baseImage!.color);
        // South is closed although level 5 is within its range of 5 to 30, so being in range is
        // not enough to open a province.
        Assert.Equal(south.blockedColor, south.baseImage!.color);
        Assert.False(north.BlockedRender!.activeSelf);
        Assert.True(south.BlockedRender!.activeSelf);
        Assert.Equal("Blocked", south.BlockedRender.name);
        Assert.False(south._povinceText!.activeSelf);
        // The closed plate is not left blank: a padlock stands where the name would.
        Assert.True(south.lockedMark!.activeSelf);
        Assert.False(north.lockedMark!.activeSelf);

        // The material names are listed in map order, so the open look belongs in the middle, at
        // 820.
        var looks = ArenaTrigger.MapOrder().Select(t => t.GetComponentInChildren<MeshRenderer>()!.material!.name);
        Assert.Equal(["ArenaLock", "ArenaUnlock", "ArenaLock"], looks);
    }

    [Fact]
    public void Labels_follow_the_zoom_level_provinces_on_the_whole_map_and_arenas_in_close_up()
    {
        var provinceLabel = Province(0).transform.Find("Label")!.gameObject;
        // Inactive objects have to be included, because the arena names are switched off while the
        // whole map is shown.
        var arenaLabel = GameObject.FindObjectOfType<ArenasNamesShower>(includeInactive: true)!.gameObject;
        Assert.True(provinceLabel.activeSelf);
        Assert.False(arenaLabel.activeSelf);
        CloseUpOnNorth();
        Assert.False(provinceLabel.activeSelf);
        Assert.True(arenaLabel.activeSelf);
        Assert.True(ArenaObject(First).activeSelf, "the arena objects themselves are never switched");
    }

    [Fact]
    public void A_province_takes_clicks_only_on_the_whole_map_and_only_while_open()
    {
        var chosen = new List<int>();
        ProvinceTrigger.OnSelectProvince += chosen.Add;
        // No province has been chosen yet, so this screen still shows the whole map, the zoom
        // level at which provinces take clicks.
        Show(ScreenTypes.province);
        Settle();
        // The closed province is tapped first, so the empty list shows that the tap was refused
        // and not merely overwritten.
        Tap(ScreenOf(Province(1).transform.position + new Vector3(0f, 0.8f, 0f)));
        Assert.Empty(chosen);
        Tap(ScreenOf(Province(0).transform.position + new Vector3(0f, 0.8f, 0f)));
        Assert.Equal([0], chosen);
        Assert.Equal(0, map.currentProvince);

        // Choosing the province brings the camera into close-up. A further tap there must not
        // select again, so the list keeps its single entry.
        Settle();
        Tap(ScreenOf(Province(0).transform.position + new Vector3(8f, 0.8f, 8f)));
        Assert.Equal([0], chosen);
    }

    [Theory]
    [InlineData("open", true)]
    [InlineData("whole map", false)]
    [InlineData("dialog screen", false)]
    [InlineData("over the interface", false)]
    [InlineData("blocker", false)]
    [InlineData("moving", false)]
    public void An_arena_click_opens_the_arena_screen_only_in_close_up_on_the_province_screen(string condition, bool opens)
    {
        if (condition == "whole map")
        {
            Show(ScreenTypes.province);
            Settle();
        }
        else CloseUpOnNorth();
        // The pixel is computed once. It still holds after the dialog screen is shown, since that
        // screen uses the same province pivot.
        var at = OnArena(First);
        switch (condition)
        {
            case "dialog screen": Show(ScreenTypes.dialog); Settle(); break;
            case "over the interface":
                var canvas = UIFactory.Canvas("[Panel]", 5, InterfaceSceneBuilder.ReferenceResolution);
                UIFactory.Image("Panel", canvas.transform, Color.gray);
                host.Step();
                break;
            case "blocker": ArenaTrigger.globalBlocker = true; break;
        }
        if (condition == "moving")
        {
            // The finger travels 60 pixels between press and release, which makes the gesture a
            // pan, and the release must then not count as a click.
            Pointer(0, at, true);
            host.Step();
            Pointer(0, at + new Vector2(60f, 0f), true);
            host.Step();
            Pointer(0, at + new Vector2(60f, 0f), false);
            host.Step(2);
        }
        else Tap(at);

        // Both results are checked, so a refused click may neither change the screen nor leave an
        // arena chosen.
        Assert.Equal(opens, Shown == ScreenTypes.arena);
        Assert.Equal(opens ? First : (int?)null, StaticBattleGenerator.CurrentArena?.Id);
    }

    /// <summary>
    /// A range notice carries the lowest level in both directions: level 5 is under 7 in the first
    /// case and over 3 in the second, where the text is still 1. A locked arena names the one
    /// before it in its city list, 820 for 821. Far has none before it, so its click posts nothing.
    /// </summary>
    public static TheoryData<string, int, int, int, string?, string?> Clicks => new()
    {
        // case, arena, lowest level, highest level, notice, its text
        { "below the range, locked", Second, 7, 10, "ArenaLevelRange", "7" },
        { "above the range, open", First, 1, 3, "ArenaLevelRange", "1" },
        { "locked with a previous arena", Second, 1, 10, "ArenaLocked", "Arena820" },
        { "locked, first of its province", Far, 1, 10, null, null },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_outside_the_range_or_on_a_locked_arena_posts_its_notice_and_opens_nothing(string _, int arena, int min, int max, string? notice, string? text)
    {
        CloseUpOnNorth();
        // The range is changed after the map was built, so the click has to read the profile's
        // levels when it happens.
        Levels(Arena(arena), min, max);
        // The result of 1 shows that a receiver was found. Without it, the case that expects no
        // notice would also pass if nothing had handled the message.
        Assert.Equal(1, ArenaObject(arena).SendMessage("HandleClick"));
        Assert.Equal(notice is null ? [] : [(notice, text!)], notices);
        Assert.Equal(ScreenTypes.province, Shown);
        Assert.Null(StaticBattleGenerator.CurrentArena);
    }

    [Fact]
    public void A_click_on_an_open_arena_chooses_it_swings_the_camera_and_shows_the_arena_screen_from_the_province_screen_only()
    {
        // On the map screen the handler itself must refuse, since SendMessage goes past the
        // pointer checks that would otherwise stop the click.
        Show(ScreenTypes.map);
        ArenaObject(First).SendMessage("HandleClick");
        Assert.Null(StaticBattleGenerator.CurrentArena);

        CloseUpOnNorth();
        ArenaObject(First).SendMessage("HandleClick");
        Assert.Equal(First, StaticBattleGenerator.CurrentArena?.Id);
        Assert.Equal(ScreenTypes.arena, Shown);
        Assert.True(MainMenuCameraController.NeedCustomPivotForProvince);
        Assert.Equal(MainMenuCameraController.CustomLookPivot!.position, map.TargetPosition);
    }

    [Fact]
    public void The_unlock_effect_plays_posts_and_saves_once_per_arena_and_goes_after_five_seconds()
    {
        // Saves are compared with this starting count, because setting up the map may already have
        // asked for some.
        int saves = PlayerDataManager.SaveRequests;
        var container = ArenaObject(First).transform.Find("UnlockEffect")!;
        // First is open, within range and not yet in NewArenas, so looking at it starts the
        // effect, posts the notice and requests one save.
        MainMenuCameraController.LookOnArena(Arena(First));
        Assert.Equal(1, container.childCount);
        Assert.Equal([("NewArenaUnlocked", "Arena820")], notices);
        Assert.Contains(First, PlayerDataManager.PlayerData!.NewArenas);
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);

        // The arena is now listed in NewArenas, and a second look must add no effect, notice or
        // save.
        MainMenuCameraController.LookOnArena(Arena(First));
        host.Step();
        Assert.Equal(1, container.childCount);
        Assert.Single(notices);
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);

        // The extra 0.1 second carries the clock past the moment of removal, so rounding of the
        // frame time cannot leave the effect standing.
        host.StepSeconds(ArenaTrigger.UnlockEffectSeconds + 0.1f);
        Assert.Equal(0, container.childCount);

        // A passed arena outside its range is not "new".
        PlayerDataManager.SetArenaStatus(Far, ArenaStatus.Passed);
        // The range of 7 to 10 shuts out a level 5 player, so the direct call below must post
        // nothing although the arena is passed.
        Levels(Arena(Far), 7, 10);
        Trigger(Far).PlayUnlockEffect();
        Assert.Single(notices);
    }

    [Fact]
    public void After_a_hide_and_show_an_arena_is_still_registered_for_the_camera()
    {
        var arena = ArenaObject(First);
        arena.SetActive(false);
        // The arena leaves the registry as soon as its object is switched off and is back right
        // after it is switched on, with no frame in between.
        Assert.Null(ArenaTrigger.GetArenaObject(Arena(First)));
        arena.SetActive(true);
        Assert.Same(arena, ArenaTrigger.GetArenaObject(Arena(First)));
        MainMenuCameraController.LookOnArena(Arena(First));
        Assert.True(MainMenuCameraController.NeedCustomPivotForProvince);
    }

    [Fact]
    public void An_arena_object_beyond_the_arena_profiles_is_skipped_and_logged()
    {
        var parent = ArenaObject(First).transform.parent!;
        var extra = new GameObject("Arena_extra");
        // Switched off before its components are added, so the trigger first becomes active when
        // its parent and click volume are in place.
        extra.SetActive(false);
        extra.transform.SetParent(parent, false);
        extra.AddComponent<ClickVolume>();
        var trigger = extra.AddComponent<ArenaTrigger>();
        extra.SetActive(true);
        Assert.Null(trigger.ArenaProfile);
        // The object is the fourth child while there are only three arena profiles, so it gets no
        // profile, stays out of the registry and has its click volume disabled.
        Assert.Equal(3, ArenaTrigger.ArenaObjects.Count);
        Assert.False(extra.GetComponent<ClickVolume>()!.enabled);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("has no arena profile"));
        // Called directly, past the disabled volume, the handler must cope with a missing profile
        // and post nothing.
        trigger.HandleClick();
        Assert.Empty(notices);
    }

    [Fact]
    public void The_quest_swing_goes_to_the_last_enterable_arena_in_map_order_or_nowhere()
    {
        var target = Game.Tests.player.HubFixtures.Target(QuestActionCategories.OpenArena);
        target.targetCategory = QuestTargetCategories.Any;
        var quest = Game.Tests.player.HubFixtures.Quest(990, targets: target);
        // Two arenas of North are now open, so the test can tell the last in map order, 820, from
        // the last in the city list, 821.
        PlayerDataManager.SetArenaStatus(Second, ArenaStatus.Unlocked);
        MainMenuCameraController.LookOnQuestArena(quest);
        // Map order is 821, 820, 825 (825 locked): the last open one is 820, though 821 is later in its city list.
        var above = ArenaObject(First).transform.position;
        // Only X is compared, because the custom pivot stands off from the arena in height and is
        // not at the arena's own position.
        Assert.Equal(above.X, MainMenuCameraController.CustomLookPivot!.position.X, 3);

        // Disabling the camera drops the custom pivot.
        map.enabled = false;
        map.enabled = true;
        Assert.False(MainMenuCameraController.NeedCustomPivotForProvince);
        // Far is locked from the start, so locking these two leaves no arena to enter and the
        // swing must not set a custom pivot.
        PlayerDataManager.SetArenaStatus(First, ArenaStatus.Locked);
        PlayerDataManager.SetArenaStatus(Second, ArenaStatus.Locked);
        MainMenuCameraController.LookOnQuestArena(quest);
        Assert.False(MainMenuCameraController.NeedCustomPivotForProvince);
    }
}
