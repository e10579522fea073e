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

    private readonly ArenaSceneBuilder arena = new(ArenaLayouts.Courtyard);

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

    public override int BuildIndex => Index;
    public override string Name => "Duel";

    public override void Build(int step)
    {
        // A scripted or replayed fight repeats by its seed from the first object the arena places.
        bool seeded = Autoplay || Replay is not null || Record;
        if (seeded) GameRandom.Seed(Seed);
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
    }
}
