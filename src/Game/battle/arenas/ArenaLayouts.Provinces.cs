/*
 * Holds a table of hand-written arena layouts keyed by arena id and picks the layout a fight is
 * built from. The static fields are filled once, in the order they stand: the shared spawn points
 * first, then the table, whose entries use those points and the small helpers for colours and
 * scenery. At run time ForFight receives the scene's layout and the current arena profile, looks
 * the profile's id up through ForArena, and uses the result only when the profile and the layout
 * both name that scene's index. In other cases the scene's own layout comes back, so a fight still
 * has a floor and spawns.
 */
using System.Numerics;
using Sennacor;
using Engine.Rendering;
using static BattleGenerator.ArenaObstacle;

namespace BattleGenerator;

/// <summary>Each shipped arena's own ground, walls, props and colours, by arena id.</summary>
public static partial class ArenaLayouts
{
    /// <summary>
    /// The second component is world z, so this is x 0, z -6, and YawTowardCentre turns a fighter
    /// here to yaw 0, looking along +z at the enemies. The entries for scenes 3, 4 and 6 share it.
    /// It must stay above byArena: static initialisers in a file run from top to bottom, so a table
    /// placed before it would copy (0, 0) into those layouts. A new floor has to contain the point;
    /// on the shallowest one that uses it, half-depth 11, DistanceToWalls gives -6 + 11 = 5.
    /// </summary>
    private static readonly Vector2 PlayerStart = new(0f, -6f);
    /// <summary>
    /// Four points mirrored about x = 0 and bowed away from the player: the outer pair is about
    /// 11.5 from (0, -6), the inner pair about 12.6. Layouts that name this field hold the same
    /// array, so writing to one element would move that enemy in each of them; readonly guards the
    /// reference, not the contents. It must also be initialised before byArena, or the layouts
    /// would store null. On the shallowest floor that uses it, half-depth 11, the inner pair stands
    /// 11 - 6.5 = 4.5 from the wall.
    /// </summary>
    private static readonly Vector2[] EnemyStarts = [new(-3.5f, 5f), new(-1.2f, 6.5f), new(1.2f, 6.5f), new(3.5f, 5f)];
    // The long hall's scene: the player starts at one end, the enemies face him from the other.
    private static readonly Vector2 HallStart = new(-6f, 0f);
    /// <summary>
    /// These are EnemyStarts with x and z swapped, in the same order: (-3.5, 5) becomes (5, -3.5)
    /// and (-1.2, 6.5) becomes (6.5, -1.2). HallStart is PlayerStart swapped in the same way, so
    /// the distances between player and enemies match those in the other scenes; change both sets
    /// together to keep that. From HallStart, YawTowardCentre gives 90 degrees, which looks along
    /// +x. The scene 5 entries, 830 to 834, share this one array, and like the fields above it has
    /// to be filled before the table is built.
    /// </summary>
    private static readonly Vector2[] HallEnemies = [new(5f, -3.5f), new(6.5f, -1.2f), new(6.5f, 1.2f), new(5f, 3.5f)];

    /// <summary>
    /// Arguments are passed on by position, and since all seven have the same type the compiler
    /// accepts them in any order. A swapped pair shows up only as wrong colours on screen. The
    /// table calls put floor, wall, pillar and block on the first line and sky, ground and sun on
    /// the second. Floor and ground are separate values: Farmyard's floor is (0.50, 0.62, 0.32),
    /// while its ground is the darker (0.36, 0.50, 0.24).
    /// </summary>
    private static ArenaPalette Palette(Color floor, Color wall, Color pillar, Color block, Color sky, Color ground, Color sun) =>
        new(floor, wall, pillar, block, sky, ground, sun);

    /// <summary>
    /// Keeps the palette rows short enough to compare by eye. Channels are fractions in red, green,
    /// blue order, and the table keeps them between 0 and 1; nothing here clamps or checks them, so
    /// a value typed on a 0 to 255 scale would go straight through. No alpha is passed.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Size is given as width, height, depth, with the height in the middle, because it becomes a
    /// Vector3 whose y is up. Block calls in the table put the height last, as the StepHeight and
    /// LedgeHeight rows show, so numbers can't be copied from one kind of row to the other
    /// unchanged. Farmyard's S(House, -20, -2, 5, 3.5, 7, 90) stands at x -20, z -2, is 5 wide, 3.5
    /// high and 7 deep, and is turned by 90. The position isn't tested against the floor, so each
    /// row must itself keep the piece beyond the walls.
    /// </summary>
    private static ArenaScenery S(ArenaSceneryKind kind, float x, float z, float w, float h, float d, float yaw = 0f) =>
        new(kind, new Vector2(x, z), new Vector3(w, h, d), yaw);

