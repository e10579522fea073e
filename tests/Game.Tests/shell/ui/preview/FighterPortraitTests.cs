/*
 * Tests portraits made by filming a fighter's own figure on a separate stage, as used on their
 * own, by dialogue speakers and by the opponent screen's plates. Paint puts a figure on a stage
 * far from the map, a camera films it into a texture for the picture, and the stage is then
 * switched off. The tests check the framing by projecting bones through that camera, then check
 * when a stage is reused, replaced or removed. Dialogues fall back to a drawn head and initial
 * when a speaker has no fighter.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Looks;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Characters;
using Sennacor;
using TPC_Controller;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui.preview;

/// <summary>Fighter portraits filmed from the fighter's own figure, on the opponent screen's plates and in dialogues.</summary>
public sealed class FighterPortraitTests : ShippedFighters
{
    /// <summary>
    /// The first two are actor ids as dialogues use them, the third is a unit profile id. They are
    /// separate kinds of id even though MasterActor leads to the Blademaster profile.
    /// </summary>
    private const int HeroActor = 357, MasterActor = 358, Blademaster = 411;

    public FighterPortraitTests()
    {
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
        Screen.SetSize(1280, 720);
    }

    /// <summary>
    /// Inactive objects are included because the stage is switched off after filming, while its
    /// camera is still looked up later.
    /// </summary>
    private static Camera CameraOf(FighterPortrait portrait) => portrait.Stage!.GetComponentInChildren<Camera>(includeInactive: true)!;

    /// <summary>Whether the camera's picture holds the point: ahead of it and within its vertical and side angles.</summary>
    private static bool InView(Camera camera, Vector3 point)
    {
        // In camera space a point fits vertically when |Y/Z| is below the tangent of half the
        // field of view; dividing by 360 halves the angle and turns degrees into radians. At 60
        // degrees the limit is 0.577, so a point 2 ahead may lie up to 1.15 above or below the
        // axis. The side limit is that times the aspect. Z is tested first, which rules out points
        // behind and a division by zero.
        var local = camera.transform.InverseTransformPoint(point);
        float half = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        float aspect = (float)FighterPortrait.TextureWidth / FighterPortrait.TextureHeight;
        return local.Z > 0f && MathF.Abs(local.Y / local.Z) < half && MathF.Abs(local.X / local.Z) < half * aspect;
    }

    /// <summary>
    /// Unlike the camera, the animator is looked up without inactive objects, so this is used while
    /// the stage is still standing.
    /// </summary>
    private static Vector3 Bone(FighterPortrait portrait, HumanBodyBones bone) =>
        portrait.Stage!.GetComponentInChildren<Animator>()!.GetBoneTransform(bone)!.position;

    [Fact]
    public void A_portrait_films_the_head_and_shoulders_once_far_from_the_map_and_puts_its_stage_away()
    {
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        var left = FighterPortrait.Build(canvas.transform, "Left");
        var right = FighterPortrait.Build(canvas.transform, "Right");
        var master = Profile<UnitProfileBase>(Blademaster);
        left.Paint(master);
        right.Paint(Profile<UnitProfileBase>(Bandit));
        host.Step();

        var camera = CameraOf(left);
        // After one frame the camera is already off, yet the picture goes on showing the texture
        // it filmed.
        Assert.False(camera.enabled);
        Assert.Same(camera.targetTexture, left.picture!.texture);
        Assert.True(left.picture.enabled);
        Assert.True(left.Stage!.transform.position.Length() > 1000f, "the stage stands among the map");
        // Two portraits filmed in one frame stand apart: neither sees the other's figure.
        Assert.True(Vector3.Distance(left.Stage.transform.position, right.Stage!.transform.position) > 20f);
        Assert.True(InView(camera, Bone(left, HumanBodyBones.Head)), "the head is out of the picture");
        Assert.True(InView(camera, Bone(left, HumanBodyBones.LeftUpperArm)) && InView(camera, Bone(left, HumanBodyBones.RightUpperArm)), "the shoulders are out of the picture");
        Assert.False(InView(camera, Bone(left, HumanBodyBones.Hips)), "more than head and shoulders in the picture");

        host.Step(3);
        Assert.False(left.Stage.activeSelf);
        // The same fighter again films nothing; another one gets a new stage in place of the old.
        var first = left.Stage;
        left.Paint(master);
        Assert.Same(first, left.Stage);
        left.Paint(Profile<UnitProfileBase>(BanditKing));
        Assert.NotSame(first, left.Stage);
        // The replaced stage is gone after this frame, and the picture must show the new camera's
        // texture rather than the old one.
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Same(CameraOf(left).targetTexture, left.picture.texture);

        // Painting nobody drops the stage and hides the picture.
        left.Paint(null);
        Assert.Null(left.Stage);
        Assert.False(left.picture.enabled);
    }

    [Fact]
    public void A_speaker_is_shown_as_its_fighter_the_hero_as_the_players_own_and_one_without_a_fighter_drawn()
    {
        // The hero's actor leads to the player's own avatar and another actor to its unit profile.
        // An id of -1 and a unit profile id passed as an actor both give null.
        Assert.Same(PlayerDataManager.GetPlayerAvatar(0), DialoguePortrait.FighterOf(HeroActor));
        Assert.Same(Profile<UnitProfileBase>(Blademaster), DialoguePortrait.FighterOf(MasterActor));
        Assert.Null(DialoguePortrait.FighterOf(-1));
        Assert.Null(DialoguePortrait.FighterOf(Blademaster));

        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        var rect = UIFactory.Rect("dialog", canvas.transform);
        var panel = DialogScreenBuilder.Build(ScreenTypes.dialog, rect.transform)!;
        var portrait = panel.leftAvatar!;
        portrait.Show(MasterActor, "Master", speaking: false);
        host.Step();
        Assert.Same(Profile<UnitProfileBase>(Blademaster), portrait.render!.Shown);
        Assert.True(portrait.render.picture!.enabled);
        // The drawn head and the initial would cover or double the filmed figure, so both must be
        // off while it shows.
        Assert.False(portrait.head!.enabled || portrait.initial!.enabled);
        // The silent speaker is dimmed, the figure as the drawn one was.
        Assert.Equal(DialoguePortrait.SilentShade, portrait.render.picture.color.r, 3);

        // The same portrait is used again for a speaker without a fighter: the filmed picture goes
        // away and the drawn one returns with "S", the first letter of the name.
        portrait.Show(-1, "Stranger", speaking: true);
        Assert.False(portrait.render.picture.enabled);
        Assert.True(portrait.head.enabled && portrait.initial.enabled);
        Assert.Equal("S", portrait.initial.text);
    }

    [Fact]
    public void The_opponent_screens_plate_shows_the_fighters_portrait_until_the_side_is_cleared()
    {
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        var rect = UIFactory.Rect("pvpLoader", canvas.transform);
        PvPScreens.Build(ScreenTypes.pvpLoader, rect.transform);
        var slot = rect.GetComponentsInChildren<PvPCharacterSlot>(includeInactive: true).First();
        var hero = PlayerDataManager.GetPlayerAvatar(0);
        // The leaderboard entry supplies the rival's name and rating, while the figure comes from
        // the avatar given beside it, here the hero's own.
        slot.Init(new Backend.Contracts.PlayerLeaderboardEntry { DisplayName = "Rival", StatValue = 1000 }, hero);
        Assert.Same(hero, slot._portrait!.Shown);
        Assert.True(slot._portrait.picture!.enabled);
        // A message takes the place of the opponent, so the plate must let go of the fighter and
        // hide the picture.
        slot.ShowMessage("Nobody found");
        Assert.Null(slot._portrait.Shown);
        Assert.False(slot._portrait.picture.enabled);
    }
}
