/*
 * Covers dragging the hero preview, the badge for unspent attribute points, and the level and name
 * labels. The drag test feeds the static InputDevice through MoveTo and reads the angle from the
 * static PlayerVisualizator.HorizontalRotate; the others change the wallet or add a label
 * component and read the widget. Because static state outlives a test, Rotator sets the angle to
 * zero and Dispose releases the mouse button.
 */
using System.Numerics;
using Arva2.UI.Profile;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.hero;

/// <summary>The preview's drag rotator and the hero panel's attribute-point badge.</summary>
public sealed class HeroPanelTests : ContentTestBase
{
    private readonly HeadlessHost host = new();

    public HeroPanelTests()
    {
        // The 3 given here is the level that the label test expects to read.
        ContentFixtures.Use(3);
        // The width of 1280 is the drag scale: 640 pixels make half a turn.
        Screen.SetSize(1280, 720);
    }

    public override void Dispose()
    {
        InputDevice.SetMouseButton(0, false);
        base.Dispose();
        host.Dispose();
    }

    private PlayerUIRotator Rotator()
    {
        var canvas = UIFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var picture = UIFactory.Image("Picture", canvas.transform, Engine.Rendering.Color.white);
        var rotator = picture.gameObject.AddComponent<PlayerUIRotator>();
        host.Step();
        PlayerVisualizator.HorizontalRotate = 0f;
        return rotator;
    }

    private void MoveTo(float x, bool down)
    {
        // Pointer and button are set before the step, so one frame sees both together.
        InputDevice.SetPointer(new Vector2(x, 360));
        InputDevice.SetMouseButton(0, down);
        host.Step();
    }

    [Fact]
    public void Half_a_screens_drag_is_half_a_turn_and_a_release_stops_it_without_a_jump_at_the_next_press()
    {
        var rotator = Rotator();
        // The press at 200 only sets the start; 320 + 320 pixels over a width of 1280 then give
        // 0.5.
        MoveTo(200, true);
        Assert.True(rotator.mouseDrag);
        MoveTo(520, true);
        MoveTo(840, true);
        Assert.Equal(0.5f, PlayerVisualizator.HorizontalRotate, 4);

        MoveTo(840, false);
        Assert.False(rotator.mouseDrag);
        MoveTo(1100, false);
        Assert.Equal(0.5f, PlayerVisualizator.HorizontalRotate, 4);

        // The next press starts where the pointer is now: the 260 pixels moved while up count for nothing.
        MoveTo(1100, true);
        Assert.Equal(0.5f, PlayerVisualizator.HorizontalRotate, 4);
        // Going 320 pixels back to the left takes 320 / 1280 = 0.25 off again.
        MoveTo(780, true);
        Assert.Equal(0.25f, PlayerVisualizator.HorizontalRotate, 4);
    }

    [Fact]
    public void The_badge_follows_the_unspent_points_within_a_frame()
    {
        var panel = new GameObject("HeroPanel").AddComponent<HeroPanel>();
        panel.statPoints = new GameObject("Badge");
        var wallet = PlayerDataManager.GetPlayerAvatar(0).Avatar.Wallet;
        // Points the avatar starts with are removed, so the badge depends only on the 2 added
        // below.
        wallet.RemoveCurrency(Currency.Stats, wallet.GetCurrencyAmount(Currency.Stats));
        host.Step();
        Assert.False(panel.statPoints.activeSelf);
        PlayerDataManager.AddCurrency(Currency.Stats, 2);
        host.Step();
        Assert.True(panel.statPoints.activeSelf);
        PlayerDataManager.RemoveCurrency(Currency.Stats, 2);
        host.Step();
        Assert.False(panel.statPoints.activeSelf);
    }

    [Fact]
    public void The_labels_show_the_level_and_name_when_shown()
    {
        var level = UIFactory.Text("Level", null, "", 20, Engine.Rendering.Color.white);
        // The label is activated only after its component is added, and must have its text without
        // a frame being stepped.
        level.gameObject.SetActive(false);
        level.gameObject.AddComponent<ProfileAvatarLevel>();
        level.gameObject.SetActive(true);
        Assert.Equal("3", level.text);
        var name = UIFactory.Text("Name", null, "", 20, Engine.Rendering.Color.white);
        name.gameObject.AddComponent<ProfileAvatarName>();
        Assert.Equal(PlayerDataManager.GetPlayerAvatar(0).GetLocalizedName(), name.text);
    }
}
