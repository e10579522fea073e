/*
 * Tests the hero preview of the profile screens: the spawner's rig with its own body and camera,
 * the picture that shows its texture, and the overlay that covers a rebuild. The constructor
 * builds the screens, widgets, controller and spawner and starts on the map, where no rig exists.
 * Tests open a screen through Show, then feed mouse input or change equipment and look at the
 * spawned body. Rotation and try-on are static on PlayerVisualizator, while the worn gear lives in
 * PlayerDataManager.
 */
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Looks;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.Characters;
using Sennacor;
using TPC_Controller;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui.preview;

public sealed class AvatarPreviewTests : ShippedFighters
{
    private readonly UIController controller;
    private readonly AwatarSpawner spawner;
    private readonly PlayerRawImage image;
    private readonly PrevAwatarInstShower overlay;

    public AvatarPreviewTests()
    {
        // The body template and the looks are registered before anything can spawn a figure that
        // needs them.
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
        Screen.SetSize(1280, 720);
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        var screens = new Dictionary<ScreenTypes, UIScreen>();
        foreach (var type in new[] { ScreenTypes.map, ScreenTypes.profile, ScreenTypes.statUpgrades, ScreenTypes.statDetails })
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            // Screens start inactive, so that only the one the controller opens is showing.
            rect.gameObject.SetActive(false);
            screens[type] = screen;
        }
        image = AwatarPreviewWidgets.AddImage(screens[ScreenTypes.profile].transform);
        overlay = AwatarPreviewWidgets.AddOverlay(canvas.transform);
        // The controller comes after its screens are under the canvas, and its starting screen is
        // set before the first frame runs.
        controller = canvas.gameObject.AddComponent<UIController>();
        controller.startingScreen = screens[ScreenTypes.map];
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        spawner = new GameObject("AwatarSpawner").AddComponent<AwatarSpawner>();
        host.Step(3);
    }

    private void Show(ScreenTypes type)
    {
        controller.SwitchScreen(type);
        // The steps give the spawner frames to build or remove its rig after the switch.
        host.Step(3);
    }

    /// <summary>
    /// Gives null when no human character exists and throws when there is more than one, so each
    /// use also proves that a rebuild left no second body behind.
    /// </summary>
    private static Transform? PreviewBody() =>
        RPGGOTransformsManager.GetAllRPG<Brev_RPG_Engine.HumanCharacter>().Select(RPGGOTransformsManager.GetTransform).SingleOrDefault();

    [Fact]
    public void The_rig_lives_on_the_profile_screens_only_and_shows_the_heros_body_without_control()
    {
        Assert.Null(spawner.InstanceAwatar);
        Show(ScreenTypes.profile);
        var rig = spawner.InstanceAwatar!;
        var body = PreviewBody()!;
        Assert.Null(body.GetComponent<UserController>());
        Assert.Null(body.GetComponent<UserCharacterAdapter>());
        Assert.True(System.Numerics.Vector3.Distance(AwatarRig.Place, body.position) < 0.3f, $"the body stands at {body.position}");
        // The rig's camera has to draw into the same live texture that the preview exposes, or the
        // picture would not show this body.
        Assert.Same(AwatarRig.LiveTexture, rig.GetComponentInChildren<Engine.Rendering.Camera>()!.targetTexture);

        PlayerVisualizator.HorizontalRotate = 0.1f;
        Show(ScreenTypes.statUpgrades);
        // Moving between the profile and stat upgrade screens keeps the very same rig and body;
        // only the stat details screen, which has no preview, takes them away.
        Assert.Same(rig, spawner.InstanceAwatar);
        Assert.Same(body, PreviewBody());

        Show(ScreenTypes.statDetails);
        Assert.Null(spawner.InstanceAwatar);
        Assert.False(EngineObject.Exists(rig));
        Assert.Null(PreviewBody());
        Assert.Empty(HumanAdapter.allHumanAdapters);
    }

    [Fact]
    public void A_left_mouse_drag_over_the_picture_a_quarter_of_the_width_turns_the_hero_as_far()
    {
        Show(ScreenTypes.profile);
        float quarter = Engine.UI.Screen.width / 4f;
        var (corner, size) = Game.Tests.screens.ScreenPoints.Of(image.gameObject);
        // At a width of 1280 the drag is 320 pixels long. It starts 8 pixels inside the left edge,
        // so a picture wider than 336 keeps both ends at least 8 pixels within it.
        Assert.True(size.X > quarter + 16, "the picture is wide enough for the drag");
        var start = corner + new System.Numerics.Vector2(8f, size.Y / 2f);
        InputDevice.SetPointer(start);
        InputDevice.SetMouseButton(0, true);
        // This frame takes in the press at the starting point, so that the move that follows
        // counts as a drag.
        host.Step();
        InputDevice.SetPointer(start + new System.Numerics.Vector2(quarter, 0f));
        host.Step();
        InputDevice.SetMouseButton(0, false);
        host.Step(2);
        // 320 of 1280 pixels is 0.25, so the rotation is measured in screen widths, not in widths
        // of the picture.
        Assert.Equal(0.25f, PlayerVisualizator.HorizontalRotate, 3);
    }

    [Fact]
    public void Moving_the_mouse_across_the_screen_without_a_button_leaves_the_hero_facing_ahead()
    {
        Show(ScreenTypes.profile);
        // The pointer visits 21 places from 0 to 1280 at half height, which would add up to a full
        // turn if bare movement counted.
        for (int x = 0; x <= Engine.UI.Screen.width; x += 64)
        {
            InputDevice.SetPointer(new System.Numerics.Vector2(x, Engine.UI.Screen.height / 2f));
            host.Step();
        }
        Assert.Equal(0f, PlayerVisualizator.HorizontalRotate);
    }

    [Fact]
    public void Dragging_a_quarter_turns_the_body_back_ninety_degrees()
    {
        Show(ScreenTypes.profile);
        Assert.Equal(0f, PlayerVisualizator.HorizontalRotate);
        Input.SetVirtualAxis("Mouse X", 0.25f);
        host.Step();
        // The axis goes back to zero after one frame; left at 0.25 it would be added again on the
        // next one.
        Input.SetVirtualAxis("Mouse X", 0f);
        host.Step();
        Assert.Equal(0.25f, PlayerVisualizator.HorizontalRotate, 4);
        // A rotation of 0.25 is a quarter of a full turn, so the body's forward direction ends
        // along negative X with nothing left on Z.
        var forward = PreviewBody()!.forward;
        Assert.Equal(-1f, forward.X, 2);
        Assert.Equal(0f, forward.Z, 2);
    }

    [Fact]
    public void An_equipment_change_rebuilds_the_preview_with_its_fades_and_a_stat_change_does_not()
    {
        Show(ScreenTypes.profile);
        var rig = spawner.InstanceAwatar!;
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        var strength = avatar.GetStats().Keys.First();
        avatar.ModifyStatValue(strength.Id, 1f);
        host.Step(3);
        Assert.Same(rig, spawner.InstanceAwatar);

        // Takes the first of the three slots that holds something, as emptying a bare slot would
        // change nothing. First throws if all of them are empty.
        var slot = new[] { EquipmentSlots.Shield, EquipmentSlots.Body, EquipmentSlots.MainArm }
            .First(s => avatar.GetEquipmentProfile(s) is not null);
        var taken = avatar.GetEquipmentProfile(slot)!;
        avatar.SetEquipment(slot, -1);
        // Checked before any frame runs: the frozen copy and the overlay must be up as soon as the
        // equipment changes, to cover the moment the old rig is replaced.
        Assert.True(image.ShowsFrozenCopy);
        Assert.True(overlay.Showing);
        host.Step(3);
        Assert.NotSame(rig, spawner.InstanceAwatar);
        // The new rig starts facing ahead.
        Assert.Equal(0f, PlayerVisualizator.HorizontalRotate);
        var body = PreviewBody()!;
        Assert.DoesNotContain(body.GetComponent<HumanAdapter>()!.HumanRPGObject!.ClosedOnHuman.AllCarringObjects,
            c => c.CarredRPGGameObject.EntityProfile == taken);
        // Sixty frames are enough for both fades to finish and the picture to be fully opaque
        // again.
        host.Step(60);
        Assert.False(image.ShowsFrozenCopy);
        Assert.False(overlay.Showing);
        Assert.Equal(1f, image.CurrentAlpha, 3);
    }

    /// <summary>
    /// A carried object whose profile is not an item comes out as null through the cast, hence the
    /// nullable elements.
    /// </summary>
    private Sennacor.ItemProfileBase?[] Carried() =>
        PreviewBody()!.GetComponent<HumanAdapter>()!.HumanRPGObject!.ClosedOnHuman.AllCarringObjects
            .Select(c => c.CarredRPGGameObject.EntityProfile as Sennacor.ItemProfileBase).ToArray();

    [Fact]
    public void A_try_on_dresses_the_preview_only_and_clearing_it_shows_the_worn_gear_again()
    {
        Show(ScreenTypes.profile);
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        // A weapon the hero does not own yet, so that neither the worn gear nor the first preview
        // can already contain it.
        var spear = EntityProfilesDb.GetProfiles<WeaponProfileBase>().First(w => avatar.GetInventorySlot(w) is null);
        PlayerDataManager.AddItem(spear, 1);
        var entry = avatar.GetInventorySlot(spear)!;
        // The worn id is noted before the try-on, to show afterwards that the real equipment has
        // not moved.
        var worn = avatar.GetEquipmentInventoryId(EquipmentSlots.MainArm);
        var rig = spawner.InstanceAwatar!;

        PlayerVisualizator.SetTryOn(EquipmentSlots.MainArm, entry.Index);
        host.Step(3);
        Assert.NotSame(rig, spawner.InstanceAwatar);
        Assert.Contains(spear, Carried());
        Assert.Equal(worn, avatar.GetEquipmentInventoryId(EquipmentSlots.MainArm));
        Assert.DoesNotContain(PlayerDataManager.PlayerData!.CurrentEquipment.Slots, s => s.Second == entry.Index);

        rig = spawner.InstanceAwatar!;
        // Trying on the same entry again changes nothing, so the rig must be kept and not rebuilt.
        PlayerVisualizator.SetTryOn(EquipmentSlots.MainArm, entry.Index);
        host.Step(3);
        Assert.Same(rig, spawner.InstanceAwatar);

        PlayerVisualizator.ClearTryOn();
        host.Step(3);
        Assert.DoesNotContain(spear, Carried());
        Assert.Null(PlayerVisualizator.TryOn);
    }
}
