using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Duel;
using Backend.Contracts;
using Engine.Core;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace BattleGenerator;

/// <summary>
/// The player-versus-player fight against a served fighter, fought so that a server can replay it:
/// in the duel scene set up as its replay will be (the seed the server drew for the match, both
/// fighters as published and served, the arena, the odds of the computer's play), on exact fixed
/// steps, with the player's commands recorded. When the first death decides it, the record goes with the result and is kept as the
/// last rated fight in the data folder.
/// </summary>
public static class RatedFight
{
    /// <summary>The file in the data folder that holds the last rated fight's record.</summary>
    public const string LastRecordFile = "LastRatedFight.json";

    private sealed class State
    {
        public FightRecord? setup;
        public DuelSceneBuilder? scene;
        public (FightOutcome Outcome, PlayerDataPvPExtension.FightClaim Claim)? ended;
        public bool autoplay;
    }

    private static readonly WorldLocal<State> state = new(() => new State());

    /// <summary>Scripted runs: the scripted player fights the rated fights, recorded as a player's would be.</summary>
    public static bool Autoplay { get => state.Value.autoplay; set => state.Value.autoplay = value; }

    /// <summary>The rated fight set up last; none when the last player-versus-player fight could not be recorded.</summary>
    public static FightRecord? Current => state.Value.setup;

    /// <summary>How the running rated fight ended, once decided: its outcome and what goes with the result.</summary>
    public static (FightOutcome Outcome, PlayerDataPvPExtension.FightClaim Claim)? Ended => state.Value.ended;

    /// <summary>Where the last rated fight's record is kept.</summary>
    public static string LastRecordPath => DataFolder.GetFilePath(LastRecordFile);

    /// <summary>
    /// Sets up the rated fight against <paramref name="opponentEntry"/>'s served fighter and registers
    /// its scene: the build index to load. None, with nothing set up, when no fighter of that player
    /// was served by a challenge read or the scene has no arena layout (the fight is then fought
    /// unrecorded in that scene).
    /// </summary>
    public static int? Prepare(int arena, PlayerLeaderboardEntry opponentEntry, PlayerLeaderboardEntry playerEntry)
    {
        ArgumentNullException.ThrowIfNull(opponentEntry);
        ArgumentNullException.ThrowIfNull(playerEntry);
        var s = state.Value;
        (s.setup, s.scene, s.ended) = (null, null, null);
        if (PlayerDataPvPExtension.ServedFighter(opponentEntry.PlayFabId) is not { } served) return null;
        string player = JsonData.Serialize(new PlayerDataPvPExtension.PvPPlayerModel(PlayerDataManager.GetPlayerAvatar(0)));
        var odds = PvPOdds.Of(PlayerDataManager.PlayerData?.PvpVictories ?? 0, PlayerDataManager.PvpWinSeries, PlayerDataManager.AveragePvpWinSeries,
            playerEntry, opponentEntry);
        // A scene with no arena layout of this game is no scene the checker can build.
        if (ArenaLayouts.ForScene(arena) is null) return null;
        // The match's seed, where the server drew one, names the match the record is of.
        int seed = PlayerDataPvPExtension.ServedMatchSeed(opponentEntry.PlayFabId) ?? GameRandom.Range(1, int.MaxValue);
        var setup = new FightRecord(FightRecord.CurrentSimulationVersion, seed, opponentEntry.PlayFabId, served, player, 0, [], arena, odds);
        DuelSceneBuilder scene;
        try
        {
            scene = RecordedFight.RatedScene(setup, OnEnded, s.autoplay);
        }
        catch (FightRecordException e)
        {
            Log.Warning($"[RatedFight] The fight cannot be recorded: {e.Message}");
            return null;
        }
        SceneManager.Register(scene);
        (s.setup, s.scene) = (setup, scene);
        return scene.BuildIndex;
    }

    private static void OnEnded(DuelDirector director, FightReport report)
    {
        var s = state.Value;
        if (s.setup is not { } setup || s.scene is not { } scene || report.Outcome == FightOutcome.Undecided || s.ended is not null) return;
        var record = setup with { Frames = report.EndFrame, Commands = director.Commands?.Changes.ToList() ?? [], Clock = scene.BuiltAt };
        var claim = new PlayerDataPvPExtension.FightClaim(record.Encode(), report.EndFrame, report.HashText);
        s.ended = (report.Outcome, claim);
        Log.Info($"[RatedFight] the fight ends: {report.Outcome} at step {report.EndFrame}, hash {report.HashText}");
        KeepLast(record, report);
        (Arva2WaveSpawner.CurrentBattleController as PvPModeController)?.Decide();
    }

    /// <summary>The record kept as the last rated fight, whole or not at all; a failed write is logged and costs the fight nothing.</summary>
    private static void KeepLast(FightRecord record, FightReport report)
    {
        try
        {
            FightReplayFile.Save(LastRecordPath, record, report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RatedFight] The fight's record could not be kept: {e.Message}");
        }
    }
}
