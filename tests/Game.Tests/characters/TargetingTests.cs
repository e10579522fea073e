/*
 * Checks how the player's look target is chosen, kept and dropped, whether by the automatic pick,
 * a tap or a mouse click. Tests take a hero at the origin and a fixed camera from Player, spawn
 * bandits at measured distances, step the world and read LookTarget. TapOn projects a body to a
 * screen point and hands it straight to a SetLookTargetByClick, while the click test goes through
 * the input device. Analytics names collect in sent, which the constructor installs as the sink.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.Characters;

public sealed class TargetingTests : ArenaFighters
{
    private readonly TempDataFolder data = new();
    private readonly Engine.Services.Analytics.RecentAnalyticsEvents sent = new();

    public TargetingTests() => AnalyticsMediator.SdkSink = sent;

    public override void Dispose()
    {
        // The buttons are device state shared beyond this test, so one left down by a failed
        // assertion must be released here.
        InputDevice.ReleaseAll();
        base.Dispose();
        data.Dispose();
    }

    /// <summary>A point on the ground whose body's visible position (a metre up) is <paramref name="distance"/> from the origin, along +x.</summary>
    private static Vector3 SeenAt(float distance) => new(MathF.Sqrt(distance * distance - 1f), 0f, 0f);

    private (HumanCharacter Fighter, Human Body, UserController Input) Player()
    {
        var (fighter, body) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        // Spawning the player brings the camera to the player; look at the floor from behind instead.
        var camera = StillCamera.Detach();
        // Taps are aimed by projecting bodies through the main camera, so the view has to stay put
        // from here on.
        camera.position = new Vector3(0f, 12f, -14f);
        camera.LookAt(new Vector3(0f, 0f, 3f));
        host.Step(3);
        return (fighter, body, body.ObjTransform!.GetComponent<UserController>()!);
    }

    private void Physics(int steps = 70) => host.Step(steps);

    [Fact]
    public void The_player_gets_the_adapter_and_its_dodge_chance_is_the_fighters_avoid_chance()
    {
        var (hero, body, input) = Player();
        Assert.NotNull(body.ObjTransform!.GetComponent<UserCharacterAdapter>());
        Assert.NotNull(body.ObjTransform.GetComponent<UndeadVisualEffect>());
        var move = Assert.IsType<TPCActionHandlerMove>(input.HandlerFor(TPCActionTypes.move));
        Assert.Equal(hero.AvoidChance, move.DodgeChance);
    }

    [Fact]
    public void Without_a_weapon_in_hand_the_look_target_is_cleared_every_step_even_after_a_tap()
    {
        var (hero, body, input) = Player();
        var (_, bandit) = Spawn(Bandit, new Vector3(0f, 0f, 2f), 180f);
        Physics();
        Assert.Same(bandit.ObjTransform, input.LookTarget);

        // The loop runs over a copy because Breake takes objects out of the hands while the list
        // is being walked.
        foreach (var entry in hero.ClosedOnHuman.AllCarringObjects.ToArray())
            if (entry.UsedClosingType is CarringType.inRightHand or CarringType.inLeftHand or CarringType.inBothHands)
                hero.ClosedOnHuman.Breake(entry.CarredRPGGameObject);
        Assert.False(body.ObjTransform!.GetComponent<UserCharacterAdapter>()!.CheckWeaponInHand());
        Physics(2);
        Assert.Null(input.LookTarget);

        // The tap sets the target at once, with no step between, so the null two steps later shows
        // that it was cleared again.
        TapOn(bandit);
        Assert.NotNull(input.LookTarget);
        Physics(2);
        Assert.Null(input.LookTarget);
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void An_enemy_takes_over_from_one_4_m_away_only_when_nearer_than_half_that(float distance, bool switches)
    {
        var (_, _, input) = Player();
        var (_, far) = Spawn(Bandit, new Vector3(0f, 0f, 4f), 180f);
        Physics(2);
        // The target is set by hand because 4 m is beyond the 3 m reach of the automatic pick.
        // Half of 4 m is 2 m, so 1.9 and 2.1 lie on either side of the limit; SeenAt(1.9) gives x
        // = √(3.61 − 1) ≈ 1.62.
        input.LookTarget = far.ObjTransform;
        var (_, near) = Spawn(Bandit, SeenAt(distance), -90f);
        Physics();
        Assert.Same(switches ? near.ObjTransform : far.ObjTransform, input.LookTarget);
    }

    [Fact]
    public void Nobody_beyond_3_m_friends_or_the_dead_are_picked_and_a_dead_target_is_let_go()
    {
        var (_, _, input) = Player();
        // Each of the three bodies is ruled out for a different reason: this one by distance, the
        // next by team 0, which is the player's own, and the last by having no health.
        var (_, far) = Spawn(Bandit, SeenAt(3.5f), -90f);
        Spawn(Bandit, new Vector3(0f, 0f, 1.5f), 180f, team: 0);
        var (corpse, corpseBody) = Spawn(Bandit, new Vector3(-1.5f, 0f, 0f), 90f);
        corpse.CurrentHealth = 0f;
        Physics(60);
        Assert.Null(input.LookTarget);

        // A tap is not bound by the 3 m limit, so it can take the bandit that the automatic pick
        // passed over.
        TapOn(far);
        Assert.Same(far.ObjTransform, input.LookTarget);
        // Once the dead target is dropped nothing replaces it, since the other two bodies are
        // still ruled out.
        input.LookTarget = corpseBody.ObjTransform;
        Physics(2);
        Assert.Null(input.LookTarget);
    }

    [Fact]
    public void Tapping_the_current_target_sends_nothing_and_the_first_switch_is_reported_once()
    {
        var (_, _, input) = Player();
        var (_, first) = Spawn(Bandit, new Vector3(-3f, 0f, 5f), 180f);
        var (_, second) = Spawn(Bandit, new Vector3(3f, 0f, 5f), 180f);
        Physics(2);
        // Both bandits stand √34 ≈ 5.8 m away, out of reach of the automatic pick, so only the
        // taps can change the target.
        input.LookTarget = first.ObjTransform;
        TapOn(first);
        Assert.Empty(sent.Names());
        Assert.Equal(0, Engine.Storage.Preferences.GetInt("SavedFight_Change_Enemy"));

        TapOn(second);
        TapOn(first);
        Assert.Same(first.ObjTransform, input.LookTarget);
        // The second switch moves the target back but adds no name, so one entry stands for two
        // switches.
        Assert.Equal(new[] { "Fight_Change_Enemy" }, sent.Names());
    }

    /// <summary>
    /// The drag rows set the limit between a tap and a drag: 4 pixels still picks the enemy and 6
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false, true)]
    [InlineData(1, 0f, false, false)]
    [InlineData(0, 6f, false, false)]
    [InlineData(0, 4f, false, true)]
    [InlineData(0, 0f, true, false)]
    public void A_left_click_that_stays_put_outside_the_block_zones_picks_the_enemy(int button, float drag, bool inBlockZone, bool picks)
    {
        var (_, _, input) = Player();
        var (_, bandit) = Spawn(Bandit, new Vector3(2f, 0f, 6f), 180f);
        Physics(2);
        // The pointer is on the enemy whichever button is pressed: only the left one is a finger.
        var point = ScreenPoint(bandit);
        var tapper = new GameObject("Fight screen").AddComponent<SetLookTargetByClick>();
        // The zone is a 100 by 100 square centred on the pointer and must be set before the press,
        // so that the press falls inside it.
        if (inBlockZone) tapper.BlockZones = [new Rect(point.X - 50f, point.Y - 50f, 100f, 100f)];

        // The pointer is in place before the button goes down, and each change is followed by
        // steps so that the component can see press, movement and release separately.
        InputDevice.SetPointer(point);
        InputDevice.SetMouseButton(button, true);
        host.Step(2);
        InputDevice.SetPointer(point + new Vector2(drag, 0f));
        host.Step(2);
        InputDevice.SetMouseButton(button, false);
        host.Step(3);

        // The bandit is about 6.3 m away, so the automatic pick cannot set it and a match can only
        // come from the click.
        Assert.Equal(picks ? bandit.ObjTransform : null, input.LookTarget);
    }

    private static Vector2 ScreenPoint(Human body)
    {
        var screen = Camera.main!.WorldToScreenPoint(body.GetVisiblePos());
        return new Vector2(screen.X, screen.Y);
    }

    private SetLookTargetByClick? tapper;

    private void TapOn(Human body)
    {
        // Made at the first tap and kept for the rest of the test, so later taps go through the
        // same component.
        tapper ??= new GameObject("Tapper").AddComponent<SetLookTargetByClick>();
        tapper.CheckNewLookTarget(ScreenPoint(body));
    }
}
