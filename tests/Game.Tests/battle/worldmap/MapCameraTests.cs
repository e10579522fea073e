/*
 * Checks where MainMenuCameraController sends the camera and how it gets there. Most tests compare
 * TargetPosition, the pose the camera is heading for, with map.transform, the pose it has now;
 * Show changes the screen and steps one frame, and Settle steps until the two meet. Zoom is a
 * number that grows with the target's height, and writing ZoomLevelNormal moves the target at
 * once. The zoom level, the chosen pivot and the custom pivot left by LookOnArena all show up in
 * that target.
 */
using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Sennacor;
using static Sennacor.UIController;

namespace Game.Tests.Battle.WorldMap;

/// <summary>The map camera: pivots by screen, glides, the normalised zoom, the zoom level and the view-centre clamp.</summary>
public sealed class MapCameraTests : MapFixture
{
    /// <summary>
    /// Throws if the map or the child is missing, so a misspelt pivot name fails the test at the
    /// lookup.
    /// </summary>
    private static Transform Pivot(string name) => GameObject.Find("WorldMap")!.transform.Find(name)!;

    /// <summary>
    /// Radii are compared to two decimals. The disc is already closed at 0.949, so the view centre
    /// has no room to move some way before the zoom reaches 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.5f, 0.65f)]
    [InlineData(0.949f, 0f)]
    [InlineData(1f, 0f)]
    public void The_view_centre_disc_shrinks_as_the_camera_zooms_out(float zoom, float radius) =>
        Assert.Equal(radius, MainMenuCameraController.ClampRadius(zoom), 2);

    [Fact]
    public void A_pan_far_off_the_map_is_held_at_the_edge_of_the_disc()
    {
        Show(ScreenTypes.province);
        Settle();
        var gabarite = GameObject.Find("WorldMap")!.transform.Find("_mapGabarite")!;
        // The finger moves 30 pixels a frame and ends 1170 pixels right of the centre, at x = 1810
        // on a screen 1280 wide, which asks for far more pan than the disc allows.
        for (int i = 0; i < 40; i++)
        {
            Pointer(0, Centre + new Vector2(i * 30f, 0f), true);
            host.Step();
        }
        Pointer(0, Centre, false);
        host.Step();
        // The view centre is worked out from the target pose, not from the camera: a ray from the
        // offset target position along the target's forward axis is cut with the ground plane. The
        // hit is then taken into the local space of _mapGabarite, because the clamp radius is
        // measured there and not in world units.
        var forward = Vector3.Transform(Vector3.UnitZ, map.TargetRotation);
        var origin = map.TargetPosition + map.transform.TransformDirection(map._cameraCenterOffsetLocal);
        Assert.True(new Ray(origin, forward).IntersectPlane(Ground, out float d));
        var local = gabarite.InverseTransformPoint(new Ray(origin, forward).GetPoint(d));
        Assert.InRange(local.Length(), 0f, MainMenuCameraController.ClampRadius(MainMenuCameraController.ZoomLevelNormal) + 0.01f);
    }