    /// <summary>Pieces of <paramref name="kind"/> in a ring of <paramref name="radius"/> around the arena, each a little turned and sized apart.</summary>
    private static IEnumerable<ArenaScenery> Around(ArenaSceneryKind kind, int count, float radius, float start, Vector3 size)
    {
        // As an iterator, this body runs only when the result is enumerated. The spread in each
        // table entry does that at once, so the pieces are computed a single time, while byArena
        // is being built, and then live in a plain array. A count of zero or less yields nothing
        // and never reaches the division by count. The radius isn't checked against the floor, so
        // it has to exceed the distance to the farthest corner: Farmyard's corner (13, 12) is
        // about 17.7 from the centre and its ring starts at 21.
        for (int i = 0; i < count; i++)
        {
            // The start angle is in radians, unlike the yaw values, and it turns the whole ring,
            // which is how an entry shifts pieces away from hand-placed scenery or from a second
            // ring. Steps are even, Tau / count apart. Because sine feeds x and cosine feeds z,
            // angle 0 points along +z and grows toward +x, the reverse of RegularPolygon's cosine
            // and sine order. With 7 pieces from 0.6, piece 0 is at 0.6 and piece 1 at about
            // 1.498, nearly straight along +x.
            float a = start + i * MathF.Tau / count;
            // Gives a size factor between 0.8 and 1.2 without a random source, so an arena looks
            // the same each time. For i from 0 to 4, (i * 7) % 5 runs 0, 2, 4, 1, 3, which makes k
            // 0.8, 1.0, 1.2, 0.9, 1.1 before the pattern repeats. Consecutive pieces therefore
            // differ in size, though where the ring closes two can match: with 6 pieces, numbers 5
            // and 0 both get 0.8. The remainder is multiplied by 0.4f before the division by 4f,
            // so no integer division cuts the fraction off.
            float k = 0.8f + 0.4f * ((i * 7) % 5) / 4f;
            // Odd pieces stand 3 units farther out, so the ring is staggered and radius is its
            // inner distance. With an odd count the last and first pieces are both even and sit
            // side by side on the inner ring. The factor k scales all three axes, which keeps the
            // proportions. Yaw grows by 53 degrees a piece and isn't wrapped, so piece 13 has 689.
            // Farmyard's piece 1 has angle 1.498, distance 24 and k 1.0, which puts it near (23.9,
            // 1.8) at its full size of 4.5 by 7 by 4.5, turned by 53.
            yield return new ArenaScenery(kind, new Vector2(MathF.Sin(a), MathF.Cos(a)) * (radius + (i % 2) * 3f), size * k, i * 53f);
        }
    }

    /// <summary>
    /// Each entry's first argument is the scene index, and ForFight ignores an entry whose index
    /// differs from the scene being fought in. Ids 820 to 824 use scene 3, 825 to 829 scene 4, 830
    /// to 834 scene 5 with the hall spawns, and 835 to 839 scene 6. Index initialisers assign, so a
    /// repeated id silently replaces the earlier layout instead of throwing. An exception while
    /// building any entry would surface as a TypeInitializationException and leave the whole class
    /// unusable. Floors must stay convex and counter-clockwise, or DistanceToWalls gets its inward
    /// normals wrong.
    /// </summary>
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

        // The frost march fights in the long hall's scene: its spawns face each other along x.
        [830] = new(5, "Frozenlake", ArenaLayout.Rectangle(15f, 12f),
            [
                // Stone steps up to a lookout over the ice, just ahead of the player's start.
                Block(-3.5f, 0f, 1f, 2f, StepHeight, ArenaProp.StoneBlock),
                Block(-2f, 0f, 2f, 2f, LedgeHeight, ArenaProp.StoneBlock),
                Pillar(4f, 8.5f, 0.9f, 0.3f, ArenaProp.Well),
                Pillar(11f, -8f, 1.2f, 1.3f, ArenaProp.Rock),
                Pillar(-11.5f, 8.5f, 0.35f, 5.5f, ArenaProp.Pine),
                Pillar(11.5f, 8.5f, 0.35f, 5f, ArenaProp.Pine),
                Block(-10.5f, -9f, 2.6f, 1f, 0.7f),
                Pillar(-7.5f, -9.5f, 0.4f, 1f, ArenaProp.Barrel),
            ],
            HallStart, HallEnemies,
            Palette(C(0.80f, 0.87f, 0.92f), C(0.86f, 0.88f, 0.90f), C(0.62f, 0.64f, 0.68f), C(0.46f, 0.34f, 0.24f),
                C(0.72f, 0.80f, 0.90f), C(0.86f, 0.90f, 0.94f), C(0.96f, 0.97f, 1f)),
            new Vector3(0.3f, -0.8f, -0.5f), ArenaGround.Sand, ArenaWallStyle.Plain,
            [
                S(ArenaSceneryKind.House, 0f, 21f, 6f, 3.5f, 4.5f),
                S(ArenaSceneryKind.Rock, -22f, -10f, 9f, 6f, 8f, 20f),
                .. Around(ArenaSceneryKind.Pine, 9, 22f, 0.8f, new Vector3(4f, 9f, 4f)),
            ]),

