using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace BattleGenerator;

/// <summary>
/// The entry to every fight: the arena chosen on the world map, the fight button's start (a scene
/// load, or for a player-versus-player arena first the player's own rating entry), and the
/// temporary arena and opponent of a player-versus-player fight.
/// </summary>
public static class StaticBattleGenerator
{
    /// <summary>The scene every player-versus-player fight may be drawn into, besides the arenas' own scenes.</summary>
    public const int PvPSceneIndex = 4;
    public const float LoadDelay = 1f;
    public const float RatingRequestTime = 10f;
    public const string RatingErrorKey = "Error@UIText";

    private static LoaderJob? _loaderJob;

    static StaticBattleGenerator() => EngineLoop.ResetHooks += () =>
    {
        CurrentArena = null;
        PvpEnemie = null;
        PvpEnemiePlayfub = null;
        PlayerLeaderboardEntry = null;
        _loaderJob = null;
    };

    /// <summary>The arena of the next or running fight; kept after the fight.</summary>
    public static ArenaProfileBase? CurrentArena { get; set; }

    public static UnitProfileBase? PvpEnemie { get; private set; }
    public static PlayerLeaderboardEntry? PvpEnemiePlayfub { get; private set; }
    public static PlayerLeaderboardEntry? PlayerLeaderboardEntry { get; private set; }

    /// <summary>The fight button: load the current arena's scene, or for a player-versus-player arena ask for the player's rating first.</summary>
    public static void Start()
    {
        var arena = CurrentArena;
        if (arena is null) return;
        if (PlayerDataManager.GetCurrentArenaMode(arena).Mode != ArenaMode.PvP)
        {
            AsynchSceneLoader.StartLoadScene(arena.Model.SceneIndex, LoadDelay, false);
            return;
        }
        // A new request replaces one still listed: only the newest job's answer may start a fight.
        if (_loaderJob is not null) LoaderScreenController.RemoveJob(_loaderJob);
        var job = new LoaderJob(false, string.Empty, RatingRequestTime, RatingErrorKey);
        _loaderJob = job;
        LoaderScreenController.AddJob(job);
        PlayerDataPvPExtension.RequestPvPLeaderBoardPos(entry => Answer(job, entry), string.Empty, _ => Failed(job));
    }

    /// <summary>Sets the current arena and queues the load of its scene.</summary>
    public static void Start(ArenaProfileBase arena)
    {
        ArgumentNullException.ThrowIfNull(arena);
        CurrentArena = arena;
        AsynchSceneLoader.StartLoadScene(arena.Model.SceneIndex, LoadDelay, false);
    }

    /// <summary>The player's rating entry arrived for the request under way: open the opponent search.</summary>
    public static void OnLoadPlayer(PlayerLeaderboardEntry entry)
    {
        if (_loaderJob is { } job) Answer(job, entry);
    }

    // An answer counts only for the request under way and while its overlay still waits: after an
    // error, a time-out or a dismissal the player has been told it failed, so nothing starts.
    private static void Answer(LoaderJob job, PlayerLeaderboardEntry entry)
    {
        if (job != _loaderJob) return;
        _loaderJob = null;
        bool waiting = job.TimeToBreack > 0f && LoaderScreenController.Jobs.Contains(job);
        if (!waiting) return;
        LoaderScreenController.RemoveJob(job);
        PvPLoaderController.StartRandomPvP(entry);
    }

    // The overlay shows its break text and dismiss button at once instead of after the wait.
    private static void Failed(LoaderJob job)
    {
        if (job != _loaderJob) return;
        _loaderJob = null;
        job.TimeToBreack = 0f;
    }

    /// <summary>The scenes a player-versus-player fight may be drawn into: <see cref="PvPSceneIndex"/>, then each arena scene of the registry once, in registry order.</summary>
    public static List<int> PvPSceneCandidates()
    {
        var candidates = new List<int> { PvPSceneIndex };
        foreach (var arena in EntityProfilesDb.GetProfiles<ArenaProfileBase>())
            if (!candidates.Contains(arena.Model.SceneIndex)) candidates.Add(arena.Model.SceneIndex);
        return candidates;
    }

    /// <summary>
    /// Starts a player-versus-player fight: a temporary arena (not in the registry) with the one
    /// mode PvP, the current arena's scene or a random candidate, the music of the first arena of
    /// that scene and the reward table of the player's rating; then the scene load.
    /// </summary>
    public static void StartPvP(UnitProfileBase pvpEnemie, PlayerLeaderboardEntry pvpEnemiePlayfub, PlayerLeaderboardEntry pvpPlayerPlayfab)
    {
        ArgumentNullException.ThrowIfNull(pvpEnemie);
        ArgumentNullException.ThrowIfNull(pvpEnemiePlayfub);
        ArgumentNullException.ThrowIfNull(pvpPlayerPlayfab);
        var candidates = PvPSceneCandidates();
        int scene = candidates[GameRandom.Range(0, candidates.Count)];
        if (CurrentArena is { } chosen) scene = chosen.Model.SceneIndex;

        var arena = new ArenaProfileBase();
        arena.Model.SceneIndex = scene;
        var musicOwner = EntityProfilesDb.GetProfiles<ArenaProfileBase>().FirstOrDefault(a => a.Model.SceneIndex == scene);
        if (musicOwner is not null) arena.Model.Music = musicOwner.Model.Music;
        arena.Model.Modes.Clear();
        arena.Model.Modes.Add(new ModesComponent(ArenaMode.PvP));
        if (PlayerDataPvPExtension.GetPvPReward(pvpPlayerPlayfab.StatValue) is { } reward) arena.Model.Reward = reward.Id;

        CurrentArena = arena;
        PvpEnemie = pvpEnemie;
        PvpEnemiePlayfub = pvpEnemiePlayfub;
        PlayerLeaderboardEntry = pvpPlayerPlayfab;
        // Fought so that the server can replay it: in that arena's layout, in the scene of the rated fight.
        if (RatedFight.Prepare(scene, pvpEnemiePlayfub, pvpPlayerPlayfab) is int rated) arena.Model.SceneIndex = scene = rated;
        AsynchSceneLoader.StartLoadScene(scene, LoadDelay, false);
    }
}
