/*
 * Checks the forts that stand for arenas on the map: their position on the terrain, the parts of
 * them that take a tap, and the look of each arena status. Positions are recomputed from
 * WorldMapBuilder and compared with the objects and the region mesh. Looks are compared through
 * Outline, which turns the visible parts into sorted strings, after the status is changed in
 * PlayerDataManager and the trigger is initialised again.
 */
using System.Numerics;
using Arva2.UI;
using BattleGenerator;
using Engine.Core;
using Engine.Rendering;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Game.Tests.Battle.WorldMap;

/// <summary>The forts on the map's land: where they stand, that they take taps, and the shape of each state.</summary>
public sealed class MapFortTests : MapFixture
{
    /// <summary>
    /// Level 5 lies within both provinces' ranges, 1 to 30 and 5 to 30, and within the arenas' 1 to
    /// 10, so an arena is out of range only where a test narrows it.
    /// </summary>
    public MapFortTests() : base(playerLevel: 5) { }

    private ArenaTrigger Trigger(int id) => ArenaObject(id).GetComponent<ArenaTrigger>()!;

    private void CloseUpOnNorth()
    {
        // Must be set before the screen is shown, because the screen picks its pivot from
        // currentProvince.
        map.currentProvince = 0;
        Show(ScreenTypes.province);
        Settle();
    }

    [Fact]
    public void Every_fort_stands_at_its_city_point_on_flat_land_that_no_hill_climbs()
    {
        var regions = WorldMapBuilder.Regions(2);
        // arena, province number, its place among the province's cities, their count
        foreach (var (arena, number, k, n) in new[] { (First, 0, 0, 2), (Second, 0, 1, 2), (Far, 1, 0, 1) })
        {
            var (centre, size) = regions[number];
            // The city point supplies the horizontal place, and its height is replaced by that of
            // the flat land.
            var at = WorldMapBuilder.CityPoint(centre, size, k, n) with { Y = MapTerrain.Plain };
            Assert.True(Vector3.Distance(at, ArenaObject(arena).transform.position) < 1e-3f, $"arena {arena} stands at {ArenaObject(arena).transform.position}, not {at}");

            var land = Province(number).transform.Find("Region")!.GetComponent<MeshRenderer>()!;
            // Mesh vertices are local, so they are taken to world space before those within 3
            // units on the horizontal plane are kept. The check that some remain matters, since
            // Assert.All passes on an empty array.
            var around = land.mesh!.vertices.ToArray().Select(v => land.transform.TransformPoint(v))
                .Where(v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(at.X, at.Z)) < 3f).ToArray();
            Assert.NotEmpty(around);
            Assert.All(around, v => Assert.InRange(v.Y, MapTerrain.Plain - 0.05f, MapTerrain.Plain + 0.05f));
        }
    }

    [Fact]
    public void A_tap_on_a_forts_keep_or_on_a_tower_roof_takes_the_fort()
    {
        CloseUpOnNorth();
        // The offset is in the fort's own space and points off its middle and high up, so the tap
        // must land on a raised part away from the centre.
        Tap(ScreenOf(ArenaObject(First).transform.TransformPoint(new Vector3(1f, 2.5f, 1f))));
        Assert.Equal(ScreenTypes.arena, Shown);
        Assert.Equal(First, StaticBattleGenerator.CurrentArena?.Id);

        Show(ScreenTypes.province);
        Settle();
        // Second is locked, so its notice is the proof that the tap arrived. The text names arena
        // 820, the one before it in the province's city list.
        Tap(ScreenOf(ArenaObject(Second).transform.TransformPoint(new Vector3(0f, 0.8f, 0f))));
        Assert.Equal(("ArenaLocked", "Arena820"), notices[^1]);
    }

    /// <summary>What the fort shows: each visible part's shape, place and size.</summary>
    private static string[] Outline(GameObject fort) => fort.GetComponentsInChildren<MeshRenderer>()
        .Select(r => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{r.mesh!.name} {r.transform.localPosition.X:0.0},{r.transform.localPosition.Y:0.0},{r.transform.localPosition.Z:0.0} {r.transform.localScale.Y:0.00}"))
        .Order().ToArray();

    [Fact]
    public void Each_state_has_a_shape_of_its_own_and_only_a_fort_the_player_may_enter_burns_a_light()
    {
        var outlines = new Dictionary<ArenaStatus, string[]>();
        // The same fort goes through all three states, so a difference in outline can come only
        // from the status and not from the place.
        foreach (var status in new[] { ArenaStatus.Locked, ArenaStatus.Unlocked, ArenaStatus.Passed })
        {
            PlayerDataManager.SetArenaStatus(Second, status);
            Trigger(Second).Init();
            var fort = ArenaObject(Second).GetComponent<MapFort>()!;
            Assert.Equal(status, fort.Shown);
            outlines[status] = Outline(fort.gameObject);
            // A single part with an emission other than black counts as a light; the locked fort
            // must have none.
            bool lit = fort.GetComponentsInChildren<MeshRenderer>().Any(r => r.material!.emission != Color.black);
            Assert.Equal(status != ArenaStatus.Locked, lit);
        }
        // Arrays are compared element by element, and Outline sorts its strings, so the order in
        // which parts were created cannot make two equal shapes differ.
        Assert.NotEqual(outlines[ArenaStatus.Locked], outlines[ArenaStatus.Unlocked]);
        Assert.NotEqual(outlines[ArenaStatus.Locked], outlines[ArenaStatus.Passed]);
        Assert.NotEqual(outlines[ArenaStatus.Unlocked], outlines[ArenaStatus.Passed]);
    }

    [Fact]
    public void A_passed_fort_the_player_has_outgrown_shows_locked_as_its_click_answers()
    {
        PlayerDataManager.SetArenaStatus(Second, ArenaStatus.Passed);
        // The player is level 5, above the new maximum of 3, so the fort shows as locked although
        // the stored status is still Passed.
        Levels((ArenaProfileBase)EntityProfilesDb.GetProfile(Second)!, 1, 3);
        Trigger(Second).Init();
        Assert.Equal(ArenaStatus.Locked, ArenaObject(Second).GetComponent<MapFort>()!.Shown);
    }
}