        [831] = new(5, "Pineridge", ArenaLayout.RegularPolygon(8, 16f),
            [
                Pillar(-9f, 6.5f, 0.4f, 6f, ArenaProp.Pine),
                Pillar(9.5f, 7f, 0.4f, 5.5f, ArenaProp.Pine),
                Pillar(0f, -10.5f, 0.4f, 6.5f, ArenaProp.Pine),
                Pillar(-10f, -5f, 0.35f, 5f, ArenaProp.Pine),
                Block(8f, -8.5f, 3.2f, 0.7f, 0.6f),
                Block(-2f, 10f, 0.7f, 3f, 0.6f),
                Pillar(10.5f, -2.5f, 1.3f, 1.4f, ArenaProp.Rock),
                Pillar(-11f, 1f, 1f, 1.1f, ArenaProp.Rock),
            ],
            HallStart, HallEnemies,
            Palette(C(0.52f, 0.60f, 0.50f), C(0.40f, 0.30f, 0.22f), C(0.60f, 0.62f, 0.62f), C(0.44f, 0.32f, 0.22f),
                C(0.66f, 0.74f, 0.84f), C(0.70f, 0.76f, 0.74f), C(0.98f, 0.96f, 0.92f)),
            new Vector3(-0.5f, -0.9f, 0.4f), ArenaGround.Grass, ArenaWallStyle.Palisade,
            [
                .. Around(ArenaSceneryKind.Pine, 14, 21f, 0.2f, new Vector3(5f, 11f, 5f)),
                S(ArenaSceneryKind.Rock, 24f, 10f, 10f, 9f, 8f, 40f),
            ]),

        [832] = new(5, "Icecaves", ArenaLayout.RegularPolygon(10, 15.5f),
            [
                Pillar(-9f, 7f, 0.8f, 3.6f),
                Pillar(9f, -7.5f, 0.8f, 3.6f),
                Pillar(-1f, 11f, 0.6f, 3.2f),
                Pillar(1f, -11f, 0.6f, 3.2f),
                Pillar(10f, 6f, 1f, 2.2f, ArenaProp.Crystal),
                Pillar(-10.5f, -5f, 1f, 2.6f, ArenaProp.Crystal),
                Pillar(-4.5f, -10f, 0.8f, 1.8f, ArenaProp.Crystal),
            ],
            HallStart, HallEnemies,
            Palette(C(0.44f, 0.50f, 0.58f), C(0.30f, 0.34f, 0.42f), C(0.70f, 0.82f, 0.90f), C(0.36f, 0.36f, 0.40f),
                C(0.34f, 0.40f, 0.54f), C(0.30f, 0.34f, 0.40f), C(0.80f, 0.88f, 1f)),
            new Vector3(0.6f, -1f, 0.2f), ArenaGround.Stone, ArenaWallStyle.Plain,
            [
                .. Around(ArenaSceneryKind.Rock, 12, 22f, 0.3f, new Vector3(7f, 9f, 6f)),
                .. Around(ArenaSceneryKind.Pine, 5, 26f, 0.9f, new Vector3(4f, 9f, 4f)),
            ]),

