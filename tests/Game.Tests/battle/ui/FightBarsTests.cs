/*
 * Runs whole arena fights and checks the fight screen's bars and its click targeting against the
 * live fighters. Each test starts with Fight, which enters an arena, waits for the enemies, stops
 * their AI and stores the fight screen in a field that Fill and the tests then read. BodyOf and
 * Input lead from a character to its body and its controller, while ScreenPoint and Click turn an
 * enemy's position into a pointer press. Nothing that uses the stored screen may run before Fight.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.UI;

namespace Game.Tests.Battle.UI;

/// <summary>
/// The player's bars and the tap targeting on the fight screen of an arena fight: present while
/// the fighting screen shows, bound to the player's fighter and to the look target, and clear of
/// the on-screen controls.
/// </summary>
public sealed class FightBarsTests : FightFixture
{
    /// <summary>
    /// Null until Fight has found the screen, so Fill must not be called earlier.
    /// </summary>
    private FightScreenShower shower = null!;

    public override void Dispose()
    {
        // Injected input is released before the base teardown, so a button left down by a failed
        // assertion does not carry over into the next test.
        InputDevice.ReleaseAll();
        base.Dispose();
    }

    /// <summary>A Killer fight with its three enemies standing still where they came, a little away from the player.</summary>
    private (HumanCharacter Player, HumanCharacter[] Enemies) Fight(ArenaMode mode = ArenaMode.Killer)
    {
        // Waits up to 480 steps for the wave: three enemies in Killer mode, at least one in any
        // other. Clearing the AI keeps the enemies where they are, so that screen points computed
        // later still hit them, and Single fails the test unless exactly one fight screen exists.
        Enter(ArenaIn(mode, time: 120));
        Assert.True(host.StepUntil(() => Controller?.Enemies.Count >= (mode == ArenaMode.Killer ? 3 : 1), 8 * 60), "no enemy came");
        foreach (var enemy in Controller!.Enemies) BodyOf(enemy).ObjTransform!.GetComponent<HumanAdapter>()!.ClearAI();
        host.Step(30);
        shower = GameObject.FindObjectsOfType<FightScreenShower>().Single();
        return (Controller.Player!, Controller.Enemies.ToArray());
    }

    private static Human BodyOf(HumanCharacter fighter) => (Human)InteractiveObject.Get(RPGGOTransformsManager.GetTransform(fighter)!)!;

    private Image Fill(string path) => shower.Bars!.transform.Find(path)!.gameObject.GetComponent<Image>()!;

    private static UserController Input(HumanCharacter player) => RPGGOTransformsManager.GetTransform(player)!.GetComponent<UserController>()!;

    [Theory]
    [InlineData(ArenaMode.Normal)]
    [InlineData(ArenaMode.Killer)]
    public void The_bars_show_the_players_health_rage_and_stamina_and_the_faced_enemys_health(ArenaMode mode)
    {
        var (player, enemies) = Fight(mode);
        Assert.True(shower.Bars!.gameObject.activeInHierarchy, "the bars show on the fighting screen");
        Assert.IsType<HealthBar>(Fill("Health/Fill").gameObject.GetComponent<HealthBar>());
        Assert.NotNull(Fill("Rage/Fill").gameObject.GetComponent<RageBar>());
        var stamina = shower.Bars.transform.Find("Stamina")!.gameObject.GetComponent<StaminaBar>()!;
        var target = Fill("Target/Fill");
        Assert.NotNull(target.gameObject.GetComponent<TargetHealthBar>());

        // The three fractions differ, 0.4, 0.5 and 0.25, so a bar bound to the wrong stat shows
        // up.
        player.CurrentHealth = player.MaxHealth * 0.4f;
        player.CurrentRage = player.MaxRage * 0.5f;
        player.CurrentEndurence = player.MaxEndurence * 0.25f;
        host.StepSeconds(1f);
        // The expected fraction is read from the player after the wait, not taken from the value
        // set above, so a stat that drifts during that second still has to match its bar.
        Assert.Equal(player.CurrentHealth / player.MaxHealth, Fill("Health/Fill").fillAmount, 2);
        Assert.Equal(player.CurrentRage / player.MaxRage, Fill("Rage/Fill").fillAmount, 2);
        Assert.Equal(player.CurrentEndurence / player.MaxEndurence, stamina.ImageNormal!.fillAmount, 2);

        // No one faced: the enemy's bar hides; facing one shows its health, and it follows a change of target.
        Input(player).LookTarget = null;
        host.Step(2);
        Assert.False(target.enabled);
        var faced = enemies[0];
        faced.CurrentHealth = faced.MaxHealth * 0.3f;
        Input(player).LookTarget = RPGGOTransformsManager.GetTransform(faced);
        host.Step(2);
        Assert.True(target.enabled);
        Assert.Equal(0.3f, target.fillAmount, 2);

        // Pausing must deactivate the bars in the hierarchy, and continuing must bring the same
        // ones back.
        Arva2WaveSpawner.OnPaused();
        host.Step(2);
        Assert.False(shower.Bars.gameObject.activeInHierarchy, "the bars hide behind the pause screen");
        Arva2WaveSpawner.OnContinue();
        host.Step(2);
        Assert.True(shower.Bars.gameObject.activeInHierarchy);
    }

    private static Vector2 ScreenPoint(HumanCharacter fighter)
    {
        // A point behind the camera can still project to coordinates inside the screen, so the
        // depth is checked along with the bounds. A failure here means that the scene is laid out
        // wrongly for the click, not that targeting broke.
        var p = Camera.main!.WorldToScreenPoint(BodyOf(fighter).GetVisiblePos());
        Assert.True(p.Z > 0f && p.X > 0f && p.X < Screen.width && p.Y > 0f && p.Y < Screen.height, $"the enemy is off the screen at {p}");
        return new Vector2(p.X, p.Y);
    }

    private void Click(Vector2 at)
    {
        // The pointer is placed before the button goes down, and press and release fall in
        // different frames, so that the interface and the targeting each get a frame to see them.
        InputDevice.SetPointer(at);
        InputDevice.SetMouseButton(0, true);
        host.Step(2);
        InputDevice.SetMouseButton(0, false);
        host.Step(3);
    }

    [Fact]
    public void A_click_on_an_enemy_makes_it_the_look_target_but_not_through_a_control()
    {
        var (player, enemies) = Fight();
        var input = Input(player);
        input.LookTarget = null;
        host.Step();
        // The enemies stand apart; each picked one is farther than the automatic pick reaches.
        var picks = enemies.Where(e => Vector3.Distance(BodyOf(e).GetVisiblePos(), BodyOf(Controller!.Player!).GetVisiblePos()) > 3.5f).Take(2).ToArray();
        // Two enemies are needed because the second click has to replace a target that is already
        // set.
        Assert.Equal(2, picks.Length);

        Click(ScreenPoint(picks[0]));
        Assert.Same(RPGGOTransformsManager.GetTransform(picks[0]), input.LookTarget);
        Click(ScreenPoint(picks[1]));
        Assert.Same(RPGGOTransformsManager.GetTransform(picks[1]), input.LookTarget);

        // The block button laid over the first enemy: the click presses it and picks nobody.
        var point = ScreenPoint(picks[0]);
        var block = shower.Controls!.Block.gameObject.GetComponent<RectTransform>()!;
        var canvas = block.gameObject.GetComponentInParent<Canvas>()!.rootCanvas;
        // The point is in pixels, so it is converted to canvas units before the button is centred
        // on it; the button keeps its size.
        block.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), canvas.ScreenToCanvas(point), block.sizeDelta);
        host.Step(2);
        Click(point);
        // The click aims at the first enemy while the second is still the target, so a click
        // leaking through the button would change the target and fail here.
        Assert.Same(RPGGOTransformsManager.GetTransform(picks[1]), input.LookTarget);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void The_bars_stay_clear_of_every_control(int width, int height)
    {
        // The size is set before the fight starts, so the screen is laid out for it from the
        // beginning.
        Screen.SetSize(width, height);
        var (player, enemies) = Fight();
        // The fighting buttons show while an enemy is faced, the jump and look pad while none is.
        foreach (bool facing in new[] { true, false })
        {
            Input(player).LookTarget = facing ? RPGGOTransformsManager.GetTransform(enemies[0]) : null;
            host.Step(2);
            var bars = new[] { "Health", "Rage", "Stamina", "Target" }.Select(n => FightScreenShower.ScreenRect(shower.Bars!.transform.Find(n)!.gameObject.GetComponent<RectTransform>()!)).ToArray();
            // Only active controls count, which is why the check runs once facing an enemy and
            // once not: each state shows a different set.
            foreach (var control in shower.Controls!.TapBlockers.Where(c => c.gameObject.activeInHierarchy))
            {
                var zone = FightScreenShower.ScreenRect(control);
                // The width check stops a collapsed, empty rectangle from passing the overlap test
                // below for free.
                Assert.True(zone.width > 0f && zone.xMax <= width && zone.yMax <= height && zone.x >= 0f && zone.y >= 0f, $"{control.gameObject.name} at {zone} is off the screen");
                // The overlap is measured as an area, so rectangles that only share an edge count
                // as clear.
                foreach (var bar in bars)
                    Assert.True(bar.Intersect(zone).width * bar.Intersect(zone).height == 0f, $"a bar at {bar} overlaps {control.gameObject.name} at {zone}");
            }
            foreach (var bar in bars) Assert.True(bar.x >= 0f && bar.xMax <= width && bar.yMax <= height, $"a bar at {bar} is off the screen");
        }
    }
}
