using System.Numerics;
using AdapterRPGtoTPC;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Sennacor;
using TPC_Controller;
using Vantrel.Framework.Systems;
using BattleStates = BattleGenerator.Arva2WaveSpawner.BattleStates;

namespace App;

/// <summary>
/// Scripted runs only (--fight ARENA_ID, --shots DIR): once "Main" is up, starts a fight in that
/// arena as the fight button does. With a shots folder it saves fight.png 5 s into the fight,
/// outcome.png on the victory or fail screen and main.png back on the map, leaving the fight by
/// "To map", then quits (and kill.png a moment into the kill camera's first swing); a fight that reaches no outcome ends the run with a failure. The fight's
/// frame times are logged when it ends, with the most fighters it had at once; with shots the effects are pictured too (see <see cref="FightEffectShots"/>). With autoplay (--autoplay) the scripted player plays the
/// player's fighter through the gamepad bindings and "To map" is clicked with the mouse. With an
/// input script and autoplay but no shots folder, only the playing is done here: the script leaves
/// the fight and ends the run.
/// </summary>
internal static class ScriptedFight
{
    /// <summary>Real seconds a scripted fight may take before the run gives up on an outcome.</summary>
    public const float OutcomeTimeout = 240f;
    private const float FightShotAt = 5f;
    private const float ScreenSettle = 1.2f;
    /// <summary>Real seconds into the kill camera's first swing that kill.png is taken.</summary>
    private const float KillShotAfter = 0.4f;
    private const string ToMapButton = "ToMapButton";
    /// <summary>Real seconds the "To map" click may take to leave the outcome screen.</summary>
    private const float LeaveTimeout = 10f;

    private enum Phase { WaitMain, WaitFight, Fighting, Outcome, Leave, WaitMap, Done }

    private static int arenaId;
    private static string? shots;
    private static Phase phase;
    private static bool fightShot;
    private static float killSwingSeen = -1f;
    private static bool autoplay;
    private static bool scriptEndsRun;
    private static ScriptedPlayer? player;
    private static Vector2? clickAt;
    private static float since;
    private static UIController.ScreenTypes? settling;
    private static float settled;
    private static readonly List<float> frameTimes = new();
    private static FightEffectShots? effectShots;
    private static int mostFighters;

    /// <summary>True once the run failed: an unknown arena, or no outcome in time.</summary>
    public static bool Failed { get; private set; }

    /// <param name="scriptEnds">An input script runs: the run goes on past the fight (the menus' lessons follow it) and the script ends it.</param>
    public static void Install(int? fight, string? shotsFolder, bool autoplayFight, bool scriptEnds = false)
    {
        scriptEndsRun = scriptEnds;
        arenaId = fight ?? -1;
        shots = shotsFolder;
        autoplay = autoplayFight;
        // The mouse is this run's: the window must not move it back under the real cursor.
        if (autoplay) InputDevice.scripted = true;
        if (shots is not null) Directory.CreateDirectory(shots);
        phase = fight is null ? Phase.WaitFight : Phase.WaitMain;
        EngineLoop.EarlyFrame += Check;
        PlayerDataManager.OnEndBattle += LogResult;
    }