        [833] = new(5, "Glacier", ArenaLayout.RegularPolygon(6, 17f),
            [
                Block(-9f, -6f, 1.8f, 1.4f, 1.3f, ArenaProp.StoneBlock),
                Block(9.5f, -5.5f, 1.4f, 2f, 1.8f, ArenaProp.StoneBlock),
                Block(-8f, 8.5f, 2.4f, 1.2f, 1f, ArenaProp.StoneBlock),
                Pillar(8.5f, 8f, 1.1f, 2.8f, ArenaProp.Crystal),
                Pillar(0f, -12f, 1f, 2.2f, ArenaProp.Crystal),
                Pillar(-12f, 1f, 0.9f, 1.9f, ArenaProp.Crystal),
            ],
            HallStart, HallEnemies,
            Palette(C(0.86f, 0.90f, 0.95f), C(0.66f, 0.78f, 0.88f), C(0.76f, 0.88f, 0.96f), C(0.50f, 0.56f, 0.62f),
                C(0.62f, 0.74f, 0.90f), C(0.84f, 0.90f, 0.96f), C(1f, 0.98f, 0.94f)),
            new Vector3(-0.3f, -0.7f, 0.6f), ArenaGround.Sand, ArenaWallStyle.Stone,
            [
                .. Around(ArenaSceneryKind.Rock, 9, 25f, 0f, new Vector3(8f, 8f, 7f)),
                .. Around(ArenaSceneryKind.Dune, 6, 22f, 0.5f, new Vector3(12f, 3f, 8f)),
            ]),

        [834] = new(5, "Jarlhall", ArenaLayout.Rectangle(16f, 10.5f),
            [
                Block(-10f, 7f, 0.6f, 0.6f, 3.4f, ArenaProp.Post), Block(-3.5f, 7f, 0.6f, 0.6f, 3.4f, ArenaProp.Post),
                Block(3.5f, 7f, 0.6f, 0.6f, 3.4f, ArenaProp.Post), Block(10f, 7f, 0.6f, 0.6f, 3.4f, ArenaProp.Post),
                Block(-10f, -7f, 0.6f, 0.6f, 3.4f, ArenaProp.Post), Block(-3.5f, -7f, 0.6f, 0.6f, 3.4f, ArenaProp.Post),
                Block(3.5f, -7f, 0.6f, 0.6f, 3.4f, ArenaProp.Post), Block(10f, -7f, 0.6f, 0.6f, 3.4f, ArenaProp.Post),
                Block(-6.75f, 9f, 4f, 1f, 0.8f), Block(6.75f, -9f, 4f, 1f, 0.8f),
                Pillar(0f, 0f, 0.9f, 0.3f, ArenaProp.Campfire),
                Block(14f, 0f, 1.2f, 1.2f, 1.5f, ArenaProp.Crate),
            ],
            HallStart, HallEnemies,
            Palette(C(0.50f, 0.36f, 0.24f), C(0.34f, 0.22f, 0.14f), C(0.58f, 0.56f, 0.52f), C(0.52f, 0.36f, 0.20f),
                C(0.64f, 0.70f, 0.80f), C(0.76f, 0.80f, 0.84f), C(1f, 0.88f, 0.72f)),
            new Vector3(0.4f, -1f, -0.3f), ArenaGround.Planks, ArenaWallStyle.Palisade,
            [
                S(ArenaSceneryKind.House, -8f, 20f, 12f, 4f, 5f),
                S(ArenaSceneryKind.House, 10f, -20f, 10f, 4f, 5f),
                S(ArenaSceneryKind.House, 24f, 4f, 5f, 3.5f, 9f),
                .. Around(ArenaSceneryKind.Pine, 7, 24f, 1.4f, new Vector3(4.5f, 10f, 4.5f)),
            ]),

