using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Game.Tests.Shell;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Game.Tests.Battle;

/// <summary>The fight's screens in the real interface scene: pause, victory with its rewards, fail, and the clear fighting screen.</summary>
public sealed class FightScreensTests : InterfaceSceneFixture
{
    private const int FirstArena = 820;

    // Registered only now, so the interface's own first load of it is not queued ahead of the fight's.
    public FightScreensTests() => SceneManager.Register(new DelegateSceneBuilder(GameScenes.Main, "Main"));

    private static Button ButtonOn(ScreenTypes type, string name) =>
        Screen(type).GetComponentsInChildren<Button>(true).Single(b => b.name == name);

    [Fact]
    public void The_victory_screen_shows_a_cell_per_last_arena_reward_and_To_map_leaves_for_Main()
    {
        var arena = (ArenaProfileBase)EntityProfilesDb.GetProfile(FirstArena)!;
        // A repeat win: the first pass levels the player up, and the level-up screen comes before the map.
        PlayerDataManager.SetArenaStatus(arena.Id, ArenaStatus.Passed);
        PlayerDataManager.EndBattle(new BattleResult(arena, new List<MobProfileBase>(), ArenaType.Content, 1, BattleResultType.Win));
        var rewards = PlayerDataManager.GetLastArenaRewards();
        Assert.NotEmpty(rewards);

        GameManager.UIControl!.SwitchScreen(ScreenTypes.victory);
        host.StepSeconds(1f);
        var list = Screen(ScreenTypes.victory).GetComponentInChildren<Arva2.UI.LoadRewards>(true)!;
        Assert.Equal(rewards.Select(r => r.EntityId), list.Cells.Where(c => c.Reward is not null).Select(c => c.Reward!.EntityId));
        Assert.Equal(rewards.Select(r => Arva2.UI.RewardElement.Amount(r.Amount)), list.Cells.Where(c => c.Reward is not null).Select(c => c.countText!.text));

        Assert.Empty(AsynchSceneLoader.CurrentJobs);
        var toMap = ButtonOn(ScreenTypes.victory, "ToMapButton");
        Assert.Equal("To map", toMap.GetComponentsInChildren<Text>(true).First().text);
        toMap.Click();
        Assert.Equal(GameScenes.Main, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);
        host.StepSeconds(0.5f);
        Assert.Equal(ScreenTypes.transition, GameManager.UIControl.CurrentScreen!.ScreenType);
    }

    [Fact]
    public void The_pause_screen_continues_the_fight_the_fail_screen_leaves_for_Main_and_the_fighting_screen_has_no_caption()
    {
        Arva2WaveSpawner.OnPaused();
        GameManager.UIControl!.SwitchScreen(ScreenTypes.fightingPaused);
        host.StepSeconds(1f);
        var resume = ButtonOn(ScreenTypes.fightingPaused, "ContinueButton");
        Assert.Equal("Continue", resume.GetComponentsInChildren<Text>(true).First().text);
        resume.Click();
        Assert.Equal(Arva2WaveSpawner.BattleStates.inProgress, Arva2WaveSpawner.BattleState);
        Assert.Equal(1f, Time.timeScale);

        GameManager.UIControl.SwitchScreen(ScreenTypes.fail);
        host.StepSeconds(1f);
        // The first lost fight of a run shows no starter pack: the map button goes straight to Main.
        ButtonOn(ScreenTypes.fail, "ToMapButton").GetComponent<CheckStarterPack>()!.OnPointerClick(null!);
        Assert.Equal(GameScenes.Main, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);

        Assert.DoesNotContain(Screen(ScreenTypes.fighting).GetComponentsInChildren<Text>(true), t => t.name == "Caption");
        Assert.DoesNotContain(Screen(ScreenTypes.victory).GetComponentsInChildren<Text>(true), t => t.name == "Caption");
        Assert.Contains(Screen(ScreenTypes.statUpgrades).GetComponentsInChildren<Text>(true), t => t.name == "Caption");
    }
}
