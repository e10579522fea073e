/*
 * Checks how the bar components turn a fighter's health into an image's fill, and how a body
 * blinks while it is invulnerable. Tests spawn fighters through the ArenaFighters base, hang a bar
 * on a fresh image with Bar, step the host and read fillAmount. The health bar follows the
 * player's fighter with a delay and a glide, while the target bar follows what UserController
 * looks at. Time.timeScale outlives a test, so Dispose puts it back.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using TPC_Controller;

namespace Game.Tests.Characters.Bars;

public sealed class FighterBarsTests : ArenaFighters
{
    private readonly TempDataFolder data = new();

    public override void Dispose()
    {
        Time.timeScale = 1f;
        base.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The fill starts at 0, so a later 1 shows that the bar wrote it. The image goes on the object
    /// first and is there when the bar is added.
    /// </summary>
    private static (T Bar, Image Image) Bar<T>() where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        var image = go.AddComponent<Image>();
        image.fillAmount = 0f;
        return (go.AddComponent<T>(), image);
    }

    private HumanCharacter Player()
    {
        var (hero, _) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        host.Step(2);
        return hero;
    }

    [Fact]
    public void A_health_change_waits_the_delay_in_game_time_then_glides_in_half_a_second_of_real_time()
    {
        var hero = Player();
        var (bar, image) = Bar<HealthBar>();
        bar.Delay = 0.5f;
        host.StepSeconds(1.5f);
        Assert.Equal(1f, image.fillAmount);

        // At half speed the delay takes a second of real time, the glide still half a second.
        Time.timeScale = 0.5f;
        hero.CurrentHealth = hero.MaxHealth * 0.6f;
        host.StepSeconds(0.95f);
        Assert.Equal(1f, image.fillAmount);
        // 1.3 s of real time after the change, 0.3 s into the glide that began at 1 s, so the fill
        // lies strictly between 1 and 0.6.
        host.StepSeconds(0.35f);
        Assert.InRange(image.fillAmount, 0.61f, 0.99f);
        host.StepSeconds(0.25f);
        Assert.Equal(0.6f, image.fillAmount, 3);
    }

    [Fact]
    public void Two_changes_within_the_delay_glide_twice_towards_the_latest_value()
    {
        var hero = Player();
        var (bar, image) = Bar<HealthBar>();
        bar.Delay = 0.5f;
        host.StepSeconds(1.5f);

        hero.CurrentHealth = hero.MaxHealth * 0.6f;
        host.StepSeconds(0.25f);
        hero.CurrentHealth = hero.MaxHealth * 0.2f;
        // The first glide starts at 0.5 s from 1 towards 0.2 and would be over by 1 s; the second
        // starts at 0.75 s from the value then shown and is still under way.
        host.StepSeconds(0.35f);
        // 0.6 s after the first change, 0.1 s into the first glide: a straight line from 1 to 0.2
        // would show 0.84.
        Assert.InRange(image.fillAmount, 0.8f, 0.95f);
        host.StepSeconds(0.4f);
        // At 1 s a straight second glide, begun at about 0.6, is halfway to 0.2 and shows about
        // 0.4; the first glide alone would already show 0.2.
        Assert.InRange(image.fillAmount, 0.35f, 0.55f);
        host.StepSeconds(0.5f);
        Assert.Equal(0.2f, image.fillAmount, 3);
    }

    [Fact]
    public void Without_a_player_fighter_a_health_bar_is_full_and_a_fighter_without_a_health_total_shows_an_empty_one()
    {
        var (bar, image) = Bar<HealthBar>();
        host.StepSeconds(1.5f);
        Assert.Equal(1f, image.fillAmount);

        var hero = Player();
        // A limit of 0 makes MaxHealth 0, where health divided by its maximum has no value; the
        // bar must settle on 0. The bar was made before the fighter, so it also has to pick up a
        // player who arrives later.
        hero.StatsController.GetOrCreateStatOftype<StatConsumable>(StatTypes.Health).SetStatValueLimit(0f);
        Assert.Equal(0f, hero.MaxHealth);
        host.StepSeconds(1.5f);

        Assert.Equal(0f, bar.TargetValue);
        Assert.Equal(0f, image.fillAmount);
    }

    [Fact]
    public void The_target_bar_shows_at_least_5_percent_and_hides_its_frame_without_a_target()
    {
        Player();
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 2f), 180f);
        var (bar, image) = Bar<TargetHealthBar>();
        var frame = new GameObject("Frame").AddComponent<Image>();
        bar.ImagesHideble = [frame];
        var input = UserController.Inst!;
        input.LookTarget = banditBody.ObjTransform;
        bandit.CurrentHealth = bandit.MaxHealth * 0.01f;
        host.Step(3);
        // Health is at 1 percent, so the fill comes from the 5 percent floor.
        Assert.Equal(0.05f, image.fillAmount, 4);
        Assert.True(frame.enabled);

        bandit.CurrentHealth = bandit.MaxHealth * 0.5f;
        host.Step();
        // One step is enough here: the target bar shows its value without the health bar's delay.
        Assert.Equal(0.5f, image.fillAmount, 4);

        input.BlockedTimeForLookTarget = 0f;
        input.LookTarget = null;
        host.Step();
        Assert.False(frame.enabled);
        // Losing the target only hides the frame; the fill keeps its last value.
        Assert.Equal(0.5f, image.fillAmount, 4);
    }

    [Fact]
    public void While_invulnerable_the_body_blinks_and_afterwards_every_renderer_is_back()
    {
        var (_, body) = Spawn(Bandit, Vector3.Zero, 0f);
        host.Step(2);
        var adapter = Adapter(body);
        // Only renderers that are on now are kept, so one that was off from the start is not
        // expected back. The NotEmpty check matters because All is true of an empty array.
        var renderers = body.ObjTransform!.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled).ToArray();
        Assert.NotEmpty(renderers);

        adapter.UndeadDelay = 10f;
        var hidden = false;
        // The blink's phase is not assumed: up to 30 steps are searched for one in which the whole
        // body is off.
        for (int i = 0; i < 30 && !hidden; i++)
        {
            host.Step();
            hidden = renderers.All(r => !r.enabled);
        }
        Assert.True(hidden, "the body blinks off");

        adapter.UndeadDelay = -1f;
        host.Step(2);
        Assert.All(renderers, r => Assert.True(r.enabled));
    }
}