    private static void Check()
    {
        float dt = Time.unscaledDeltaTime;
        since += dt;
        switch (phase)
        {
            case Phase.WaitMain:
                if (!MainIsUp()) return;
                if (!StartFight()) return;
                Next(Phase.WaitFight);
                break;
            case Phase.WaitFight:
                if (Arva2WaveSpawner.CurrentBattleController is null) return;
                frameTimes.Clear();
                mostFighters = 0;
                if (shots is not null) effectShots ??= new FightEffectShots(Shot);
                Next(Phase.Fighting);
                break;
            case Phase.Fighting:
                frameTimes.Add(dt);
                if (autoplay && player is null) player = TakeOver();
                if (!fightShot && Arva2WaveSpawner.CurrentBattleController is { Timer: >= FightShotAt })
                {
                    fightShot = true;
                    Shot("fight.png");
                }
                ShootKillSwing();
                effectShots?.Check(Arva2WaveSpawner.CurrentBattleController?.Player);
                if (frameTimes.Count % 30 == 1) mostFighters = Math.Max(mostFighters, RPGGOTransformsManager.GetAllRPG<HumanCharacter>().Length);
                if (Arva2WaveSpawner.BattleState is BattleStates.completed or BattleStates.failed)
                {
                    LogFrameTimes();
                    Next(Phase.Outcome);
                }
                else if (since > OutcomeTimeout)
                {
                    LogFightState();
                    Fail($"the fight reached no outcome in {OutcomeTimeout} s");
                }
                break;
            case Phase.Outcome:
                if (since < ScreenSettle) return;
                Log.Info($"[App] The fight ended: {Arva2WaveSpawner.BattleState}");
                if (shots is null)
                {
                    Next(Phase.Done);
                    return;
                }
                Shot("outcome.png");
                Next(Phase.Leave);
                break;
            case Phase.Leave:
                // A frame later, so the outcome's picture shows its screen rather than the way out.
                if (!autoplay)
                {
                    FightScreens.ToMap();
                }
                else if (!ClickToMap())
                {
                    if (since > LeaveTimeout) Fail($"\"{ToMapButton}\" could not be clicked on the outcome screen");
                    return;
                }
                Next(Phase.WaitMap);
                break;
            case Phase.WaitMap:
                // A win that gained levels shows its level-up rewards first; their way out is "To map" too.
                if (autoplay && since > ScreenSettle && GameManager.UIControl?.CurrentScreen?.ScreenType == UIController.ScreenTypes.levelUpScreen)
                {
                    ClickToMap();
                    return;
                }
                if (!MainShows()) return;
                // The picture waits for the screen Main ends on: a dialogue, the quest rewards or a
                // marathon day may open over the province.
                var current = GameManager.UIControl?.CurrentScreen?.ScreenType;
                if (current != settling) (settling, settled) = (current, 0f);
                settled += dt;
                if (since < ScreenSettle || settled < ScreenSettle) return;
                Shot("main.png");
                Next(Phase.Done);
                break;
            case Phase.Done:
                if (shots is not null && !scriptEndsRun && since > 0.1f) Application.Quit();
                break;
        }
    }

    /// <summary>Saves kill.png a moment into the first swing of the kill camera.</summary>
    private static void ShootKillSwing()
    {
        if (shots is null || killSwingSeen == float.MaxValue) return;
        if (killSwingSeen < 0f)
        {
            if (Time.time < CameraShowingInterestingEvents.StopTurnEffectTime) killSwingSeen = Time.realtimeSinceStartup;
            return;
        }
        if (Time.realtimeSinceStartup - killSwingSeen < KillShotAfter) return;
        killSwingSeen = float.MaxValue;
        Shot("kill.png");
    }

    /// <summary>Hands the player's fighter to the scripted player once its body stands in the arena.</summary>
    private static ScriptedPlayer? TakeOver()
    {
        if (Arva2WaveSpawner.CurrentBattleController?.Player is not { } fighter) return null;
        if (RPGGOTransformsManager.GetTransform(fighter) is not { } body) return null;
        var scripted = body.gameObject.GetComponent<ScriptedPlayer>() ?? body.gameObject.AddComponent<ScriptedPlayer>();
        Log.Info($"[App] The scripted player plays {body.gameObject.name}");
        return scripted;
    }

    /// <summary>
    /// Presses the mouse on "To map" one frame and lets it go the next, the way a player clicks;
    /// true once the click is done.
    /// </summary>
    private static bool ClickToMap()
    {
        if (clickAt is { } at)
        {
            InputDevice.SetPointer(at);
            InputDevice.SetMouseButton(0, false);
            clickAt = null;
            Log.Info($"[App] Clicked \"{ToMapButton}\"");
            return true;
        }
        if (InputScript.Locate(ToMapButton) is not { } p) return false;
        InputDevice.SetPointer(p);
        InputDevice.SetMouseButton(0, true);
        clickAt = p;
        return false;
    }

