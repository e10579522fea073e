using BattleGenerator;
using Sennacor;
using Engine.Core;

namespace AdapterRPGtoTPC.Duel;

/// <summary>
/// The developer scene "Duel": on arena 3 the hero (team 0) against a bandit (team 1) in an
/// arena enemy's attack job, with a follow camera; the player fights it, or with
/// <see cref="Autoplay"/> the scripted player does. Opened only with --scene.
/// </summary>
public sealed class DuelSceneBuilder : SceneBuilder
{
    /// <summary>A build index no arena, content scene or other developer scene uses.</summary>
    public const int Index = 94;

    /// <summary>The build index of the game's rated fight, which is this scene set up for it.</summary>
    public const int RatedIndex = 95;

    /// <summary>The arena a duel is fought in unless it names another: the courtyard's scene index.</summary>
    public const int DefaultArena = 3;

    private ArenaSceneBuilder? arena;

    /// <summary>The build index this scene is registered under.</summary>
    public int SceneIndex { get; init; } = Index;

    /// <summary>The scene index of the arena layout fought in.</summary>
    public int Arena { get; init; } = DefaultArena;

    /// <summary>Whether the two fighters start on the arena's spawn points (the player's and the first enemy's) rather than in rows.</summary>
    public bool AtArenaPoints { get; init; }

    /// <summary>What the computer's play of the opponent is drawn from; none for the arena enemy's play.</summary>
    public PvPOdds? Odds { get; init; }

    /// <summary>
    /// The game's rated fight: the arena's own camera and fight display, and <see cref="Ended"/> told
    /// what the fight ended as once the first death decides it.
    /// </summary>
    public Action<DuelDirector, FightReport>? Ended { get; init; }

    /// <summary>Where the director saves a picture of the approach, a combo, a block and the kill; none without it.</summary>
    public string? CaptureFolder { get; init; }

    /// <summary>Whether the scripted player plays the hero.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The seed of the scripted player and of the fight's chances when it plays.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How many fighters fight, the hero among them, in two teams as even as they go.</summary>
    public int Fighters { get; init; } = 2;

    /// <summary>The hero's and the enemies' fighters; the content's first avatar and the bandit when none is set.</summary>
    public UnitProfileBase? HeroFighter { get; init; }
    public UnitProfileBase? OpponentFighter { get; init; }

    /// <summary>Commands that play the hero; none for a played or scripted fight.</summary>
    public IReadOnlyList<(int Frame, TPC_Controller.FightCommand Command)>? Replay { get; init; }

    /// <summary>Whether the hero's commands are recorded.</summary>
    public bool Record { get; init; }

    /// <summary>For a replay in the window: the record's length in steps, and what its fight ended as (when known).</summary>
    public int ReplayFrames { get; init; }
    public FightReport? ReplayExpected { get; init; }

    /// <summary>A replay's: where the recorded run's clock stood as its scene was built; the world's clock is set there.</summary>
    public Engine.Core.ClockReading? StartClock { get; init; }

    /// <summary>The rated fight's: where the world's clock stood as the scene was built, for its record.</summary>
    public Engine.Core.ClockReading BuiltAt { get; private set; }

    public override int BuildIndex => SceneIndex;
    public override string Name => Ended is null ? "Duel" : "RatedFight";

    public override void Build(int step)
    {
        // A scripted or replayed fight repeats by its seed from the first object the arena places.
        bool seeded = Autoplay || Replay is not null || Record;
        if (seeded) GameRandom.Seed(Seed);
        // A recorded fight steps exactly as its replay will; the replay's clock starts where the fight's stood.
        if (StartClock is { } start) World.Current.Clock.StartAt(start);
        if (Ended is not null)
        {
            World.Current.ExactFrameDelta = ReplayFight.FrameDelta;
            BuiltAt = World.Current.Clock.Reading;
        }
        // Totems stay out: a recorded fight holds the fighters as published, which the checker replays.
        arena ??= new ArenaSceneBuilder(ArenaLayouts.ForScene(Arena) ?? ArenaLayouts.Courtyard) { Totems = false };
        arena.Build(step);
        var director = new GameObject("DuelDirector").AddComponent<DuelDirector>();
        director.CaptureFolder = CaptureFolder;
        director.Autoplay = Autoplay;
        director.Seeded = seeded;
        director.HeroFighter = HeroFighter;
        director.OpponentFighter = OpponentFighter;
        director.Replay = Replay;
        director.Record = Record;
        director.ReplayFrames = ReplayFrames;
        director.ReplayExpected = ReplayExpected;
        director.Seed = Seed;
        director.Fighters = Fighters;
        director.AtArenaPoints = AtArenaPoints;
        director.Odds = Odds;
        director.Ended = Ended;
    }
}
