/*
 * Runs the arena scene frame by frame and checks how the spawner's static battle state drives the
 * screens, the timer, the time scale and the battle controller. Enter boots the scene with an
 * arena, Reach or a direct spawner call changes the state, and the host must then be stepped
 * before the screen is read, since screens follow the state on later frames. EngineAgain-style
 * reloads and a load of the main scene show what is cleared between fights and what is kept.
 */
using AdapterRPGtoTPC;
using BattleGenerator;
using Engine.Core;
using Engine.Input;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using Spawner = BattleGenerator.Arva2WaveSpawner;
using BattleStates = BattleGenerator.Arva2WaveSpawner.BattleStates;
using static Sennacor.UIController;

namespace Game.Tests.Battle;

/// <summary>The arena scene's fight state machine: states, screens, pause, revive and leaving.</summary>
public sealed class FightStateTests : FightFixture
{
    /// <summary>
    /// Press and release get a frame each, so the key is seen going down once and is not still held
    /// in later frames.
    /// </summary>
    private void Tap(KeyCode key)
    {
        InputDevice.SetKey(key, true);
        host.Step();
        InputDevice.SetKey(key, false);
        host.Step();
    }

    /// <summary>Moves a running fight into a state the way its callers do.</summary>
    private static void Reach(string how)
    {
        switch (how)
        {
            case "pause": Spawner.OnPaused(); break;
            case "fail": Spawner.OnBattleFailed(); break;
            case "win": Spawner.OnBattleCompleted(); break;
            // Goes through the pause first, so in progress is reached by resuming and not merely
            // by never having left it.
            case "continue": Spawner.OnPaused(); Spawner.OnContinue(); break;
        }
    }

    [Fact]
    public void With_no_start_dialogue_the_fight_runs_its_modes_controller_on_the_fighting_screen_from_the_first_frame()
    {
        // One frame instead of the default two: the controller, its player and the fighting screen
        // must all be there after the first.
        Enter(ArenaIn(ArenaMode.Master, time: 30), frames: 1);
        Assert.Equal(BattleStates.inProgress, State);
        var master = Assert.IsType<MasterModeController>(Controller);
        Assert.Equal(30f, master.Duration);
        Assert.Equal(ArenaMode.Master, Arva2WaveSpawner.ArenaMode);
        Assert.Equal(ScreenTypes.fighting, Shown);
        Assert.NotNull(master.Player);
    }

    [Theory]
    [InlineData("continue", BattleStates.inProgress, ScreenTypes.fighting)]
    [InlineData("pause", BattleStates.paused, ScreenTypes.fightingPaused)]
    [InlineData("fail", BattleStates.failed, ScreenTypes.fail)]
    [InlineData("win", BattleStates.completed, ScreenTypes.victory)]
    public void Each_state_shows_its_screen_and_a_finishing_cutscene_shows_the_empty_screen_with_the_timer_held(string how, BattleStates state, ScreenTypes screen)
    {
        Enter(ArenaIn(ArenaMode.Normal));
        Reach(how);
        // The state changes at once in the static spawner; the frames let the screen catch up.
        host.Step(2);
        Assert.Equal(state, State);
        Assert.Equal(screen, Shown);
        // The fight controls show over the fighting screen only.
        Assert.Equal(screen == ScreenTypes.fighting, FightControlsShown);

        var finishing = new GameObject("Finishing").AddComponent<Cutscene>();
        host.Step();
        // Read one frame after the cutscene appears, so the value compared a second later is one
        // taken while the timer was already held.
        float held = Controller!.Timer;
        host.StepSeconds(1f);
        Assert.Equal(ScreenTypes.empty, Shown);
        Assert.Equal(held, Controller.Timer);
        Assert.False(FightControlsShown);

        // Deactivating the object is enough to end the cutscene; the screen of the unchanged
        // battle state then returns, for example the fail screen after "fail".
        finishing.gameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(screen, Shown);
        Assert.Equal(screen == ScreenTypes.fighting, FightControlsShown);
    }

    private static bool FightControlsShown => GameObject.Find("Fight screen") is not null;

