/*
 * Builds a playable world map without a window for the tests that derive from it. The constructor
 * loads the profiles, creates the screens, then builds the camera and the map, stepping the host
 * after the screens and again after the map so that components can start. Tests then drive it
 * through Show, Settle, Pointer and Tap, and read results from map, ui, notices and log.
 * GroundUnder and ScreenOf convert between screen pixels and the world with the camera's present
 * pose, so their results go stale once the camera moves.
 */
using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Services.Messaging;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using static Sennacor.UIController;

namespace Game.Tests.Battle.WorldMap;

/// <summary>
/// The world map built from a small registry whose province Order is the reverse of registry
/// order (so map numbers and page order come apart) and whose arena order differs from city
/// order, over a screen controller with the screens the map camera knows.
/// </summary>
public abstract class MapFixture : ContentTestBase
{
    // Registry order: provinces North (number 0, Order 1) then South (number 1, Order 0);
    // arenas 821, 820, 825 — the map objects follow that order, not the city lists.
    public const int North = 800, South = 801, Second = 821, First = 820, Far = 825;
    public const int LevelNotice = WorldMapBuilder.LevelRangeNotice, LockNotice = WorldMapBuilder.LockNotice, UnlockNotice = WorldMapBuilder.UnlockNotice;

    protected readonly HeadlessHost host = new(1f / 60f);
    protected readonly Log.Capture log = new();
    protected UIController ui = null!;
    protected MainMenuCameraController map = null!;
    protected Camera camera = null!;
    /// <summary>
    /// Filled by the listeners set up in BuildMap, in the order the messages arrive; a notice
    /// without substitution text is stored with an empty string.
    /// </summary>
    protected readonly List<(string Key, string Value)> notices = new();

    protected MapFixture(int playerLevel = 1)
    {
        Log.WriteToConsole = false;
        // The pixel positions in the tests rest on this size: Centre is half of it, 640 by 360.
        Screen.SetSize(1280, 720);
        // Content() is virtual and runs here, before the body of a derived constructor, so an
        // override cannot rely on anything that body sets.
        ContentFixtures.Use(playerLevel, Content().ToArray());
        BuildScreens();
        host.Step();
        BuildMap();
        host.Step();
    }

    protected virtual IEnumerable<EntityProfileBase> Content()
    {
        // The city list names First before Second, while the arena profiles below are yielded
        // Second first. A test can thus tell an object's place on the map from its place in the
        // province.
        yield return Levels(HubFixtures.Province(North, 1, First, Second), 1, 30);
        yield return Levels(HubFixtures.Province(South, 0, Far), 5, 30);
        yield return Levels(HubFixtures.Arena(Second, North, order: 1), 1, 10);
        yield return Levels(HubFixtures.Arena(First, North, order: 0), 1, 10);
        yield return Levels(HubFixtures.Arena(Far, South), 1, 10);
        yield return Notice(LevelNotice, "ArenaLevelRange");
        yield return Notice(LockNotice, "ArenaLocked");
        yield return Notice(UnlockNotice, "NewArenaUnlocked");
    }

    /// <summary>
    /// Changes the given profile and returns the same object, so tests also use it to narrow the
    /// range of an arena that is already on the map.
    /// </summary>
    protected static T Levels<T>(T profile, int min, int max) where T : EntityProfileExt
    {
        (profile.Levels.First, profile.Levels.Second) = (min, max);
        return profile;
    }

    protected static NotifyProfile Notice(int id, string key)
    {
        var p = Data.Framework.Profiles.Make<NotifyProfile>(id, key);
        p.Model.TriggerKey = key;
        return p;
    }

    private void BuildScreens()
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        UIScreen? first = null;
        // The order matters: the first entry, map, becomes the starting screen. Each screen object
        // is switched off here, which leaves it to UIController to show one.
        foreach (var type in new[] { ScreenTypes.map, ScreenTypes.province, ScreenTypes.arena, ScreenTypes.dialog, ScreenTypes.marathon, ScreenTypes.profile, ScreenTypes.statUpgrades })
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            rect.gameObject.SetActive(false);
            first ??= screen;
        }
        ui = canvas.gameObject.AddComponent<UIController>();
        ui.startingScreen = first;
    }

    protected void BuildMap()
    {
        camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        map = WorldMapBuilder.Build(camera);
        // These keys must match the trigger keys given to the notices in Content(), or a posted
        // notice would not reach the list.
        foreach (var key in new[] { "ArenaLevelRange", "ArenaLocked", "NewArenaUnlocked" })
            MessageDispatcher.AddListener(key, m => notices.Add((m.Type, (m.Data as NotifyCustomData)?.Data?[MapNotices.Substitution] as string ?? "")));
    }

    public override void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // Undoes the static setting made in the constructor, so that later tests write to the
        // console again.
        Log.WriteToConsole = true;
        base.Dispose();
    }

    protected ScreenTypes? Shown => ui.CurrentScreen?.ScreenType;

    /// <summary>
    /// The single step lets the camera take up the new target; the glide has only begun, so a test
    /// that needs the final pose calls Settle afterwards.
    /// </summary>
    protected void Show(ScreenTypes type)
    {
        ui.SwitchScreen(type);
        host.Step();
    }

    /// <summary>Lets the glide finish, so the camera sits on its target.</summary>
    protected void Settle() => Assert.True(host.StepUntil(() => !MainMenuCameraController.IsLerpingNow && map.LerpTime >= 1f, 600));

    protected static Plane Ground => Ray.PlaneThrough(Vector3.UnitY, Vector3.Zero);

    /// <summary>
    /// Fails the test if the ray misses the plane at height zero, so callers always get a real
    /// point.
    /// </summary>
    protected Vector3 GroundUnder(Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        Assert.True(ray.IntersectPlane(Ground, out float d));
        return ray.GetPoint(d);
    }

    /// <summary>
    /// Drops the depth, so a point hidden behind something else still gives a pixel, and a tap
    /// there hits whatever is in front.
    /// </summary>
    protected Vector2 ScreenOf(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    protected static Vector2 Centre => new(640f, 360f);

    protected GameObject ArenaObject(int id) => ArenaTrigger.GetArenaObject((ArenaProfileBase)EntityProfilesDb.GetProfile(id)!)
        ?? throw new InvalidOperationException($"arena {id} has no map object");

    /// <summary>
    /// The number is the province's place in registry order, 0 for North and 1 for South, not its
    /// profile id.
    /// </summary>
    protected ProvinceTrigger Province(int number) =>
        Array.Find(GameObject.FindObjectsOfType<ProvinceTrigger>(), p => p._provinceNum == number)!;

    /// <summary>Pointer <paramref name="id"/> (0 is the mouse's left button) down at, moved to, or lifted.</summary>
    protected static void Pointer(int id, Vector2 at, bool down)
    {
        // Pointer 0 goes through the mouse, with the position set before the button so that a
        // press lands at the new place. Other ids are passed on as touches.
        if (id == 0)
        {
            InputDevice.SetPointer(at);
            InputDevice.SetMouseButton(0, down);
        }
        else InputDevice.SetPointerDown(id, at, down);
    }

    /// <summary>A tap: down for a frame, then up, then one more frame.</summary>
    protected void Tap(Vector2 at)
    {
        Pointer(0, at, true);
        host.Step();
        Pointer(0, at, false);
        host.Step(2);
    }
}