    [Fact]
    public void Setting_the_present_zoom_does_nothing_and_raises_nothing()
    {
        int raised = 0;
        MainMenuCameraController.OnZoomLevelNormalChanged += _ => raised++;
        var before = map.TargetPosition;
        // Writing back the value just read must neither shift the target nor raise the event,
        // whereas the step of 0.1 below raises it exactly once.
        MainMenuCameraController.ZoomLevelNormal = MainMenuCameraController.ZoomLevelNormal;
        Assert.Equal(before, map.TargetPosition);
        Assert.Equal(0, raised);
        MainMenuCameraController.ZoomLevelNormal -= 0.1f;
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Zooming_out_backs_along_the_view_line_and_zooming_in_heads_for_the_last_open_province()
    {
        var start = map.TargetPosition;
        float zoom = MainMenuCameraController.ZoomLevelNormal;
        // A tenth of zoom lifts the target by a tenth of the span between ClosestHeight and
        // FarthestHeight. The dot product with the reversed view direction shows that the move
        // runs along the line of sight and not straight up.
        MainMenuCameraController.ZoomLevelNormal = zoom + 0.1f;
        var back = map.TargetPosition - start;
        var view = Vector3.Transform(Vector3.UnitZ, map.TargetRotation);
        Assert.Equal(0.1f * (WorldMapBuilder.FarthestHeight - WorldMapBuilder.ClosestHeight), back.Y, 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(back), -view) > 0.999f, $"moved {back}, not back along {view}");

        // Only the first province is open: the camera heads for its centre.
        Assert.Equal(0, MainMenuCameraController.LastEvalibleProvince);
        var centre = GameObject.Find("WorldMap")!.transform.Find("ProvinceCenter_0")!.position;
        // The start point is read again after zooming out, since the expected heading runs from
        // the raised target to the province centre.
        var from = map.TargetPosition;
        MainMenuCameraController.ZoomLevelNormal -= 0.2f;
        var moved = map.TargetPosition - from;
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(centre - from)) > 0.99f, $"moved {moved}, not toward {centre}");
    }

    [Fact]
    public void Zooming_in_without_province_centres_leaves_the_target()
    {
        // With an empty array there is no centre to head for, so zooming in keeps the whole target
        // position, height included.
        map._centerProvinces = [];
        var before = map.TargetPosition;
        MainMenuCameraController.ZoomLevelNormal -= 0.2f;
        Assert.Equal(before, map.TargetPosition);
    }

    [Fact]
    public void The_zoom_level_switches_at_0_3_following_the_target_not_the_camera()
    {
        var levels = new List<MainMenuCameraController.ZoomLevels>();
        MainMenuCameraController.OnZoomChanged += levels.Add;
        // The glide is finished first so that the camera really is high when the province screen
        // sets a low target.
        Settle();
        Assert.Equal(MainMenuCameraController.ZoomLevels.GobalMap, MainMenuCameraController.CurrentZoomLevel);

        // The province pivot lies below 0.3: the level turns at the start of the glide.
        map.currentProvince = 0;
        Show(ScreenTypes.province);
        // One step after the switch the list holds a single entry, while the check below finds the
        // camera still above the height that matches zoom 0.3. The level therefore depends on the
        // target's height.
        Assert.Equal([MainMenuCameraController.ZoomLevels.Province], levels);
        float threshold = WorldMapBuilder.ClosestHeight + 0.3f * (WorldMapBuilder.FarthestHeight - WorldMapBuilder.ClosestHeight);
        Assert.True(map.transform.position.Y > threshold, "the camera is still high");

        // 0.31 lies just over the switch point, so one frame is enough to bring the level back to
        // the whole map.
        MainMenuCameraController.ZoomLevelNormal = 0.31f;
        host.Step();
        Assert.True(MainMenuCameraController.ZoomLevelNormal > 0.3f);
        Assert.Equal(MainMenuCameraController.ZoomLevels.GobalMap, levels[^1]);
    }

    /// <summary>
    /// The number is the value given to currentProvince. Both -1 and 7 have no pivot of their own
    /// and fall back to PivotGlobalMap, while the profile and stats screens ignore the province.
    /// The first string only labels the case.
    /// </summary>
    public static TheoryData<string, ScreenTypes, int, string> Pivots => new()
    {
        { "no province chosen", ScreenTypes.province, -1, "PivotGlobalMap" },
        { "chosen province", ScreenTypes.province, 1, "ProvincePivot_1" },
        { "province beyond the pivots", ScreenTypes.arena, 7, "PivotGlobalMap" },
        { "dialog", ScreenTypes.dialog, 1, "ProvincePivot_1" },
        { "profile", ScreenTypes.profile, 0, "PivotProfile" },
        { "stats", ScreenTypes.statUpgrades, 0, "PivotStats" },
        { "any other", ScreenTypes.map, 1, "PivotGlobalMap" },
    };

    [Theory]
    [MemberData(nameof(Pivots))]
    public void Each_screen_glides_to_its_pivot(string _, ScreenTypes screen, int province, string pivot)
    {
        map.currentProvince = province;
        // Another screen is shown first so that the second Show is a real change of screen, even
        // for the map case.
        Show(screen == ScreenTypes.map ? ScreenTypes.province : ScreenTypes.map);
        Show(screen);
        // The target must sit on the pivot after one frame; the camera itself is compared only
        // once the glide is over.
        Assert.Equal(Pivot(pivot).position, map.TargetPosition);
        Settle();
        Assert.True(Vector3.Distance(Pivot(pivot).position, map.transform.position) < 1e-3f);
    }

    [Fact]
    public void After_looking_at_an_arena_the_arena_and_province_screens_keep_the_custom_pivot_but_a_dialog_does_not()
    {
        Show(ScreenTypes.province);
        map.currentProvince = 0;
        MainMenuCameraController.LookOnArena((ArenaProfileBase)EntityProfilesDb.GetProfile(First)!);
        var custom = MainMenuCameraController.CustomLookPivot!.position;
        // The arena look replaces the province pivot at once and stands at ClosestHeight. The
        // dialog below goes back to ProvincePivot_0 without discarding the custom pivot, which is
        // why the arena screen can return to it.
        Assert.Equal(custom, map.TargetPosition);
        Assert.Equal(WorldMapBuilder.ClosestHeight, custom.Y, 3);

        Show(ScreenTypes.dialog);
        Assert.Equal(Pivot("ProvincePivot_0").position, map.TargetPosition);
        Show(ScreenTypes.arena);
        Assert.Equal(custom, map.TargetPosition);
        // Choosing a province keeps it too.
        Province(0).HandleClick();
        Assert.Equal(custom, map.TargetPosition);
    }

    [Fact]
    public void The_marathon_screen_replays_the_glide_toward_the_unchanged_target()
    {
        Show(ScreenTypes.profile);
        // Twenty frames at 1/60 second are a third of a second, so the glide of about 1.35 seconds
        // is still under way when the marathon screen comes up.
        host.Step(20);
        var target = map.TargetPosition;
        var at = map.transform.position;
        Show(ScreenTypes.marathon);
        Assert.Equal(target, map.TargetPosition);
        // A LerpTime near zero shows that the glide began again, and the small distance below
        // shows that it began from where the camera was, without a jump.
        Assert.True(map.LerpTime < 0.05f);
        Assert.True(Vector3.Distance(at, map.transform.position) < 0.1f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_glide_takes_about_1_35_seconds(int fps)
    {
        // The same range of seconds at both frame rates shows that the glide runs on time and not
        // on a count of frames. The frame stepped inside Show passes before the clock is read, so
        // the range leaves room for it.
        host.FrameDelta = 1f / fps;
        Show(ScreenTypes.profile);
        float start = Time.unscaledTime;
        Settle();
        Assert.InRange(Time.unscaledTime - start, 1.25f, 1.45f);
    }

    [Fact]
    public void The_global_blocker_freezes_the_pose_and_the_zoom_level()
    {
        Show(ScreenTypes.profile);
        host.Step(10);
        MainMenuCameraController.globalBlocker = true;
        var pose = map.transform.position;
        // Zoom 0 would mean the province level if it were taken up. Half a second of blocked
        // frames must leave the pose and the level alone, and the interrupted glide still counts
        // as running.
        MainMenuCameraController.ZoomLevelNormal = 0f;
        host.Step(30);
        Assert.Equal(pose, map.transform.position);
        Assert.Equal(MainMenuCameraController.ZoomLevels.GobalMap, MainMenuCameraController.CurrentZoomLevel);
        Assert.True(MainMenuCameraController.IsLerpingNow);
    }
}