        // The iron capital fights in the ring's scene.
        [835] = new(6, "Citygates", ArenaLayout.Rectangle(14f, 12.5f),
            [
                Block(-4f, 10.8f, 2.4f, 2f, 3.6f), Block(4f, 10.8f, 2.4f, 2f, 3.6f),
                Block(-9.5f, 7.5f, 2.4f, 1.2f, 1f, ArenaProp.Crate),
                Pillar(-11f, 9.5f, 0.4f, 1f, ArenaProp.Barrel),
                Pillar(-11.8f, 8.6f, 0.4f, 1f, ArenaProp.Barrel),
                Block(10f, -8f, 1f, 1f, 3f, ArenaProp.Statue),
                Block(-10f, -8f, 1f, 1f, 3f, ArenaProp.Statue),
                Block(10.5f, 4f, 1.4f, 1.4f, 1.2f, ArenaProp.Crate),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.56f, 0.55f, 0.52f), C(0.62f, 0.58f, 0.52f), C(0.66f, 0.64f, 0.60f), C(0.50f, 0.38f, 0.26f),
                C(0.60f, 0.70f, 0.86f), C(0.46f, 0.48f, 0.40f), C(1f, 0.95f, 0.86f)),
            new Vector3(-0.5f, -1f, -0.4f), ArenaGround.Stone, ArenaWallStyle.Stone,
            [
                S(ArenaSceneryKind.Tower, -5.5f, 17f, 4.5f, 11f, 4.5f),
                S(ArenaSceneryKind.Tower, 5.5f, 17f, 4.5f, 11f, 4.5f),
                S(ArenaSceneryKind.House, -17f, 18f, 7f, 5f, 6f, 20f),
                S(ArenaSceneryKind.House, 17f, 18f, 7f, 6f, 6f, -20f),
                S(ArenaSceneryKind.House, -21f, -4f, 6f, 5f, 8f, 90f),
                S(ArenaSceneryKind.House, 21f, -6f, 6f, 4f, 8f, 90f),
                S(ArenaSceneryKind.Tree, 0f, -20f, 5f, 7f, 5f),
            ]),

        [836] = new(6, "Market", ArenaLayout.RegularPolygon(12, 16f),
            [
                Block(-9.5f, 6f, 3f, 1.6f, 2.6f, ArenaProp.Stall),
                Block(9.5f, 6f, 3f, 1.6f, 2.6f, ArenaProp.Stall),
                Block(-9.5f, -5.5f, 3f, 1.6f, 2.6f, ArenaProp.Stall),
                Block(9.5f, -5.5f, 3f, 1.6f, 2.6f, ArenaProp.Stall),
                Block(0f, 11.5f, 1.2f, 1.2f, 1.2f, ArenaProp.Crate),
                Block(1.5f, 11.8f, 1f, 1f, 0.9f, ArenaProp.Crate),
                Pillar(-2f, -11.5f, 0.4f, 1f, ArenaProp.Barrel),
                Pillar(-1f, -12.2f, 0.4f, 1f, ArenaProp.Barrel),
                Block(5f, -11f, 1.8f, 1f, 1f, ArenaProp.Hay),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.66f, 0.58f, 0.48f), C(0.80f, 0.72f, 0.60f), C(0.70f, 0.66f, 0.60f), C(0.56f, 0.40f, 0.26f),
                C(0.62f, 0.76f, 0.94f), C(0.56f, 0.50f, 0.42f), C(1f, 0.93f, 0.80f)),
            new Vector3(0.5f, -1f, 0.3f), ArenaGround.Stone, ArenaWallStyle.Plain,
            [
                .. Around(ArenaSceneryKind.House, 9, 22f, 0.35f, new Vector3(7f, 5f, 6f)),
                S(ArenaSceneryKind.Tower, 0f, 26f, 5f, 14f, 5f),
            ]),

        [837] = new(6, "Barracks", ArenaLayout.Rectangle(15f, 11f),
            [
                Pillar(-9f, 7.5f, 0.4f, 1.9f, ArenaProp.Dummy),
                Pillar(-6f, 8f, 0.4f, 1.9f, ArenaProp.Dummy),
                Pillar(-3f, 8.5f, 0.4f, 1.9f, ArenaProp.Dummy),
                Block(-12f, -7f, 3f, 3.5f, 1.8f, ArenaProp.Tent),
                Block(12f, -7f, 3f, 3.5f, 1.8f, ArenaProp.Tent),
                Block(11.5f, 6.5f, 3f, 0.6f, 1.2f),
                Pillar(6f, 9f, 0.4f, 1f, ArenaProp.Barrel),
                Pillar(7f, 9.4f, 0.4f, 1f, ArenaProp.Barrel),
                Block(0f, -9.5f, 1.2f, 1.2f, 1.2f, ArenaProp.Crate),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.62f, 0.54f, 0.42f), C(0.42f, 0.32f, 0.22f), C(0.60f, 0.58f, 0.54f), C(0.48f, 0.34f, 0.22f),
                C(0.58f, 0.66f, 0.80f), C(0.42f, 0.44f, 0.32f), C(1f, 0.92f, 0.80f)),
            new Vector3(-0.6f, -0.9f, 0.2f), ArenaGround.Sand, ArenaWallStyle.Palisade,
            [
                S(ArenaSceneryKind.Tent, -8f, 17f, 4f, 2.5f, 5f, 10f),
                S(ArenaSceneryKind.Tent, 0f, 18f, 4f, 2.5f, 5f),
                S(ArenaSceneryKind.Tent, 8f, 17f, 4f, 2.5f, 5f, -10f),
                S(ArenaSceneryKind.Tower, 20f, 14f, 4f, 10f, 4f),
                S(ArenaSceneryKind.House, -21f, 0f, 6f, 4f, 12f),
                S(ArenaSceneryKind.House, 21f, -8f, 6f, 4f, 9f),
                S(ArenaSceneryKind.Tower, -12f, -18f, 4f, 9f, 4f),
            ]),

        [838] = new(6, "Colosseum", ArenaLayout.RegularPolygon(16, 15.5f),
            [
                Pillar(11.5f, 0f, 0.6f, 4.2f), Pillar(-11.5f, 0f, 0.6f, 4.2f),
                Pillar(8.1f, 8.1f, 0.6f, 4.2f), Pillar(-8.1f, 8.1f, 0.6f, 4.2f),
                Pillar(8.1f, -8.1f, 0.6f, 4.2f), Pillar(-8.1f, -8.1f, 0.6f, 4.2f),
                Block(0f, 12f, 1.1f, 1.1f, 3.4f, ArenaProp.Statue),
                Block(0f, -12f, 1.1f, 1.1f, 3.4f, ArenaProp.Statue),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.80f, 0.70f, 0.52f), C(0.74f, 0.66f, 0.54f), C(0.88f, 0.84f, 0.76f), C(0.56f, 0.42f, 0.28f),
                C(0.56f, 0.70f, 0.92f), C(0.62f, 0.56f, 0.46f), C(1f, 0.94f, 0.80f)),
            new Vector3(0.2f, -1f, 0.5f), ArenaGround.Sand, ArenaWallStyle.Stone,
            [.. Around(ArenaSceneryKind.Tower, 14, 20f, 0.1f, new Vector3(5f, 8f, 5f))]),

        [839] = new(6, "Citadel", ArenaLayout.RegularPolygon(9, 16f),
            [
                Block(-9f, 5f, 1.4f, 1.4f, 4f), Block(9f, 5f, 1.4f, 1.4f, 4f),
                Block(-7f, -9f, 1.4f, 1.4f, 4f), Block(7f, -9f, 1.4f, 1.4f, 4f),
                Block(-4f, 11.5f, 1f, 1f, 3.2f, ArenaProp.Statue),
                Block(4f, 11.5f, 1f, 1f, 3.2f, ArenaProp.Statue),
                Pillar(11f, -3f, 0.7f, 0.4f, ArenaProp.Campfire),
                Pillar(-11f, -3f, 0.7f, 0.4f, ArenaProp.Campfire),
            ],
            PlayerStart, EnemyStarts,
            Palette(C(0.46f, 0.46f, 0.50f), C(0.40f, 0.40f, 0.44f), C(0.58f, 0.58f, 0.62f), C(0.40f, 0.32f, 0.26f),
                C(0.46f, 0.52f, 0.66f), C(0.34f, 0.36f, 0.36f), C(0.96f, 0.90f, 0.84f)),
            new Vector3(0.4f, -0.8f, -0.6f), ArenaGround.Stone, ArenaWallStyle.Stone,
            [
                S(ArenaSceneryKind.House, 0f, 24f, 14f, 9f, 8f),
                S(ArenaSceneryKind.Tower, -12f, 22f, 5f, 15f, 5f),
                S(ArenaSceneryKind.Tower, 12f, 22f, 5f, 15f, 5f),
                .. Around(ArenaSceneryKind.Tower, 6, 22f, 2.2f, new Vector3(4f, 10f, 4f)),
            ]),
    };

    /// <summary>The layout of arena <paramref name="arenaId"/>, or null for an arena the content does not ship.</summary>
    public static ArenaLayout? ForArena(int arenaId)
    {
        // The returned bool can be dropped because a miss sets own to null, and no entry stores
        // null, so null alone means "not found". Id 830 gives Frozenlake and id 819 gives null.
        // Indexing with byArena[arenaId] would throw for an unknown id instead, and ForFight
        // relies on the null to fall back to the scene's layout.
        byArena.TryGetValue(arenaId, out var own);
        // This is the table's own instance, not a copy, so callers must treat its arrays as
        // read-only: a changed obstacle or corner would last into later fights in that arena. A
        // copy made with a with expression still shares those arrays. The scene isn't considered
        // here; ForFight compares it afterwards. If the profile for arena 830 named scene 3, the
        // profile test would pass for a scene 3 fight, but the layout's own index 5 would not
        // match and the scene's layout would be used.
        return own;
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
