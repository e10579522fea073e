/*
 * Checks how StaticBattleGenerator.StartPvP prepares a fight, without ever playing one. The
 * constructor builds four arenas, a table of rating rewards and the scene builders on a headless
 * host. Each test that starts fights puts a chosen arena or null in
 * StaticBattleGenerator.CurrentArena, calls StartPvP, then reads the arena that has taken its
 * place there. CurrentArena and the GameRandom seed are static state carried from one call to the
 * next, so they are set again wherever a result depends on them.
 */
using BattleGenerator;
using Engine.Core;
using Engine.Services.Backend;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.player;
using Sennacor;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.Battle;

/// <summary>The temporary arena of a player-versus-player fight: its scene, music, single mode and reward.</summary>
public sealed class PvPEntryTests : HubTestBase
{
    private const int A1 = 201, A2 = 202, A3 = 203, A4 = 204, Settings = 90, Bronze = 501, Silver = 502;
    private readonly HeadlessHost host = new(0.1f);
    private readonly ArenaProfileBase[] arenas;

    public PvPEntryTests()
    {
        Log.WriteToConsole = false;
        arenas = [Arena(A1, 1), Arena(A2, 1), Arena(A3, 1), Arena(A4, 1)];
        // Scene 5 stands twice to show that duplicates collapse, and no arena has scene 4, the
        // extra one: 5, 3, 5, 6 becomes the candidates 4, 5, 3, 6.
        int[] scenes = [5, 3, 5, 6];
        for (int i = 0; i < arenas.Length; i++) arenas[i].Model.SceneIndex = scenes[i];
        var settings = Profiles.Make<GameSettingsProfile>(Settings, "GameSettings");
        // A rating earns the reward of the highest limit it has reached: 500 stays with Bronze,
        // 1500 passes 1000 and gets Silver.
        settings.Settings.PvPRewardDatas = [new() { raitingLimit = 0, rewardID = Bronze }, new() { raitingLimit = 1000, rewardID = Silver }];
        ContentFixtures.Use(1, [.. arenas, settings, Table(Bronze, Soft(1)), Table(Silver, Soft(2))]);
        // Scene 4 needs a builder too, because a draw can land on it although no arena uses it.
        foreach (var scene in new[] { 3, 4, 5, 6 }) SceneManager.Register(new DelegateSceneBuilder(scene, $"Arena{scene}"));
        host.Step();
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
        // The flag is static, so it is turned back on for whatever runs after these tests.
        Log.WriteToConsole = true;
    }

    private static readonly UnitProfileBase Opponent = new AvatarProfileBase();
    private static PlayerLeaderboardEntry Entry(string id, int rating = 0) => new() { PlayFabId = id, StatValue = rating };

    [Fact]
    public void A_rating_fight_draws_every_candidate_scene_the_extra_scene_first_then_each_arena_scene_once()
    {
        Assert.Equal(new[] { 4, 5, 3, 6 }, StaticBattleGenerator.PvPSceneCandidates());
        // The fixed seed makes the 200 draws repeatable, so the set of scenes reached cannot vary
        // between runs.
        GameRandom.Seed(7);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // StartPvP leaves its own arena here, and a current arena hands its scene to the
            // fight; without the reset later rounds would not be free draws.
            StaticBattleGenerator.CurrentArena = null;
            StaticBattleGenerator.StartPvP(Opponent, Entry("Foe"), Entry("Me"));
            drawn.Add(StaticBattleGenerator.CurrentArena!.Model.SceneIndex);
        }
        Assert.Equal(new[] { 3, 4, 5, 6 }, drawn.Order());
    }

    [Theory]
    [InlineData(500, Bronze)]
    [InlineData(1500, Silver)]
    public void A_pvp_arena_chosen_on_the_map_keeps_its_scene_and_the_fight_gets_one_pvp_mode_the_music_and_the_ratings_reward(int rating, int reward)
    {
        var chosen = new ArenaProfileBase();
        chosen.Model.SceneIndex = 5;
        // The Normal mode is there to be replaced: had StartPvP only added PvP, the check for a
        // single mode would fail.
        chosen.Model.Modes.Add(new ModesComponent(ArenaMode.Normal));
        var foe = Entry("Foe");
        var me = Entry("Me", rating);

        // Seeds whose draw falls on another scene (checked at the end): only the chosen arena keeps scene 5.
        int[] seeds = [1, 2, 4, 6];
        ArenaProfileBase? fight = null;
        foreach (int seed in seeds)
        {
            GameRandom.Seed(seed);
            StaticBattleGenerator.CurrentArena = chosen;
            StaticBattleGenerator.StartPvP(Opponent, foe, me);
            fight = StaticBattleGenerator.CurrentArena!;
            // The fight gets an arena object of its own, so the profile chosen on the map is not
            // the one fought in.
            Assert.NotSame(chosen, fight);
            Assert.Equal(5, fight.Model.SceneIndex);
        }

        // Both arenas[0] and arenas[2] have scene 5; the music is the very object of the first
        // match.
        Assert.Same(arenas[0].Model.Music, fight!.Model.Music);
        Assert.Equal(ArenaMode.PvP, Assert.Single(fight.Model.Modes).Mode);
        Assert.Equal(ArenaMode.PvP, Vantrel.Framework.Systems.PlayerDataManager.GetCurrentArenaMode(fight).Mode);
        Assert.Equal(reward, fight.Model.Reward);
        Assert.Same(Opponent, StaticBattleGenerator.PvpEnemie);
        Assert.Same(foe, StaticBattleGenerator.PvpEnemiePlayfub);
        Assert.Same(me, StaticBattleGenerator.PlayerLeaderboardEntry);
        // The loop started four fights for scene 5, yet only one load job stands.
        Assert.Equal(5, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);
        Assert.DoesNotContain(fight, EntityProfilesDb.GetProfiles<ArenaProfileBase>());

        // Without a chosen arena the same seeds draw other scenes.
        var draws = seeds.Select(seed =>
        {
            GameRandom.Seed(seed);
            StaticBattleGenerator.CurrentArena = null;
            StaticBattleGenerator.StartPvP(Opponent, foe, me);
            return StaticBattleGenerator.CurrentArena!.Model.SceneIndex;
        }).ToList();
        Assert.DoesNotContain(5, draws);
    }

    [Fact]
    public void The_extra_scene_with_no_arena_of_its_own_leaves_the_music_unset_and_a_missing_player_entry_is_refused()
    {
        var chosen = new ArenaProfileBase();
        // Scene 4 belongs to no arena, so there is no music to take over; the sound list is then
        // empty, not null.
        chosen.Model.SceneIndex = 4;
        StaticBattleGenerator.CurrentArena = chosen;
        StaticBattleGenerator.StartPvP(Opponent, Entry("Foe"), Entry("Me"));
        Assert.Empty(StaticBattleGenerator.CurrentArena!.Model.Music.Sounds);
        Assert.Throws<ArgumentNullException>(() => StaticBattleGenerator.StartPvP(Opponent, Entry("Foe"), null!));
    }
}
