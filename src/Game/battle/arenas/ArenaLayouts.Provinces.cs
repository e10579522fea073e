using System.Numerics;
using Sennacor;
using Engine.Rendering;
using static BattleGenerator.ArenaObstacle;

namespace BattleGenerator;

/// <summary>Each shipped arena's own ground, walls, props and colours, by arena id.</summary>
public static partial class ArenaLayouts
{
    private static readonly Vector2 PlayerStart = new(0f, -6f);
    private static readonly Vector2[] EnemyStarts = [new(-3.5f, 5f), new(-1.2f, 6.5f), new(1.2f, 6.5f), new(3.5f, 5f)];

    private static ArenaPalette Palette(Color floor, Color wall, Color pillar, Color block, Color sky, Color ground, Color sun) =>
        new(floor, wall, pillar, block, sky, ground, sun);

    private static Color C(float r, float g, float b) => new(r, g, b);

    private static ArenaScenery S(ArenaSceneryKind kind, float x, float z, float w, float h, float d, float yaw = 0f) =>
        new(kind, new Vector2(x, z), new Vector3(w, h, d), yaw);

    /// <summary>Pieces of <paramref name="kind"/> in a ring of <paramref name="radius"/> around the arena, each a little turned and sized apart.</summary>
    private static IEnumerable<ArenaScenery> Around(ArenaSceneryKind kind, int count, float radius, float start, Vector3 size)
    {
        for (int i = 0; i < count; i++)
        {
            float a = start + i * MathF.Tau / count;
            float k = 0.8f + 0.4f * ((i * 7) % 5) / 4f;
            yield return new ArenaScenery(kind, new Vector2(MathF.Sin(a), MathF.Cos(a)) * (radius + (i % 2) * 3f), size * k, i * 53f);
        }
    }

    private static readonly Dictionary<int, ArenaLayout> byArena = new()
    {
        [820] = new(3, "Farmyard", ArenaLayout.Rectangle(13f, 12f),
            [
                Block(-9f, -8f, 2f, 1.2f, 1.1f, ArenaProp.Hay),
                Block(-10.5f, -5.2f, 1.2f, 2f, 1.1f, ArenaProp.Hay),
                Block(9.5f, 8f, 2f, 1.2f, 1.1f, ArenaProp.Hay),
                Block(10.5f, -3f, 1f, 3f, 0.7f, ArenaProp.Trough),
                Pillar(-9.5f, 8.5f, 0.4f, 1f, ArenaProp.Barrel),
                Pillar(-8.5f, 9.4f, 0.4f, 1f, ArenaProp.Barrel),
                Block(9.8f, -9f, 1.2f, 1.2f, 1.2f, ArenaProp.Crate),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.50f, 0.62f, 0.32f), C(0.52f, 0.38f, 0.24f), C(0.70f, 0.66f, 0.58f), C(0.60f, 0.44f, 0.26f),
                C(0.60f, 0.78f, 0.96f), C(0.36f, 0.50f, 0.24f), C(1f, 0.95f, 0.85f)),
            new Vector3(-0.5f, -1f, 0.35f), ArenaGround.Grass, ArenaWallStyle.Palisade,
            [
                S(ArenaSceneryKind.House, 0f, 20f, 9f, 4.5f, 5f),
                S(ArenaSceneryKind.House, -20f, -2f, 5f, 3.5f, 7f, 90f),
                .. Around(ArenaSceneryKind.Tree, 7, 21f, 0.6f, new Vector3(4.5f, 7f, 4.5f)),
            ]),

