/*
 * Plays fights to a loss or a surrender and checks what the player is then offered: a paid revive,
 * a video revive, or only the way back to the map. A test sets the static current arena, builds
 * the screen by hand, loses through Lose or LoseTimed, and calls ShowScreen, since the offers are
 * worked out when the screen is activated. Revives then show in the static battle state, the
 * currency balance and the queue of scene loads. The rewarded video runs on its own clock, which a
 * test advances directly.
 */
using Arva2.UI;
using BattleGenerator;
using Engine.Core;
using Engine.Services.Ads;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Battle.UI;

/// <summary>The fail screen's revive offers and the surrender, on a real fight in the courtyard.</summary>
public sealed class FailScreenTests : BattleFixture
{
    private readonly LocalRewardedVideoService videos = new();
    private readonly AdvertisingManager ads;
    private RiviveUIElementsController screen = null!;
    private ReviveBtn video = null!, paid = null!;

    public FailScreenTests()
    {
        var holder = new GameObject("[Ads]");
        ads = holder.AddComponent<AdvertisingManager>();
        ads.service = videos;
        videos.Opened += _ => { };
    }

    private void BuildScreen()
    {
        // Like the interface's screens, it outlives the arena scene.
        var root = new GameObject("fail");
        EngineObject.DontDestroyOnLoad(root);
        // The root is inactive while its parts are added and wired, so its first activation, in
        // ShowScreen, already finds both offers assigned.
        root.SetActive(false);
        video = Offer(root, ReviveBtn.Types.forAds);
        paid = Offer(root, ReviveBtn.Types.forHard);
        screen = root.AddComponent<RiviveUIElementsController>();
        screen.adsReviveElement = video;
        screen.goldReviveElement = paid;
    }

    private static ReviveBtn Offer(GameObject parent, ReviveBtn.Types type)
    {
        var go = new GameObject(type.ToString());
        go.transform.SetParent(parent.transform);
        go.AddComponent<Button>();
        var offer = go.AddComponent<ReviveBtn>();
        offer._type = type;
        return offer;
    }

    /// <summary>
    /// Needs the current arena to be set. 240 steps let the fight start and bring an enemy, because
    /// Enemies[0] is used as the killer; the steps after the kill let the death play out until the
    /// state turns to failed.
    /// </summary>
    private Arva2BaseBattleController Lose()
    {
        host.Step(4 * 60);
        var fight = Arva2WaveSpawner.CurrentBattleController!;
        Kill(fight.Player!, fight.Enemies[0]);
        host.Step(150 + FinishingFrames);
        Assert.Equal(Arva2WaveSpawner.BattleStates.failed, Arva2WaveSpawner.BattleState);
        return fight;
    }

    /// <summary>
    /// Switching off first matters: activating an object that is already active does nothing, and
    /// the offers and prices would stay as they were at the last showing.
    /// </summary>
    private void ShowScreen()
    {
        screen.gameObject.SetActive(false);
        screen.gameObject.SetActive(true);
    }

    /// <summary>
    /// Reloads the active scene with a fresh arena. The screen survives the reload, so the same
    /// screen object then faces a new fight.
    /// </summary>
    private void NewFight()
    {
        StaticBattleGenerator.CurrentArena = Arena(Wave(2));
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        host.Step(2);
    }