    private static void Next(Phase to)
    {
        phase = to;
        since = 0f;
    }

    private static bool MainIsUp() =>
        SceneManager.GetActiveScene().name == "Main" && GameManager.UIControl?.CurrentScreen?.ScreenType == UIController.ScreenTypes.province;

    /// <summary>"Main" is up and shows a screen of its own, the province or one opened over it.</summary>
    private static bool MainShows() =>
        SceneManager.GetActiveScene().name == "Main"
        && GameManager.UIControl?.CurrentScreen?.ScreenType is { } screen && screen != UIController.ScreenTypes.transition;

    private static bool StartFight()
    {
        if (EntityProfilesDb.GetProfile(arenaId) is not ArenaProfileBase arena)
        {
            Fail($"there is no arena {arenaId}");
            return false;
        }
        if (PlayerDataManager.GetArenaStatus(arenaId) == ArenaStatus.Locked)
            Log.Info($"[App] Arena {arenaId} is locked; fighting there for the scripted run all the same");
        StaticBattleGenerator.CurrentArena = arena;
        StaticBattleGenerator.Start();
        Log.Info($"[App] Started a fight in arena {arenaId} ({PlayerDataManager.GetCurrentArenaMode(arena).Mode})");
        return true;
    }

    private static void Shot(string name)
    {
        if (shots is null) return;
        ScreenCapture.Capture(Path.Combine(shots, name));
        Log.Info($"[App] Saved {name}");
    }

    private static void LogResult(BattleResult result) =>
        Log.Info($"[App] Fight result: {result.resultType}, {Arva2WaveSpawner.CurrentBattleController?.CurrentWave ?? 0} of {result.arenaProfile?.Model.Waves.Count ?? 0} waves came, {result.killedMobs?.Count ?? 0} enemies killed");

    private static void LogFrameTimes()
    {
        if (FrameTimes.Describe(frameTimes) is { } summary) Log.Info($"[App] Fight frame time {summary}, up to {mostFighters} fighters at quality {Engine.Rendering.QualitySettings.GetQualityLevel()}");
    }

    /// <summary>What a fight that never ends was doing, so that a rare stall explains itself in the run's log.</summary>
    private static void LogFightState()
    {
        var fight = Arva2WaveSpawner.CurrentBattleController;
        Log.Info($"[App] Stalled fight: state {Arva2WaveSpawner.BattleState}, wave {fight?.CurrentWave}, timer {fight?.Timer:0.0}, time scale {Time.timeScale}, cutscene {Cutscene.IsActiveCutScene}");
        foreach (var human in RPGGOTransformsManager.GetAllRPG<HumanCharacter>())
        {
            var body = RPGGOTransformsManager.GetTransform(human);
            var animator = body?.GetComponentInChildren<Engine.Animation.Animator>();
            var state = animator is { layerCount: > 0 } ? animator.GetCurrentAnimatorStateInfo(0) : default;
            var job = body?.GetComponent<TPC_Controller.AI.AIController>()?.ActiveJob;
            Log.Info($"[App]   {body?.gameObject.name ?? "(no body)"}: health {human.CurrentHealth:0.#}, player {human.ControlledByPlayer}, at {body?.position}, "
                + $"state {state.shortNameHash} t {state.normalizedTime:0.00}, sequence {animator?.IsDrivenBySequence}, job {job?.GetType().Name ?? "none"}");
        }
    }

    private static void Fail(string why)
    {
        Log.Error($"[App] Scripted fight failed: {why}");
        Failed = true;
        phase = Phase.Done;
        Application.Quit();
    }
}