    [Theory]
    [InlineData("continue", BattleStates.paused)]
    [InlineData("pause", BattleStates.inProgress)]
    [InlineData("fail", BattleStates.failed)]
    [InlineData("win", BattleStates.completed)]
    public void Cancel_toggles_only_between_in_progress_and_paused(string how, BattleStates after)
    {
        Enter(ArenaIn(ArenaMode.Normal));
        Reach(how);
        host.Step();
        // Escape turns in progress into paused and paused into in progress, while failed and
        // completed stay as they are.
        Tap(KeyCode.Escape);
        Assert.Equal(after, State);
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("revive")]
    [InlineData("leave")]
    public void A_pause_stops_the_fight_and_its_enemies_until_continue_revive_or_leaving(string release)
    {
        Enter(ArenaIn(ArenaMode.Normal));
        host.StepSeconds(1f);
        Spawner.OnPaused();
        host.Step();
        float paused = Controller!.Timer;
        // One second has run already, so five more would pass the three-second mark at which the
        // normal fight tests see their first mob; an empty enemy list shows that spawning stopped
        // too.
        host.StepSeconds(5f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(paused, Controller.Timer);
        Assert.Empty(Controller.Enemies);

        switch (release)
        {
            case "continue": Spawner.OnContinue(); break;
            case "revive": Spawner.OnRevive(); break;
            case "leave": EnterAgain(); break;
        }
        host.StepSeconds(0.5f);
        Assert.Equal(1f, Time.timeScale);
        // Leaving builds a new controller whose timer starts again at zero. After half a second it
        // is still below the paused value of about one second, so it is compared with zero
        // instead.
        Assert.True(Controller!.Timer > (release == "leave" ? 0f : paused));
    }

    [Fact]
    public void A_second_fight_runs_only_its_own_handlers_and_later_dialogue_drains_change_nothing()
    {
        Enter(ArenaIn(ArenaMode.Normal));
        var first = Controller;
        Spawner.OnBattleFailed();
        host.Step();

        EnterAgain();
        Assert.NotSame(first, Controller);
        Assert.Equal(BattleStates.inProgress, State);
        Assert.Equal(ScreenTypes.fighting, Shown);
        // Zero here means the first fight left no dialogue handlers behind to act on the second.
        Assert.Equal(0, DialogControllerActivator.PendingHandlers);

        // A drain that belongs to nobody's phase leaves each state as it is.
        foreach (var how in new[] { "pause", "fail", "win" })
        {
            Reach(how);
            // The three states are reached one after another in the same fight, so each is
            // compared with itself before and after the drain.
            var state = State;
            DialogControllerActivator.StartDialogs();
            Assert.Equal(state, State);
        }
    }

    [Fact]
    public void Leaving_stops_the_controller_and_clears_it_but_keeps_the_mode_and_arena()
    {
        var arena = ArenaIn(ArenaMode.Resistance);
        Enter(arena);
        int handed = 0;
        PlayerDataManager.OnEndBattle += _ => handed++;
        // Four seconds take the fight past its first spawn, so it is left with enemies on the
        // field.
        host.StepSeconds(4f);
        Assert.NotEmpty(Controller!.Enemies);

        SceneManager.LoadScene(GameScenes.Main);
        host.Step();
        Assert.Null(Controller);
        Assert.Equal(ArenaMode.Resistance, Arva2WaveSpawner.ArenaMode);
        Assert.Same(arena, StaticBattleGenerator.CurrentArena);
        // Three more seconds give a fight still running in the background time to hand a result;
        // the count must stay at zero.
        host.StepSeconds(3f);
        Assert.Equal(0, handed);
    }

    [Fact]
    public void A_revive_takes_back_the_counted_failure_saves_and_lets_the_same_fight_be_decided_again()
    {
        var arena = ArenaIn(ArenaMode.Normal);
        Enter(arena);
        var controller = Controller!;
        int before = PlayerDataManager.PlayerData!.PveFails;
        // The test hands the failed result itself, then moves the spawner to failed; together they
        // must raise the count by exactly one.
        PlayerDataManager.EndBattle(new BattleResult(arena, null, ArenaType.Content, 0, BattleResultType.Fail));
        Spawner.OnBattleFailed();
        host.Step();
        Assert.Equal(before + 1, PlayerDataManager.PlayerData.PveFails);

        // Taken after the failure, so the later difference of one is the revive's own save.
        int saves = PlayerDataManager.SaveRequests;
        Spawner.OnRevive();
        host.Step();
        Assert.Equal(before, PlayerDataManager.PlayerData.PveFails);
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);
        Assert.Same(controller, Controller);
        Assert.False(controller.IsDecided);
        Assert.Equal(ScreenTypes.fighting, Shown);
    }

    [Fact]
    public void Without_a_current_arena_the_fight_builds_no_controller()
    {
        // With no arena the state and screen still come up as for a normal fight; only the
        // controller is missing, so readers of it must allow for null.
        Enter(null);
        Assert.Equal(BattleStates.inProgress, State);
        Assert.Null(Controller);
        Assert.Equal(ScreenTypes.fighting, Shown);
    }
}
