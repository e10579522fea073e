using System.Numerics;
using Engine.Rendering;

namespace BattleGenerator;

/// <summary>The arenas the shipped content names, by scene index.</summary>
public static partial class ArenaLayouts
{
    /// <summary>The long hall's step and ledge heights: a hair over 1 m each rise, so a walking body's knee-high probe meets the face, not the edge.</summary>
    public const float StepHeight = 1.05f;
    public const float LedgeHeight = 2.1f;

    /// <summary>A sunlit square courtyard of sandstone with four pillars and two low benches.</summary>
    public static readonly ArenaLayout Courtyard = new(
        SceneIndex: 3,
        Name: "Courtyard",
        Floor: ArenaLayout.Rectangle(13f, 13f),
        Obstacles:
        [
            ArenaObstacle.Block(-7f, -7f, 1.2f, 1.2f, 3.6f),
            ArenaObstacle.Block(7f, -7f, 1.2f, 1.2f, 3.6f),
            ArenaObstacle.Block(-7f, 7f, 1.2f, 1.2f, 3.6f),
            ArenaObstacle.Block(7f, 7f, 1.2f, 1.2f, 3.6f),
            ArenaObstacle.Block(-10.5f, 0f, 1f, 3.5f, 0.6f),
            ArenaObstacle.Block(10.5f, 0f, 1f, 3.5f, 0.6f),
        ],
        PlayerPoint: new(0f, -6f),
        EnemyPoints: [new(-3.5f, 5f), new(-1.2f, 6.5f), new(1.2f, 6.5f), new(3.5f, 5f)],
        Colours: new(
            Floor: new Color(0.78f, 0.68f, 0.50f),
            Wall: new Color(0.66f, 0.52f, 0.36f),
            Pillar: new Color(0.86f, 0.80f, 0.66f),
            Block: new Color(0.55f, 0.42f, 0.30f),
            Sky: new Color(0.62f, 0.78f, 0.95f),
            Ground: new Color(0.45f, 0.38f, 0.28f),
            Sun: new Color(1f, 0.95f, 0.82f)),
        SunDirection: new Vector3(-0.5f, -1f, 0.35f));

    /// <summary>A grey stone octagon with round pillars on its diagonals; its centre stays open.</summary>
    public static readonly ArenaLayout Octagon = new(
        SceneIndex: 4,
        Name: "Octagon",
        Floor: ArenaLayout.RegularPolygon(8, 16f),
        Obstacles:
        [
            ArenaObstacle.Pillar(8f, 8f, 0.7f, 4f),
            ArenaObstacle.Pillar(-8f, 8f, 0.7f, 4f),
            ArenaObstacle.Pillar(8f, -8f, 0.7f, 4f),
            ArenaObstacle.Pillar(-8f, -8f, 0.7f, 4f),
        ],
        PlayerPoint: new(0f, -7f),
        EnemyPoints: [new(-4f, 4.5f), new(-1.5f, 6.5f), new(1.5f, 6.5f), new(4f, 4.5f)],
        Colours: new(
            Floor: new Color(0.52f, 0.55f, 0.58f),
            Wall: new Color(0.38f, 0.40f, 0.45f),
            Pillar: new Color(0.70f, 0.72f, 0.74f),
            Block: new Color(0.42f, 0.44f, 0.48f),
            Sky: new Color(0.70f, 0.74f, 0.80f),
            Ground: new Color(0.30f, 0.30f, 0.32f),
            Sun: new Color(0.95f, 0.96f, 1f)),
        SunDirection: new Vector3(0.6f, -1f, 0.2f));