        [821] = new(3, "Oldquarry", ArenaLayout.RegularPolygon(7, 16.5f),
            [
                Pillar(-8f, -4f, 1.2f, 1.4f, ArenaProp.Rock),
                Pillar(7.5f, -7f, 1.4f, 1.8f, ArenaProp.Rock),
                Pillar(9f, 5f, 1f, 1.2f, ArenaProp.Rock),
                Pillar(-6.5f, 9f, 1.3f, 1.6f, ArenaProp.Rock),
                Block(-11f, 0.5f, 1.5f, 1.5f, 1.2f, ArenaProp.StoneBlock),
                Block(2.5f, -11f, 2f, 1.2f, 0.8f, ArenaProp.StoneBlock),
                Block(4.2f, -11.3f, 1.2f, 1.2f, 1.4f, ArenaProp.StoneBlock),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.58f, 0.55f, 0.50f), C(0.50f, 0.46f, 0.40f), C(0.68f, 0.64f, 0.57f), C(0.56f, 0.44f, 0.30f),
                C(0.68f, 0.74f, 0.82f), C(0.46f, 0.43f, 0.37f), C(1f, 0.96f, 0.88f)),
            new Vector3(0.55f, -1f, 0.25f), ArenaGround.Sand, ArenaWallStyle.Plain,
            [
                S(ArenaSceneryKind.Rock, 0f, 23f, 14f, 9f, 7f),
                S(ArenaSceneryKind.Rock, -20f, 11f, 9f, 11f, 9f, 30f),
                S(ArenaSceneryKind.Rock, 20f, 12f, 10f, 8f, 8f, -20f),
                S(ArenaSceneryKind.Rock, 21f, -9f, 8f, 7f, 9f, 10f),
                S(ArenaSceneryKind.Rock, -19f, -13f, 10f, 6f, 8f),
                S(ArenaSceneryKind.Tree, -6f, -22f, 4f, 6f, 4f),
            ]),

        [822] = new(3, "Crossroads", ArenaLayout.RegularPolygon(12, 15.5f),
            [
                Pillar(0f, 11.5f, 0.3f, 2.4f),
                Pillar(11.5f, 0f, 0.3f, 2.4f),
                Pillar(-11.5f, 0f, 0.3f, 2.4f),
                Pillar(7.5f, -7.5f, 1f, 0.8f, ArenaProp.Well),
                Block(-8.5f, 7f, 2.4f, 1.2f, 1f, ArenaProp.Crate),
                Pillar(9f, 6f, 0.4f, 1f, ArenaProp.Barrel),
                Pillar(9.8f, 5f, 0.4f, 1f, ArenaProp.Barrel),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.64f, 0.54f, 0.40f), C(0.72f, 0.66f, 0.56f), C(0.62f, 0.60f, 0.56f), C(0.55f, 0.40f, 0.26f),
                C(0.58f, 0.72f, 0.92f), C(0.42f, 0.50f, 0.28f), C(1f, 0.93f, 0.80f)),
            new Vector3(-0.3f, -1f, -0.5f), ArenaGround.Sand, ArenaWallStyle.Stone,
            [
                S(ArenaSceneryKind.House, 15f, 15f, 6f, 4f, 6f, 45f),
                S(ArenaSceneryKind.House, -15f, 15f, 6f, 5f, 7f, -45f),
                S(ArenaSceneryKind.House, 15f, -15f, 7f, 4f, 5f, -45f),
                S(ArenaSceneryKind.House, -16f, -15f, 5f, 4f, 6f, 45f),
                S(ArenaSceneryKind.Tree, 0f, 21f, 5f, 7f, 5f),
                S(ArenaSceneryKind.Tree, 21f, 0f, 5f, 8f, 5f),
                S(ArenaSceneryKind.Tree, -21f, 2f, 4f, 6f, 4f),
            ]),

        [823] = new(3, "Mill", ArenaLayout.Rectangle(14f, 11f),
            [
                Block(12f, 0f, 1.4f, 8f, 0.6f, ArenaProp.Trough),
                Block(-11.5f, -8f, 1.4f, 1.4f, 1.4f, ArenaProp.Crate),
                Block(-10f, -8.6f, 1f, 1f, 1f, ArenaProp.Crate),
                Pillar(-10.5f, 6f, 1.1f, 0.5f, ArenaProp.StoneBlock),
                Pillar(-8f, 8.5f, 1.1f, 0.5f, ArenaProp.StoneBlock),
                Pillar(8f, -8.5f, 0.4f, 1f, ArenaProp.Barrel),
                Pillar(9f, -9.3f, 0.4f, 1f, ArenaProp.Barrel),
                Block(8.5f, 8.5f, 2f, 1.2f, 1f, ArenaProp.Hay),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.56f, 0.43f, 0.29f), C(0.82f, 0.78f, 0.70f), C(0.60f, 0.58f, 0.54f), C(0.62f, 0.46f, 0.30f),
                C(0.62f, 0.76f, 0.90f), C(0.34f, 0.46f, 0.24f), C(1f, 0.95f, 0.86f)),
            new Vector3(0.4f, -1f, 0.45f), ArenaGround.Planks, ArenaWallStyle.Plain,
            [
                S(ArenaSceneryKind.House, 0f, -18f, 8f, 7f, 6f),
                S(ArenaSceneryKind.House, 20f, 6f, 5f, 3.5f, 5f, 90f),
                .. Around(ArenaSceneryKind.Tree, 6, 22f, 0.3f, new Vector3(4f, 6.5f, 4f)),
            ]),

        [824] = new(3, "Banditcamp", ArenaLayout.RegularPolygon(12, 15.5f),
            [
                Pillar(-7f, 1f, 0.8f, 0.3f, ArenaProp.Campfire),
                Block(-9f, -7f, 3f, 3.5f, 1.8f, ArenaProp.Tent),
                Block(9f, -6f, 3f, 3.5f, 1.8f, ArenaProp.Tent),
                Block(8.5f, 8.5f, 3f, 3f, 1.6f, ArenaProp.Tent),
                Block(-9f, 8f, 1.2f, 1.2f, 1.2f, ArenaProp.Crate),
                Pillar(11f, 1f, 0.4f, 1f, ArenaProp.Barrel),
                Pillar(11.5f, 2.2f, 0.4f, 1f, ArenaProp.Barrel),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.44f, 0.36f, 0.27f), C(0.40f, 0.29f, 0.19f), C(0.52f, 0.50f, 0.46f), C(0.50f, 0.36f, 0.22f),
                C(0.58f, 0.60f, 0.74f), C(0.24f, 0.32f, 0.17f), C(1f, 0.84f, 0.66f)),
            new Vector3(0.7f, -0.7f, 0.3f), ArenaGround.Sand, ArenaWallStyle.Palisade,
            [.. Around(ArenaSceneryKind.Tree, 11, 20f, 0.1f, new Vector3(5f, 9f, 5f))]),

        [825] = new(4, "Oasis", ArenaLayout.RegularPolygon(10, 15.5f),
            [
                Pillar(-8f, -1.5f, 2.2f, 0.5f, ArenaProp.Well),
                Pillar(-10.5f, 3.5f, 0.3f, 4.5f, ArenaProp.Palm),
                Pillar(-7f, -6.5f, 0.3f, 4.2f, ArenaProp.Palm),
                Pillar(8.5f, -6f, 0.3f, 4.6f, ArenaProp.Palm),
                Pillar(9f, 7f, 0.3f, 4.4f, ArenaProp.Palm),
                Pillar(8f, 1f, 0.8f, 0.8f, ArenaProp.Rock),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.86f, 0.74f, 0.52f), C(0.80f, 0.64f, 0.44f), C(0.84f, 0.74f, 0.56f), C(0.62f, 0.48f, 0.32f),
                C(0.56f, 0.76f, 0.98f), C(0.82f, 0.68f, 0.46f), C(1f, 0.94f, 0.78f)),
            new Vector3(0.6f, -1f, 0.2f), ArenaGround.Sand, ArenaWallStyle.Stone,
            [
                .. Around(ArenaSceneryKind.Dune, 8, 24f, 0.4f, new Vector3(14f, 5f, 9f)),
                .. Around(ArenaSceneryKind.Palm, 5, 19f, 1.1f, new Vector3(3f, 6f, 3f)),
            ]),

        [826] = new(4, "Caravanserai", ArenaLayout.Rectangle(13f, 13f),
            [
                Block(-10.5f, -8f, 1f, 1f, 3.2f), Block(-10.5f, -3f, 1f, 1f, 3.2f), Block(-10.5f, 3f, 1f, 1f, 3.2f), Block(-10.5f, 8f, 1f, 1f, 3.2f),
                Block(10.5f, -8f, 1f, 1f, 3.2f), Block(10.5f, -3f, 1f, 1f, 3.2f), Block(10.5f, 3f, 1f, 1f, 3.2f), Block(10.5f, 8f, 1f, 1f, 3.2f),
                Pillar(0f, -10.5f, 1.1f, 0.8f, ArenaProp.Well),
                Block(-7f, 10.5f, 1.2f, 1.2f, 1.2f, ArenaProp.Crate),
                Block(-5.6f, 10.8f, 1f, 1f, 0.9f, ArenaProp.Crate),
                Pillar(7f, 10.5f, 0.4f, 1f, ArenaProp.Barrel),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.74f, 0.60f, 0.46f), C(0.70f, 0.52f, 0.36f), C(0.86f, 0.74f, 0.58f), C(0.55f, 0.36f, 0.24f),
                C(0.60f, 0.74f, 0.94f), C(0.70f, 0.56f, 0.40f), C(1f, 0.92f, 0.76f)),
            new Vector3(-0.4f, -1f, -0.4f), ArenaGround.Stone, ArenaWallStyle.Stone,
            [
                S(ArenaSceneryKind.Dome, 19f, 0f, 7f, 7f, 7f),
                S(ArenaSceneryKind.Dome, -19f, 4f, 6f, 6f, 6f),
                S(ArenaSceneryKind.Tent, 4f, 19f, 4f, 2.5f, 5f, 20f),
                S(ArenaSceneryKind.Tent, -5f, 20f, 4f, 2.5f, 4f, -15f),
                S(ArenaSceneryKind.Palm, 12f, -19f, 3f, 6f, 3f),
                S(ArenaSceneryKind.Palm, -13f, -18f, 3f, 7f, 3f, 2f),
            ]),

        [827] = new(4, "Dunes", ArenaLayout.RegularPolygon(9, 16f),
            [
                Pillar(-9f, -6f, 1.5f, 1.6f, ArenaProp.Rock),
                Pillar(9.5f, -3f, 1.2f, 1.2f, ArenaProp.Rock),
                Pillar(-8.5f, 8f, 1f, 1f, ArenaProp.Rock),
                Pillar(6.5f, 10f, 1.3f, 1.4f, ArenaProp.Rock),
                Pillar(-3f, -11.5f, 0.6f, 2.6f),
                Block(3f, -11.5f, 2.5f, 0.9f, 0.8f, ArenaProp.StoneBlock),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.90f, 0.78f, 0.56f), C(0.78f, 0.62f, 0.42f), C(0.80f, 0.70f, 0.54f), C(0.60f, 0.46f, 0.30f),
                C(0.66f, 0.80f, 0.96f), C(0.88f, 0.74f, 0.50f), C(1f, 0.92f, 0.72f)),
            new Vector3(-0.6f, -0.9f, 0.3f), ArenaGround.Sand, ArenaWallStyle.Plain,
            [.. Around(ArenaSceneryKind.Dune, 12, 22f, 0f, new Vector3(16f, 6f, 10f))]),

        [828] = new(4, "Saltflats", ArenaLayout.RegularPolygon(6, 17f),
            [
                Block(-9f, -5f, 1.6f, 1.6f, 1.2f, ArenaProp.StoneBlock),
                Block(9f, -5f, 1.4f, 2f, 1f, ArenaProp.StoneBlock),
                Block(-8.5f, 7.5f, 2f, 1.2f, 0.9f, ArenaProp.StoneBlock),
                Block(9f, 8f, 1.5f, 1.5f, 1.5f, ArenaProp.StoneBlock),
                Block(0f, -12f, 2f, 1f, 0.7f, ArenaProp.StoneBlock),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.64f, 0.65f, 0.62f), C(0.58f, 0.56f, 0.54f), C(0.92f, 0.92f, 0.89f), C(0.55f, 0.50f, 0.44f),
                C(0.78f, 0.86f, 0.96f), C(0.70f, 0.71f, 0.68f), C(0.92f, 0.92f, 0.90f)),
            new Vector3(0.2f, -1f, 0.6f), ArenaGround.Sand, ArenaWallStyle.Plain,
            [
                .. Around(ArenaSceneryKind.Dune, 7, 25f, 0.2f, new Vector3(12f, 2.5f, 8f)),
                .. Around(ArenaSceneryKind.Rock, 4, 22f, 0.9f, new Vector3(4f, 3f, 3f)),
            ]),

        [829] = new(4, "Desertpalace", ArenaLayout.RegularPolygon(8, 16.5f),
            [
                Pillar(10f, 4f, 0.6f, 4.2f), Pillar(-10f, 4f, 0.6f, 4.2f), Pillar(10f, -4f, 0.6f, 4.2f), Pillar(-10f, -4f, 0.6f, 4.2f),
                Block(-6f, -10.5f, 1f, 1f, 3f, ArenaProp.Statue),
                Block(6f, -10.5f, 1f, 1f, 3f, ArenaProp.Statue),
                Pillar(0f, 11f, 1.3f, 0.6f, ArenaProp.Well),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.84f, 0.80f, 0.72f), C(0.80f, 0.66f, 0.48f), C(0.92f, 0.88f, 0.80f), C(0.60f, 0.44f, 0.30f),
                C(0.50f, 0.66f, 0.92f), C(0.78f, 0.64f, 0.44f), C(1f, 0.93f, 0.80f)),
            new Vector3(0.3f, -1f, -0.6f), ArenaGround.Stone, ArenaWallStyle.Stone,
            [
                S(ArenaSceneryKind.Dome, 0f, 22f, 10f, 9f, 10f),
                S(ArenaSceneryKind.Dome, 18f, 12f, 6f, 6f, 6f),
                S(ArenaSceneryKind.Dome, -18f, 12f, 6f, 6f, 6f),
                S(ArenaSceneryKind.Palm, 19f, -6f, 3f, 6f, 3f),
                S(ArenaSceneryKind.Palm, -19f, -7f, 3f, 7f, 3f, 1f),
                S(ArenaSceneryKind.Palm, 8f, -20f, 3f, 6f, 3f, 2f),
                S(ArenaSceneryKind.Palm, -9f, -20f, 3f, 6f, 3f, 3f),
            ]),
    };

    /// <summary>The later provinces' arenas: their scene's layout in their own ground, walls, colours and surroundings.</summary>
    private static readonly (ArenaGround ground, ArenaWallStyle walls, Color tint, ArenaSceneryKind scenery)[] laterLooks =
    [
        (ArenaGround.Planks, ArenaWallStyle.Plain, C(1f, 1f, 1f), ArenaSceneryKind.Tree),
        (ArenaGround.Stone, ArenaWallStyle.Stone, C(0.80f, 0.86f, 1f), ArenaSceneryKind.Rock),
        (ArenaGround.Grass, ArenaWallStyle.Palisade, C(0.85f, 1f, 0.82f), ArenaSceneryKind.Tree),
        (ArenaGround.Sand, ArenaWallStyle.Stone, C(1f, 0.90f, 0.78f), ArenaSceneryKind.Dune),
        (ArenaGround.Stone, ArenaWallStyle.Plain, C(0.92f, 0.84f, 0.95f), ArenaSceneryKind.House),
    ];

    private static readonly Dictionary<int, ArenaLayout> later = new();

    private static ArenaLayout Later(ArenaLayout scene, int node)
    {
        var (ground, walls, tint, scenery) = laterLooks[node % laterLooks.Length];
        var p = scene.Colours;
        Color T(Color c) => new(c.r * tint.r, c.g * tint.g, c.b * tint.b);
        var size = scenery switch
        {
            ArenaSceneryKind.House => new Vector3(6f, 4f, 5f),
            ArenaSceneryKind.Dune => new Vector3(14f, 5f, 9f),
            ArenaSceneryKind.Rock => new Vector3(9f, 8f, 7f),
            _ => new Vector3(4.5f, 7f, 4.5f),
        };
        return scene with
        {
            Name = scene.Name + node,
            Colours = new ArenaPalette(T(p.Floor), T(p.Wall), T(p.Pillar), T(p.Block), T(p.Sky), T(p.Ground), p.Sun),
            Ground = ground,
            Walls = walls,
            Scenery = [.. Around(scenery, 8, 23f, node * 0.4f, size)],
        };
    }

    /// <summary>The layout of arena <paramref name="arenaId"/>, or null for an arena the content does not ship.</summary>
    public static ArenaLayout? ForArena(int arenaId)
    {
        if (byArena.TryGetValue(arenaId, out var own)) return own;
        // The later provinces' five arenas each: ids 830 to 834 fight in the long hall, 835 to 839 in the ring.
        if (arenaId is < 830 or >= 840) return null;
        lock (later)
        {
            if (!later.TryGetValue(arenaId, out var made)) later[arenaId] = made = Later(arenaId < 835 ? LongHall : Ring, (arenaId - 830) % 5);
            return made;
        }
    }

    /// <summary>
    /// The layout a fight in scene <paramref name="scene"/> is built from: the current arena's own
    /// when it is fought in that scene, else the scene's.
    /// </summary>
    public static ArenaLayout ForFight(ArenaLayout scene, ArenaProfileBase? current) =>
        current is not null && current.Model.SceneIndex == scene.SceneIndex && ForArena(current.Id) is { } own && own.SceneIndex == scene.SceneIndex
            ? own
            : scene;
}