    [Fact]
    public void Paid_revives_cost_25_50_100_within_a_fight_and_25_again_in_the_next()
    {
        StaticBattleGenerator.CurrentArena = Arena(Wave(2));
        BuildScreen();
        PlayerDataManager.AddCurrency(Currency.Hard, 1000);
        var prices = new List<int>();
        // Each revive puts the same fight back in progress, so the next pass loses it again and
        // the price climbs: 175 in all, well within the 1000 granted.
        for (int i = 0; i < 3; i++)
        {
            var fight = Lose();
            ShowScreen();
            prices.Add(paid.price);
            int before = PlayerDataManager.GetCurrency(Currency.Hard);
            paid.Revive();
            // The price is read again after the revive, so this also requires that it stays the
            // price paid until the screen is next shown.
            Assert.Equal(before - paid.price, PlayerDataManager.GetCurrency(Currency.Hard));
            Assert.Equal(Arva2WaveSpawner.BattleStates.inProgress, Arva2WaveSpawner.BattleState);
            Assert.Equal(fight.Player!.MaxHealth, fight.Player.CurrentHealth);
        }
        Assert.Equal(new[] { 25, 50, 100 }, prices);

        NewFight();
        Lose();
        ShowScreen();
        // The price starts again from 25 although the screen object still exists from the fight
        // before; the video offer is back as well.
        Assert.Equal(25, paid.price);
        Assert.True(video.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_offer_is_used_up_once_its_video_is_asked_for_and_only_a_watched_one_revives(bool watched)
    {
        StaticBattleGenerator.CurrentArena = Arena(Wave(2));
        BuildScreen();
        var fight = Lose();
        ShowScreen();
        Assert.True(video.gameObject.activeSelf);

        video.Revive();
        Assert.True(videos.IsShowing);
        // The offer is spent when the video is asked for, before it is known whether it will be
        // watched to the end.
        Assert.True(screen.revivedForAds, "asking for the video uses the offer");
        Assert.False(video.gameObject.activeSelf);
        if (watched)
        {
            // The reward falls between 4.9 and 5.1 seconds of video; at 4.9 the fight must still
            // be lost.
            videos.Advance(4.9f);
            Assert.Equal(Arva2WaveSpawner.BattleStates.failed, Arva2WaveSpawner.BattleState);
            videos.Advance(0.2f);
            Assert.Equal(Arva2WaveSpawner.BattleStates.inProgress, Arva2WaveSpawner.BattleState);
            // The watched video revived the player, so he has to die again to bring the fail
            // screen back. After a skip the fight is still lost and needs nothing more.
            Kill(fight.Player!, fight.Enemies[0]);
            host.Step(150 + FinishingFrames);
        }
        else
        {
            videos.Skip();
            Assert.Equal(Arva2WaveSpawner.BattleStates.failed, Arva2WaveSpawner.BattleState);
        }
        ShowScreen();
        Assert.False(video.gameObject.activeSelf, "the fight's video offer is gone");
        Assert.True(paid.gameObject.activeSelf);
        // A video revive does not raise the price of the paid one.
        Assert.Equal(25, paid.price);
    }

    /// <summary>
    /// A Killer or Survivor fight lost with time left: the fail screen shows its offers while the
    /// fight timer runs on behind it.
    /// </summary>
    private Arva2BaseBattleController LoseTimed(ArenaMode mode, int seconds)
    {
        // The scene registry is static and may hold Main from an earlier test, so it is registered
        // only when absent.
        if (!SceneManager.IsRegistered(GameScenes.Main)) SceneManager.Register(new DelegateSceneBuilder(GameScenes.Main, "Main"));
        var arena = Arena(Wave(2));
        arena.Model.Modes.Add(new ModesComponent(mode) { Time = seconds });
        StaticBattleGenerator.CurrentArena = arena;
        BuildScreen();
        PlayerDataManager.AddCurrency(Currency.Hard, 1000);
        // While there is no controller yet the comparison with null is false, so stepping simply
        // goes on; the wait ends with the first enemy, who is needed as the killer.
        Assert.True(host.StepUntil(() => Arva2WaveSpawner.CurrentBattleController?.Enemies.Count > 0, 5 * 60), "no enemy came");
        var fight = Arva2WaveSpawner.CurrentBattleController!;
        // IsType demands this exact class, so Killer and Survivor fights are both run by the same
        // controller.
        Assert.IsType<KillerModeController>(fight);
        Kill(fight.Player!, fight.Enemies[0]);
        Assert.True(host.StepUntil(() => Arva2WaveSpawner.BattleState == Arva2WaveSpawner.BattleStates.failed, 10 * 60), "the death failed nothing");
        ShowScreen();
        Assert.False(fight.IsTimeUp);
        Assert.True(video.gameObject.activeSelf && paid.gameObject.activeSelf, "offers while time is left");
        return fight;
    }

    [Theory]
    [InlineData(ArenaMode.Killer, ReviveBtn.Types.forHard)]
    [InlineData(ArenaMode.Killer, ReviveBtn.Types.forAds)]
    [InlineData(ArenaMode.Survivor, ReviveBtn.Types.forHard)]
    [InlineData(ArenaMode.Survivor, ReviveBtn.Types.forAds)]
    public void Once_the_time_runs_out_behind_the_fail_screen_its_offers_go_and_no_revive_reopens_the_frozen_fight(ArenaMode mode, ReviveBtn.Types kind)
    {
        // 12 seconds must cover the enemy's arrival and the player's death with time left over,
        // which LoseTimed checks; a much shorter limit would end the fight too early.
        var fight = LoseTimed(mode, seconds: 12);
        Assert.True(host.StepUntil(() => fight.IsTimeUp, 20 * 60), "the time limit never came");
        // The screen stays open while time runs out, so its offers must go during these frames
        // without being shown again.
        host.Step(2);

        Assert.False(video.gameObject.activeSelf);
        Assert.False(paid.gameObject.activeSelf);
        Assert.Equal(GameScenes.Main, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);

        // Revive is called directly, past the hidden button, so the refusal has to come from the
        // offer itself: no video opens, nothing is paid and the fight stays lost.
        int hard = PlayerDataManager.GetCurrency(Currency.Hard);
        (kind == ReviveBtn.Types.forAds ? video : paid).Revive();
        Assert.False(videos.IsShowing);
        Assert.Equal(hard, PlayerDataManager.GetCurrency(Currency.Hard));
        Assert.Equal(Arva2WaveSpawner.BattleStates.failed, Arva2WaveSpawner.BattleState);
        // The death and the time running out together report one failure, not two.
        Assert.Equal(new[] { BattleResultType.Fail }, results.Select(r => r.resultType));
    }

    [Fact]
    public void Too_little_hard_currency_opens_the_shop_panel_with_the_missing_amount_and_revives_nothing()
    {
        StaticBattleGenerator.CurrentArena = Arena(Wave(2));
        BuildScreen();
        var panel = new GameObject("NotEnough").AddComponent<NotEnoughCurrencyPanel>();
        panel.gameObject.SetActive(false);
        new GameObject("GameManager").AddComponent<GameManager>();
        var ui = new GameObject("UI").AddComponent<UIController>();
        ui.notEnoughCurrencyPanel = panel;
        // The paid offer is not given the panel; it is made reachable through the GameManager's
        // interface controller, so this wiring has to be in place before Revive.
        GameManager.SetUIController(ui);
        Lose();
        ShowScreen();
        // Emptying the balance first makes it exactly 10 whatever the profile started with, so a
        // first revive at 25 is short by 15.
        PlayerDataManager.RemoveCurrency(Currency.Hard, PlayerDataManager.GetCurrency(Currency.Hard));
        PlayerDataManager.AddCurrency(Currency.Hard, 10);
        paid.Revive();
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(15, panel.missingAmount);
        Assert.Equal(Currency.Hard, panel.currency);
        Assert.Equal(Arva2WaveSpawner.BattleStates.failed, Arva2WaveSpawner.BattleState);
        // A refused payment does not count as a revive, so it cannot push up the next price.
        Assert.Equal(0, screen.revivedForGoldAmount);
    }

    [Theory]
    [InlineData(ArenaMode.Master)]
    [InlineData(ArenaMode.PvP)]
    public void A_master_fight_lost_at_its_limit_or_a_lost_duel_offers_only_the_special_pack_and_then_Main(ArenaMode mode)
    {
        if (!SceneManager.IsRegistered(GameScenes.Main)) SceneManager.Register(new DelegateSceneBuilder(GameScenes.Main, "Main"));
        var arena = Arena(Wave(2));
        // Only the Master case gets a time limit, 6 seconds. Nobody is killed there, so the limit
        // alone must lose the fight.
        if (mode == ArenaMode.Master) arena.Model.Modes.Add(new ModesComponent(ArenaMode.Master) { Time = 6 });
        StaticBattleGenerator.CurrentArena = arena;
        BuildScreen();
        if (mode == ArenaMode.Master)
        {
            Assert.True(host.StepUntil(() => Arva2WaveSpawner.BattleState == Arva2WaveSpawner.BattleStates.failed, 30 * 60), "the time limit lost nothing");
            var fight = Arva2WaveSpawner.CurrentBattleController!;
            Assert.True(fight.Timer >= fight.Duration);
        }
        else
        {
            Lose();
            // The mode is switched after the loss and before the screen is shown: the fight runs
            // as an ordinary one, and only the choice of offers sees PvP.
            Arva2WaveSpawner.ArenaMode = ArenaMode.PvP;
        }
        ShowScreen();

        Assert.False(video.gameObject.activeSelf);
        Assert.False(paid.gameObject.activeSelf);
        // Without an open panel the special pack closes at once, and its close leaves for the map.
        Assert.Equal(GameScenes.Main, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_surrender_asks_hands_one_escape_then_shows_the_given_up_result_that_leads_to_Main(bool secondTap)
    {
        if (!SceneManager.IsRegistered(GameScenes.Main)) SceneManager.Register(new DelegateSceneBuilder(GameScenes.Main, "Main"));
        StaticBattleGenerator.CurrentArena = Arena(Wave(2));
        host.Step(4 * 60);
        var fight = Arva2WaveSpawner.CurrentBattleController!;
        var pause = new GameObject("fightingPaused");
        EngineObject.DontDestroyOnLoad(pause);
        FightScreens.Build(UIController.ScreenTypes.fightingPaused, pause.transform);
        var flow = pause.GetComponent<SurrenderQuestion>()!;
        // Searches inactive children too, because the question and result buttons are hidden until
        // their turn. Single throws if a name is missing or used twice.
        Button Find(string name) => pause.GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == name);

        // The surrender button only asks; keeping on fighting decides nothing.
        Find("SurrenderButton").Click();
        Assert.True(flow.IsAsking);
        Assert.False(flow.pauseButtons!.activeSelf);
        Find("KeepFightingButton").Click();
        Assert.False(flow.IsAsking);
        Assert.True(flow.pauseButtons.activeSelf);
        Assert.False(fight.IsDecided);

        Find("SurrenderButton").Click();
        var giveUp = Find("GiveUpButton").GetComponent<SurrenderButton>()!;
        giveUp.Surrender();
        // The second tap must change nothing: the escape count below is 1 in both cases.
        if (secondTap) giveUp.Surrender();
        Assert.True(fight.IsDecided);
        Assert.Equal(1, PlayerDataManager.PlayerData!.PveEscapes);
        Assert.True(flow.IsGivenUp);
        Assert.True(flow.result!.activeSelf);
        Assert.False(flow.question!.activeSelf);
        Assert.False(flow.pauseButtons.activeSelf);
        // The predicate accepts anything, so this means no revive button at all under the pause
        // screen, not even a hidden one.
        Assert.DoesNotContain(pause.GetComponentsInChildren<ReviveBtn>(true), _ => true);
        // Giving up alone loads nothing; the scene change waits for the button on the result.
        Assert.Empty(AsynchSceneLoader.CurrentJobs);

        // The fight stays given up: a death behind the result adds no failure, and the pause key moves nothing.
        Kill(fight.Player!, fight.Enemies[0]);
        host.Step(150 + FinishingFrames);
        Assert.Equal(new[] { BattleResultType.Escape }, results.Select(r => r.resultType));
        // Closing and reopening reruns the screen's activation, which must bring back the result
        // and not the pause buttons.
        pause.SetActive(false);
        pause.SetActive(true);
        Assert.True(flow.result.activeSelf);

        Find("ToMapButton").Click();
        Assert.Equal(GameScenes.Main, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);
    }

    [Fact]
    public void The_paid_revive_shows_its_price_beside_the_gem_it_is_paid_in()
    {
        var fail = new GameObject("fail");
        FightScreens.Build(UIController.ScreenTypes.fail, fail.transform);
        var paid = fail.GetComponentsInChildren<ReviveBtn>(true).Single(b => b._type == ReviveBtn.Types.forHard);
        // Init alone fills in the price and the icon, so neither a fight nor a shown screen is
        // needed here.
        paid.Init(25);
        Assert.Equal("25", paid.priceText!.text);
        Assert.Equal(Icons.OfCurrency(Currency.Hard).Sprite, paid.currencyIcon!.sprite);
        Assert.True(paid.currencyIcon.gameObject.activeSelf);
    }

    [Fact]
    public void The_pause_menu_of_a_rated_fight_on_exact_steps_says_the_fight_goes_on()
    {
        var pause = new GameObject("fightingPaused");
        FightScreens.Build(UIController.ScreenTypes.fightingPaused, pause.transform);
        var note = pause.GetComponent<SurrenderQuestion>()!.ratedFightGoesOn!;
        // The note is decided on activation, so the menu is switched off and on after each change
        // of the frame setting. With no exact frame step set, it stays hidden.
        pause.SetActive(false);
        pause.SetActive(true);
        Assert.False(note.activeSelf);

        World.Current.ExactFrameDelta = 0.03f;
        // The exact step is set on the current world, so finally clears it even when an assert
        // fails.
        try
        {
            pause.SetActive(false);
            pause.SetActive(true);
            Assert.True(note.activeSelf);
            Assert.Equal("A rated fight cannot be paused: it goes on behind this menu.", note.GetComponent<Text>()!.text);
        }
        finally { World.Current.ExactFrameDelta = null; }
    }
}