    /// <summary>A long hall of dark timber with pillar rows along its sides and crates at its ends.</summary>
    public static readonly ArenaLayout LongHall = new(
        SceneIndex: 5,
        Name: "LongHall",
        Floor: ArenaLayout.Rectangle(16f, 12f),
        Obstacles:
        [
            ArenaObstacle.Pillar(-12.5f, -6f, 0.5f, 3.5f),
            ArenaObstacle.Pillar(-12.5f, 0f, 0.5f, 3.5f),
            ArenaObstacle.Pillar(-12.5f, 6f, 0.5f, 3.5f),
            ArenaObstacle.Pillar(12.5f, -6f, 0.5f, 3.5f),
            ArenaObstacle.Pillar(12.5f, 0f, 0.5f, 3.5f),
            ArenaObstacle.Pillar(12.5f, 6f, 0.5f, 3.5f),
            ArenaObstacle.Block(-5f, 9.5f, 2f, 1f, 0.9f),
            ArenaObstacle.Block(5f, -9.5f, 2f, 1f, 0.9f),
            // A stair to climb just ahead of the player's start: a step a little over 1 m, and
            // behind it a ledge a further metre up, looking over the hall.
            ArenaObstacle.Block(-3.5f, 0f, 1f, 2f, StepHeight),
            ArenaObstacle.Block(-2f, 0f, 2f, 2f, LedgeHeight),
        ],
        PlayerPoint: new(-6f, 0f),
        EnemyPoints: [new(5f, -3.5f), new(6.5f, -1.2f), new(6.5f, 1.2f), new(5f, 3.5f)],
        Colours: new(
            Floor: new Color(0.45f, 0.30f, 0.20f),
            Wall: new Color(0.30f, 0.18f, 0.12f),
            Pillar: new Color(0.60f, 0.42f, 0.26f),
            Block: new Color(0.52f, 0.36f, 0.18f),
            Sky: new Color(0.55f, 0.48f, 0.42f),
            Ground: new Color(0.22f, 0.15f, 0.10f),
            Sun: new Color(1f, 0.86f, 0.66f)),
        SunDirection: new Vector3(0.3f, -1f, -0.6f));

    /// <summary>A round green-marble ring with a circle of pillars and low stones between them.</summary>
    public static readonly ArenaLayout Ring = new(
        SceneIndex: 6,
        Name: "Ring",
        Floor: ArenaLayout.RegularPolygon(16, 15.5f),
        Obstacles:
        [
            ArenaObstacle.Pillar(11.5f, 0f, 0.6f, 3.8f),
            ArenaObstacle.Pillar(-11.5f, 0f, 0.6f, 3.8f),
            ArenaObstacle.Pillar(5.75f, 9.96f, 0.6f, 3.8f),
            ArenaObstacle.Pillar(-5.75f, 9.96f, 0.6f, 3.8f),
            ArenaObstacle.Pillar(5.75f, -9.96f, 0.6f, 3.8f),
            ArenaObstacle.Pillar(-5.75f, -9.96f, 0.6f, 3.8f),
            ArenaObstacle.Block(0f, 11.8f, 2.4f, 0.8f, 0.5f),
            ArenaObstacle.Block(0f, -11.8f, 2.4f, 0.8f, 0.5f),
        ],
        PlayerPoint: new(0f, -6.5f),
        EnemyPoints: [new(-3.5f, 3.5f), new(-1.3f, 5.5f), new(1.3f, 5.5f), new(3.5f, 3.5f)],
        Colours: new(
            Floor: new Color(0.36f, 0.52f, 0.44f),
            Wall: new Color(0.22f, 0.34f, 0.30f),
            Pillar: new Color(0.80f, 0.84f, 0.78f),
            Block: new Color(0.30f, 0.40f, 0.36f),
            Sky: new Color(0.30f, 0.36f, 0.52f),
            Ground: new Color(0.16f, 0.22f, 0.20f),
            Sun: new Color(0.85f, 0.90f, 1f)),
        SunDirection: new Vector3(-0.2f, -1f, -0.5f));

    public static IReadOnlyList<ArenaLayout> All { get; } = [Courtyard, Octagon, LongHall, Ring];

    /// <summary>The layout of scene <paramref name="sceneIndex"/>, or null when no arena has that index.</summary>
    public static ArenaLayout? ForScene(int sceneIndex)
    {
        foreach (var layout in All)
            if (layout.SceneIndex == sceneIndex) return layout;
        return null;
    }
}
