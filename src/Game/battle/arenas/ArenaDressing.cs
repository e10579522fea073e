/*
 * Turns an ArenaLayout into game objects under a given root, with or without colliders. Build is
 * the way in: it makes an instance for that one call and runs four stages, floor, walls, obstacles
 * and surroundings, each of which adds its own object to the root. The stages share the layout and
 * a cache of materials held by the instance, while the water texture and the gable and ball meshes
 * are static, made on first use and kept for later builds. Shapes go through Piece for engine
 * primitives, MeshPiece for other meshes and Roof for gables; these place a shape in its parent's
 * local space and add no collider themselves. Colliders are added by the first three stages when
 * solid is set, so the surroundings get none here.
 */
using System.Numerics;
using BattleGenerator.Scenery;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Physics = Engine.Physics.Physics;

namespace BattleGenerator;

/// <summary>
/// Dresses an arena from its layout: the floor, the walls and their tops, the obstacles in their
/// looks, the ground and scenery beyond the walls. The fight's scene builds it with colliders; the
/// arena screen's picture builds the same thing without them, so the picture is that arena.
/// Pieces of one look share one material, so the renderer draws each look's copies at once.
/// </summary>
public sealed class ArenaDressing
{
    /// <summary>The floor slab's thickness below the walking surface at y = 0.</summary>
    public const float FloorThickness = 1f;

    /// <summary>
    /// Made when the first water surface asks for it, then shared by later builds; an arena without
    /// a well or trough never triggers it.
    /// </summary>
    private static readonly Lazy<Engine.Content.Sprite> water = new(() => WaterTexture.Create(7));

    private readonly ArenaLayout layout;
    private readonly bool solid;
    /// <summary>
    /// The key is colour and name, without the surface: the first request decides the texture, and
    /// a later one with the same colour and name but another surface gets the first material back.
    /// Give each new look its own name.
    /// </summary>
    private readonly Dictionary<(Color, string), Material> materials = new();

    private ArenaDressing(ArenaLayout layout, bool solid)
    {
        this.layout = layout;
        this.solid = solid;
    }

    /// <summary>Builds <paramref name="layout"/> under <paramref name="root"/>; with <paramref name="solid"/> the floor, walls and obstacles get static frictionless colliders.</summary>
    public static void Build(ArenaLayout layout, Transform root, bool solid)
    {
        // The instance lives for this call, so the material cache starts empty and two builds
        // share no cached materials.
        var d = new ArenaDressing(layout, solid);
        d.BuildFloor(root);
        d.BuildWalls(root);
        d.BuildObstacles(root);
        d.BuildSurroundings(root);
    }

    /// <summary>A green floor is turf, a warm one sand, any other paved with stone.</summary>
    public static Engine.Content.Sprite FloorSurface(Color floor) =>
        floor.g > floor.r && floor.g > floor.b ? SurfaceTextures.GrassTurf
        : floor.r > floor.b + 0.1f ? SurfaceTextures.SandGrain
        : SurfaceTextures.Stone;

    /// <summary>
    /// Kinds without a line of their own, present or added later, are drawn as stone.
    /// </summary>
    private static Engine.Content.Sprite Surface(ArenaGround ground) => ground switch
    {
        ArenaGround.Sand => SurfaceTextures.SandGrain,
        ArenaGround.Grass => SurfaceTextures.GrassTurf,
        ArenaGround.Planks => SurfaceTextures.Wood,
        _ => SurfaceTextures.Stone,
    };

    /// <summary>
    /// Looks the material up before making it, so repeated pieces get the same instance. Changing a
    /// returned material therefore changes every piece of that look in this build.
    /// </summary>
    private Material Surfaced(Color colour, Engine.Content.Sprite surface, string name)
    {
        if (!materials.TryGetValue((colour, name), out var m))
            materials[(colour, name)] = m = SurfaceTextures.Material(colour, surface, name);
        return m;
    }

    /// <summary>
    /// Uses the same cache as Surfaced, so a plain look must not reuse a textured look's colour and
    /// name, or it would get whichever was made first.
    /// </summary>
    private Material Plain(Color colour, string name)
    {
        if (!materials.TryGetValue((colour, name), out var m))
            materials[(colour, name)] = m = new Material(colour, name);
        return m;
    }

    /// <summary>
    /// Kept in the cache under white and its name, so the wells and troughs of one build share one
    /// material.
    /// </summary>
    private Material Water()
    {
        if (!materials.TryGetValue((Color.white, "Water"), out var m))
            materials[(Color.white, "Water")] = m = new Material(Color.white, "Water") { mainTexture = water.Value, specular = 0.6f, mainTextureScale = new Vector2(2f) };
        return m;
    }

    /// <summary>
    /// Needs a convex outline of at least three corners, in the order the walls also rely on:
    /// listing the corners backwards would turn the floor face down and put the walls on its inner
    /// side.
    /// </summary>
    private void BuildFloor(Transform root)
    {
        var colours = layout.Colours;
        // A ground named by the layout wins; otherwise the floor colour decides. A floor of (0.8,
        // 0.7, 0.5) has red more than 0.1 above blue and becomes sand, while (0.5, 0.5, 0.45)
        // passes neither test and becomes stone.
        var surface = layout.Ground is { } g ? Surface(g) : FloorSurface(colours.Floor);
        var outline = layout.Floor;
        // Outline points are flat: their X is the world's x and their Y its z, here and for
        // obstacles and scenery.
        var vertices = new Vector3[outline.Length];
        for (int i = 0; i < outline.Length; i++) vertices[i] = new Vector3(outline[i].X, 0f, outline[i].Y);
        // A fan over the convex outline, wound so that its front faces up.
        var triangles = new int[(outline.Length - 2) * 3];
        for (int i = 0; i < outline.Length - 2; i++)
        {
            // Every triangle starts at corner 0. Four corners give (0, 1, 2) and (0, 2, 3); eight
            // give six triangles, 18 indices.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
        var floor = new GameObject("Floor") { layer = Physics.DefaultLayer };
        floor.transform.SetParent(root, worldPositionStays: false);
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.mesh = new Mesh(layout.Name + " floor", vertices, triangles, normals);
        renderer.material = Surfaced(colours.Floor, surface, "Floor");
        // The picture needs only the mesh, so the collider below is left out for it.
        if (!solid) return;

        // The collider is the outline's bounding box, not its shape, so on an outline with cut
        // corners it reaches out under the walls and past them.
        var min = outline.Aggregate(Vector2.Min);
        var max = outline.Aggregate(Vector2.Max);
        var slab = floor.AddComponent<BoxCollider>();
        var size = max - min;
        slab.size = new Vector3(size.X, FloorThickness, size.Y);
        var middle = (min + max) * 0.5f;
        // The centre lies half a thickness down, which puts the slab's top at y = 0, level with
        // the drawn floor. An outline from (-10, -8) to (10, 8) gives a box of 20 by 1 by 16
        // centred at (0, -0.5, 0).
        slab.center = new Vector3(middle.X, -FloorThickness * 0.5f, middle.Y);
        slab.friction = 0f;
    }

    private void BuildWalls(Transform root)
    {
        var walls = new GameObject("Walls") { layer = Physics.DefaultLayer };
        walls.transform.SetParent(root, worldPositionStays: false);
        var wallColour = layout.Colours.Wall;
        var material = Surfaced(wallColour, layout.Walls == ArenaWallStyle.Palisade ? SurfaceTextures.Wood : SurfaceTextures.Stone, "Wall");
        // The top is a shade of the wall's own colour, darker for a palisade and lighter
        // otherwise, so it stands out from the wall below. Its separate name gives it its own
        // place in the cache.
        var top = layout.Walls == ArenaWallStyle.Palisade
            ? Surfaced(Color.Lerp(wallColour, Color.black, 0.15f), SurfaceTextures.Wood, "WallTop")
            : Surfaced(Color.Lerp(wallColour, Color.white, 0.12f), SurfaceTextures.Stone, "WallTop");
        var outline = layout.Floor;
        float t = ArenaLayout.WallThickness;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            // The remainder leads the last corner back to the first, which closes the ring.
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            float length = edge.Length();
            // The edge turned a quarter: an edge along (1, 0) gives (0, -1). This points away from
            // the floor only while the corners run so that the floor lies on the other side.
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            // Moving out by half the thickness puts the wall's inner face on the outline, so the
            // walls take no floor away.
            var middle = (a + b) * 0.5f + outward * (t * 0.5f);
            // Each wall runs a little past its corners so that neighbours close the gap between them.
            float reach = length + t * 2f * MathF.Tan(MathF.PI / outline.Length);
            // The angle from z to the edge, since a wall's length is its local z: an edge along +Y
            // needs no turn, one along +X needs 90 degrees.
            var turn = Rotations.AngleAxis(MathF.Atan2(edge.X, edge.Y) * MathUtil.Rad2Deg, Vector3.UnitY);
            // Local x is the thickness and local z the length. The overrun in reach is exact for a
            // regular outline: with eight sides of 10 and a thickness of 1 it gives 10.83, the
            // length of the outer face, so the outer corners meet.
            var wall = Piece(PrimitiveType.Cube, material, $"Wall {i}", walls.transform,
                new Vector3(middle.X, ArenaLayout.WallHeight * 0.5f, middle.Y), new Vector3(t, ArenaLayout.WallHeight, reach), turn);
            if (solid) StaticBox(wall);
            // The top follows the middle line of the wall from corner to corner, without the
            // overrun, so that neighbouring tops do not crowd the corners.
            WallTop(walls.transform, top, a + outward * (t * 0.5f), b + outward * (t * 0.5f), turn);
        }
    }

    /// <summary>Merlons along a stone wall's top, pointed posts along a palisade's; a plain wall has none.</summary>
    private void WallTop(Transform parent, Material material, Vector2 from, Vector2 to, Quaternion turn)
    {
        if (layout.Walls == ArenaWallStyle.Plain) return;
        float length = Vector2.Distance(from, to);
        bool palisade = layout.Walls == ArenaWallStyle.Palisade;
        float spacing = palisade ? 1.1f : 1.6f;
        // Rounds down but keeps at least one. A side of 10 gets 6 merlons at 1.6 or 9 posts at
        // 1.1, and a side shorter than the spacing still gets one.
        int count = Math.Max(1, (int)(length / spacing));
        float t = ArenaLayout.WallThickness;
        for (int k = 0; k < count; k++)
        {
            // Each piece stands in the middle of its equal share: six on a side of 10 stand at
            // 0.83, 2.5 and so on, 1.67 apart, with half a gap at either end.
            var p = Vector2.Lerp(from, to, (k + 0.5f) / count);
            if (palisade)
            {
                // A hewn post standing proud of the wall, its point a box turned on edge; six sides
                // are enough up there, and a palisade has about a hundred of them.
                MeshPiece(Arva2.UI.LowPoly.Prism(6), material, "Post", parent, new Vector3(p.X, ArenaLayout.WallHeight, p.Y), new Vector3(0.42f, 0.3f, 0.42f), turn);
                // The tilt applies first, in the cube's own frame, and then the wall's turn, so
                // the edge on top runs across the wall on every side. Centred at the post's top,
                // the tip rises about 0.21 above it.
                Piece(PrimitiveType.Cube, material, "PostTip", parent, new Vector3(p.X, ArenaLayout.WallHeight + 0.3f, p.Y), new Vector3(0.3f, 0.3f, 0.3f),
                    turn * Rotations.AngleAxis(45f, Vector3.UnitX));
            }
            else
                Piece(PrimitiveType.Cube, material, "Merlon", parent, new Vector3(p.X, ArenaLayout.WallHeight + 0.25f, p.Y), new Vector3(t + 0.1f, 0.5f, 0.8f), turn);
        }
    }

    private void BuildObstacles(Transform root)
    {
        var group = new GameObject("Obstacles") { layer = Physics.DefaultLayer };
        group.transform.SetParent(root, worldPositionStays: false);
        for (int i = 0; i < layout.Obstacles.Length; i++)
        {
            var o = layout.Obstacles[i];
            // Over 2 counts as a pillar. This sets the name, and for an obstacle without a look of
            // its own the material too.
            bool tall = o.Height > 2f;
            // The returned body is the piece that gets the collider; the parts that dress it stay
            // without one.
            var go = Obstacle(o, i, tall, group.transform);
            if (!solid) continue;
            if (o.Round)
            {
                // Radius 0.5 and height 2 are in the body's local units and match the unit
                // cylinder. A body 1.2 wide and 3 high has the scale (1.2, 1.5, 1.2), which makes
                // the capsule 0.6 in radius and 3 high.
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = 0.5f;
                capsule.height = 2f;
                capsule.friction = 0f;
            }
            else StaticBox(go);
        }
    }

    /// <summary>
    /// The obstacle's body: a unit shape scaled to its footprint and height, which carries the
    /// collider (a cylinder for a round one, a cube otherwise); its look adds pieces around it.
    /// </summary>
    private GameObject Obstacle(ArenaObstacle o, int i, bool tall, Transform parent)
    {
        var c = layout.Colours;
        var at = new Vector3(o.Centre.X, o.Height * 0.5f, o.Centre.Y);
        // The cylinder is 2 high before scaling, hence half the height. A round obstacle takes its
        // width from Size.X in both directions, and its Size.Y is not used for the body.
        var round = new Vector3(o.Size.X, o.Height * 0.5f, o.Size.X);
        var box = new Vector3(o.Size.X, o.Height, o.Size.Y);
        var shape = o.Round ? PrimitiveType.Cylinder : PrimitiveType.Cube;
        var scale = o.Round ? round : box;
        string name = (tall ? "Pillar " : "Block ") + i;
        // Fetched before the look is known, because several looks use them; the cache keeps
        // repeated fetches cheap.
        var stone = Surfaced(c.Pillar, SurfaceTextures.Stone, "Pillar");
        var wood = Surfaced(c.Block, SurfaceTextures.Wood, "Block");
        var metal = Surfaced(new Color(0.25f, 0.24f, 0.23f), SurfaceTextures.BrushedMetal, "Hoops");
        GameObject body;
        // Whatever the look, the body must end up centred at the obstacle with the full footprint
        // and height as its scale, since BuildObstacles puts a collider of unit size on it. The
        // dressing hangs on the parent instead of the body, whose uneven scale would stretch it.
        switch (o.Look)
        {
            case ArenaProp.Crate:
                body = Piece(shape, wood, name, parent, at, scale);
                // A darker lid and foot band so a crate reads as one, not as a plank block.
                var band = Surfaced(Color.Lerp(c.Block, Color.black, 0.35f), SurfaceTextures.Wood, "CrateBand");
                // The band is 0.1 high with its top at the crate's top, and sticks out 0.02 on
                // each side so that its sides do not coincide with the crate's.
                Piece(PrimitiveType.Cube, band, "Band", parent, at with { Y = o.Height - 0.05f }, new Vector3(o.Size.X + 0.04f, 0.1f, o.Size.Y + 0.04f));
                Piece(PrimitiveType.Cube, band, "Band", parent, at with { Y = 0.05f }, new Vector3(o.Size.X + 0.04f, 0.1f, o.Size.Y + 0.04f));
                break;
            case ArenaProp.StoneBlock:
                // One cut piece, not coursed masonry: grain over the whole face.
                body = Piece(shape, Surfaced(c.Pillar, SurfaceTextures.SandGrain, "CutStone"), name, parent, at, scale);
                break;
            case ArenaProp.Barrel:
                body = Piece(shape, wood, name, parent, at, scale);
                // Hoops sit at a fifth and four fifths of the height, 0.24 and 0.96 on a barrel of
                // 1.2, and stand 0.025 out from the staves.
                foreach (float h in new[] { 0.2f, 0.8f })
                    Piece(PrimitiveType.Cylinder, metal, "Hoop", parent, at with { Y = o.Height * h }, new Vector3(o.Size.X + 0.05f, 0.04f, o.Size.X + 0.05f));
                break;
            case ArenaProp.Hay:
                body = Piece(shape, Surfaced(new Color(0.86f, 0.72f, 0.36f), SurfaceTextures.GrassTurf, "Hay"), name, parent, at, scale);
                // A thin box through the whole bale that shows 0.01 above the top and beyond the
                // two z faces, so it reads as one strap around the bale.
                Piece(PrimitiveType.Cube, Plain(new Color(0.45f, 0.30f, 0.16f), "Twine"), "Twine", parent, at, new Vector3(0.08f, o.Height + 0.02f, o.Size.Y + 0.02f));
                break;
            case ArenaProp.Rock:
                // A bare object without a renderer: it holds the place and scale for the collider,
                // and the lumps below are what shows.
                body = new GameObject(name) { layer = Physics.DefaultLayer };
                body.transform.SetParent(parent, false);
                body.transform.localPosition = at;
                body.transform.localScale = scale;
                // Grain, not coursed blocks: a boulder is not built.
                var rock = Surfaced(Color.Lerp(c.Pillar, c.Ground, 0.35f), SurfaceTextures.SandGrain, "Rock");
                // Two lumps, the smaller leaning on the bigger, both inside the footprint.
                Piece(PrimitiveType.Sphere, rock, "Lump", parent, at with { Y = o.Height * 0.45f }, new Vector3(o.Size.X * 1.05f, o.Height * 1.0f, o.Size.Y * 0.95f), Rotations.AngleAxis(i * 37f, Vector3.UnitY));
                // Set off to +x and -z. On a rock 2 wide and 1.5 high it shifts 0.44 along x and
                // spans the heights 0.075 to 1.275, lower than the big lump.
                Piece(PrimitiveType.Sphere, rock, "Lump", parent, at + new Vector3(o.Size.X * 0.22f, -o.Height * 0.05f, -o.Size.Y * 0.18f), new Vector3(o.Size.X * 0.6f, o.Height * 0.8f, o.Size.Y * 0.6f));
                break;
            case ArenaProp.Well:
                body = Piece(shape, stone, name, parent, at, scale);
                // The body has no hollow, so the water lies 0.01 above its top, where the two
                // surfaces cannot flicker through each other.
                WaterSurface(parent, new Vector3(o.Centre.X, o.Height + 0.01f, o.Centre.Y), new Vector2(o.Size.X * 0.4f), sway: true);
                break;
            case ArenaProp.Trough:
                body = Piece(shape, stone, name, parent, at, scale);
                // Leaves a stone rim of 0.15 on every side: a trough of 2 by 0.8 gets water with
                // half sizes 0.85 and 0.25. Both sides must be longer than 0.3 for any water to
                // remain.
                WaterSurface(parent, new Vector3(o.Centre.X, o.Height + 0.01f, o.Centre.Y), new Vector2(o.Size.X * 0.5f - 0.15f, o.Size.Y * 0.5f - 0.15f), sway: false);
                break;
            case ArenaProp.Palm:
                body = Piece(shape, Surfaced(new Color(0.50f, 0.38f, 0.24f), SurfaceTextures.Wood, "Trunk"), name, parent, at, scale);
                var leaves = Surfaced(new Color(0.30f, 0.55f, 0.22f), SurfaceTextures.GrassTurf, "Leaves");
                for (int k = 0; k < 5; k++)
                {
                    // Five fronds a fifth of a turn apart. The obstacle's index, added in radians,
                    // turns each palm differently yet the same way on every build.
                    float a = k * MathF.Tau / 5f + i;
                    var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    // The frond's long axis is z, turned to point along dir after a tilt of 18
                    // degrees that lowers its outer end. Its centre stands 0.9 out and its half
                    // length is 1, so it starts at the trunk.
                    MeshPiece(lowBall.Value, leaves, "Frond", parent, new Vector3(o.Centre.X, o.Height - 0.1f, o.Centre.Y) + dir * 0.9f,
                        new Vector3(0.7f, 0.18f, 2.0f), Rotations.AngleAxis(a * MathUtil.Rad2Deg, Vector3.UnitY) * Rotations.AngleAxis(18f, Vector3.UnitX));
                }
                break;
            case ArenaProp.Statue:
                // Three tenths of the height, capped at 1: a statue of 2.5 gets 0.75, one of 4
                // gets 1.
                float plinth = MathF.Min(1f, o.Height * 0.3f);
                body = Piece(PrimitiveType.Cube, stone, name, parent, at with { Y = plinth * 0.5f }, new Vector3(o.Size.X, plinth, o.Size.Y));
                // Replaces the plinth's size and place with those of the whole column, which the
                // unit collider takes over. Without this only the plinth would stop a fighter.
                body.transform.localScale = box;
                body.transform.localPosition = at;
                // The collider's box is the whole column; what shows is a plinth, a figure and its head.
                body.GetComponent<MeshRenderer>()!.enabled = false;
                var marble = Surfaced(Color.Lerp(c.Pillar, Color.white, 0.3f), SurfaceTextures.Stone, "Statue");
                Piece(PrimitiveType.Cube, stone, "Plinth", parent, at with { Y = plinth * 0.5f }, new Vector3(o.Size.X, plinth, o.Size.Y));
                // What is left between the plinth and a head of 0.5. At a height of 4 the figure
                // runs from 1 to 3.5 and the head from 3.5 to 4. It stays positive for heights
                // above about 0.71.
                float figure = o.Height - plinth - 0.5f;
                Piece(PrimitiveType.Cylinder, marble, "Figure", parent, at with { Y = plinth + figure * 0.5f }, new Vector3(o.Size.X * 0.5f, figure * 0.5f, o.Size.Y * 0.4f));
                Piece(PrimitiveType.Sphere, marble, "Head", parent, at with { Y = o.Height - 0.25f }, new Vector3(0.45f, 0.5f, 0.45f));
                break;
            case ArenaProp.Campfire:
                body = Piece(shape, Plain(new Color(0.20f, 0.16f, 0.13f), "Ashes"), name, parent, at, scale);
                var ring = Surfaced(new Color(0.45f, 0.43f, 0.40f), SurfaceTextures.Stone, "FireStones");
                for (int k = 0; k < 7; k++)
                {
                    // Seven stones evenly spaced on a circle of half the footprint's width, so
                    // they straddle the edge of the ashes.
                    float a = k * MathF.Tau / 7f;
                    MeshPiece(lowBall.Value, ring, "Stone", parent, new Vector3(o.Centre.X + MathF.Sin(a) * o.Size.X * 0.5f, 0.12f, o.Centre.Y + MathF.Cos(a) * o.Size.X * 0.5f), new Vector3(0.35f, 0.28f, 0.35f));
                }
                var embers = new Material(new Color(1f, 0.45f, 0.1f), "Embers") { emission = new Color(0.9f, 0.35f, 0.05f) };
                MeshPiece(lowBall.Value, embers, "Embers", parent, at with { Y = o.Height }, new Vector3(o.Size.X * 0.6f, 0.25f, o.Size.X * 0.6f));
                break;
            case ArenaProp.Tent:
                body = Piece(shape, wood, name, parent, at, scale);
                // The hidden body keeps the full box for the collider, so a fighter is stopped at
                // the footprint's edge even where the canvas slopes away above.
                body.GetComponent<MeshRenderer>()!.enabled = false;
                Roof(parent, Surfaced(Color.Lerp(c.Block, new Color(0.85f, 0.78f, 0.62f), 0.7f), SurfaceTextures.Weave, "Canvas"),
                    new Vector3(o.Centre.X, 0f, o.Centre.Y), o.Size.X, o.Height, o.Size.Y, Quaternion.Identity);
                break;
            case ArenaProp.Pine:
                // The trunk takes the whole height and the needles what is left above 2.3, so the
                // layout must give a pine more than that: a height of 5 leaves 2.7.
                body = Piece(shape, Surfaced(new Color(0.40f, 0.28f, 0.18f), SurfaceTextures.Wood, "Trunk"), name, parent, at, scale);
                // Needles only above head height, so the tree hides nobody fighting under it.
                Needles(parent, new Vector3(o.Centre.X, 2.3f, o.Centre.Y), o.Height - 2.3f, 2.6f, Quaternion.Identity);
                break;
            case ArenaProp.Crystal:
                body = Hidden(shape, stone, name, parent, at, scale);
                var ice = Ice();
                var crystal = Arva2.UI.LowPoly.Gem(5);
                // The gem is placed by its foot, hence y = 0 where the body's own place is at half
                // height.
                MeshPiece(crystal, ice, "Crystal", parent, at with { Y = 0f }, new Vector3(o.Size.X * 0.6f, o.Height, o.Size.Y * 0.6f));
                // The smaller crystals stand off to the sides, and their tilts lean them back over
                // the tall middle one.
                MeshPiece(crystal, ice, "Crystal", parent, new Vector3(o.Centre.X + o.Size.X * 0.25f, 0f, o.Centre.Y - o.Size.Y * 0.2f),
                    new Vector3(o.Size.X * 0.4f, o.Height * 0.6f, o.Size.Y * 0.4f), Rotations.AngleAxis(20f, Vector3.UnitZ));
                MeshPiece(crystal, ice, "Crystal", parent, new Vector3(o.Centre.X - o.Size.X * 0.25f, 0f, o.Centre.Y + o.Size.Y * 0.15f),
                    new Vector3(o.Size.X * 0.35f, o.Height * 0.5f, o.Size.Y * 0.35f), Rotations.AngleAxis(-25f, Vector3.UnitX));
                break;
            case ArenaProp.Stall:
                body = Hidden(shape, wood, name, parent, at, scale);
                // Two fifths of the height, capped at 1: a stall of 2 gets a counter of 0.8. It
                // fills half the depth, but the collider covers the whole footprint.
                float counter = MathF.Min(1f, o.Height * 0.4f);
                Piece(PrimitiveType.Cube, wood, "Counter", parent, at with { Y = counter * 0.5f }, new Vector3(o.Size.X, counter, o.Size.Y * 0.5f));
                // Two posts near the +z side, rising to 0.8 of the height, where the awning
                // starts; the awning's ridge then reaches the full height.
                foreach (float side in new[] { -0.45f, 0.45f })
                    Piece(PrimitiveType.Cube, wood, "StallPost", parent, new Vector3(o.Centre.X + side * o.Size.X, o.Height * 0.4f, o.Centre.Y + o.Size.Y * 0.4f), new Vector3(0.12f, o.Height * 0.8f, 0.12f));
                Roof(parent, Surfaced(new Color(0.78f, 0.28f, 0.20f), SurfaceTextures.Weave, "Awning"), new Vector3(o.Centre.X, o.Height * 0.8f, o.Centre.Y),
                    o.Size.X, o.Height * 0.2f, o.Size.Y, Quaternion.Identity);
                break;
            case ArenaProp.Dummy:
                body = Hidden(shape, wood, name, parent, at, scale);
                var straw = Surfaced(new Color(0.82f, 0.70f, 0.40f), SurfaceTextures.Weave, "Straw");
                Piece(PrimitiveType.Cylinder, wood, "DummyPost", parent, at, new Vector3(0.15f, o.Height * 0.5f, 0.15f));
                // The y scale is half the length, so the body is 0.4 of the height long. On a
                // dummy of 1.8 it spans 0.76 to 1.48, with the arm at 1.3 and the head from 1.4 to
                // the top.
                Piece(PrimitiveType.Cylinder, straw, "DummyBody", parent, at with { Y = o.Height * 0.62f }, new Vector3(o.Size.X * 0.8f, o.Height * 0.2f, o.Size.X * 0.6f));
                Piece(PrimitiveType.Cube, wood, "DummyArm", parent, at with { Y = o.Height * 0.72f }, new Vector3(o.Size.X, 0.1f, 0.1f));
                Piece(PrimitiveType.Sphere, straw, "DummyHead", parent, at with { Y = o.Height - 0.2f }, new Vector3(0.38f, 0.4f, 0.38f));
                break;
            case ArenaProp.Post:
                body = Piece(shape, wood, name, parent, at, scale);
                var cap = Surfaced(Color.Lerp(c.Block, Color.black, 0.35f), SurfaceTextures.Wood, "PostCap");
                // The cap is 0.3 high, ends level with the post's top and overhangs it by 0.1 on
                // each side. The collider keeps the post's own width.
                Piece(PrimitiveType.Cube, cap, "PostCap", parent, at with { Y = o.Height - 0.15f }, new Vector3(o.Size.X + 0.2f, 0.3f, o.Size.Y + 0.2f));
                break;
            default:
                // Without a look of its own, an obstacle higher than 2 is a stone pillar and a
                // lower one a wooden block.
                body = Piece(shape, tall ? stone : wood, name, parent, at, scale);
                break;
        }
        body.layer = Physics.DefaultLayer;
        return body;
    }

    /// <summary>The obstacle's body that only carries its collider: what shows are the pieces around it.</summary>
    private static GameObject Hidden(PrimitiveType shape, Material material, string name, Transform parent, Vector3 at, Vector3 scale)
    {
        var body = Piece(shape, material, name, parent, at, scale);
        // Only the renderer is switched off, so the object keeps the place and scale its collider
        // depends on. The material passed in is never seen.
        body.GetComponent<MeshRenderer>()!.enabled = false;
        return body;
    }

    private Material Ice()
    {
        // White in the key is not the ice's colour. It works because the name tells this entry
        // from the water's, but lookup and store must use the same pair.
        if (!materials.TryGetValue((Color.white, "Ice"), out var m))
            materials[(Color.white, "Ice")] = m = new Material(new Color(0.72f, 0.88f, 0.96f), "Ice") { specular = 0.8f, emission = new Color(0.06f, 0.10f, 0.14f) };
        return m;
    }

    /// <summary>Three cones of needles stacked from <paramref name="foot"/> up <paramref name="height"/> metres, the lowest <paramref name="width"/> across.</summary>
    private void Needles(Transform parent, Vector3 foot, float height, float width, Quaternion turn)
    {
        var needles = Surfaced(new Color(0.18f, 0.34f, 0.24f), SurfaceTextures.GrassTurf, "Needles");
        var cone = Arva2.UI.LowPoly.Cone(8);
        for (int k = 0; k < 3; k++)
        {
            // Each cone is a quarter of the width narrower and starts 0.28 of the height further
            // up, while being half the height tall, so it covers the tip of the one below. For a
            // width of 2.6 and a height of 2.7 the widths are 2.6, 1.95 and 1.3, with feet at 0,
            // 0.76 and 1.51.
            float w = width * (1f - k * 0.25f);
            MeshPiece(cone, needles, "Needles", parent, foot + Vector3.UnitY * (height * k * 0.28f), new Vector3(w, height * 0.5f, w), turn);
        }
    }

    /// <summary>
    /// Place, scale and turn are relative to the parent; without a rotation the piece keeps its
    /// parent's. The mesh is shared rather than copied here, so pieces differ by scale and not by
    /// vertices.
    /// </summary>
    private static GameObject MeshPiece(Mesh mesh, Material material, string name, Transform parent, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { layer = Physics.DefaultLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (rotation is { } r) go.transform.localRotation = r;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return go;
    }

    /// <summary>A gable roof (a cube stood on its edge) whose ridge, at <paramref name="height"/> above <paramref name="baseAt"/>, runs along the depth.</summary>
    private static void Roof(Transform parent, Material material, Vector3 baseAt, float width, float height, float depth, Quaternion turn)
    {
        var roof = new GameObject("Roof") { layer = Physics.DefaultLayer };
        roof.transform.SetParent(parent, false);
        roof.transform.localPosition = baseAt;
        roof.transform.localRotation = turn;
        // The gable measures 1 each way with its foot at y = 0, so the scale is the roof's size
        // and baseAt is the middle of its foot.
        roof.transform.localScale = new Vector3(width, height, depth);
        var renderer = roof.AddComponent<MeshRenderer>();
        renderer.mesh = prism.Value;
        renderer.material = material;
    }

    /// <summary>A gable 1 m wide at its foot (y = 0), 1 m high and 1 m long along z, flat-shaded; its foot is open.</summary>
    private static readonly Lazy<Mesh> prism = new(() =>
    {
        Vector3 l0 = new(-0.5f, 0f, -0.5f), r0 = new(0.5f, 0f, -0.5f), t0 = new(0f, 1f, -0.5f);
        Vector3 l1 = l0 with { Z = 0.5f }, r1 = r0 with { Z = 0.5f }, t1 = t0 with { Z = 0.5f };
        // Square to the slope, which rises 1 over a run of 0.5; the right side mirrors it.
        var left = Vector3.Normalize(new Vector3(-1f, 0.5f, 0f));
        var right = Vector3.Normalize(new Vector3(1f, 0.5f, 0f));
        // Corners are repeated for each face they touch, four for each slope and three for each
        // end, because a shared corner could hold only one normal and the edges would look
        // rounded. The normals below must stay in the same order.
        Vector3[] v = [l0, t0, t1, l1, r0, r1, t1, t0, l0, r0, t0, l1, t1, r1];
        Vector3[] n = [left, left, left, left, right, right, right, right, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        // Each face wound counter-clockwise seen from outside.
        int[] t = [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6, 8, 10, 9, 11, 13, 12];
        return new Mesh("Gable", v, FrontOut(v, n, t), n);
    });

    /// <summary>
    /// A smooth ball 1 m across of few segments, for what stands beyond the walls and for small or
    /// flat pieces (fire stones, fronds): at their size on screen it reads as round with under a
    /// third of the full sphere's triangles.
    /// </summary>
    private static readonly Lazy<Mesh> lowBall = new(() =>
    {
        const int segments = 10, rings = 6;
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        // Both loops include their last value, giving 7 rows of 11 points. The last column repeats
        // the first in place but has u = 1, so the texture closes without running backwards across
        // the final strip.
        for (int r = 0; r <= rings; r++)
            for (int i = 0; i <= segments; i++)
            {
                float polar = MathF.PI * r / rings, a = MathF.Tau * i / segments;
                v.Add(new Vector3(MathF.Sin(polar) * MathF.Sin(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(a)) * 0.5f);
                uv.Add(new Vector2((float)i / segments, (float)r / rings));
            }
        var t = new List<int>();
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < segments; i++)
            {
                // a and b are neighbours in one row, c and d the points under them in the next; a
                // row is segments + 1 points long because of the repeated column.
                int a = r * (segments + 1) + i, b = a + 1, c = a + segments + 1, d = c + 1;
                // In the first row a and b are both the pole, and in the last row c and d are, so
                // the triangle using both would have no area. Leaving these out gives 100
                // triangles.
                if (r > 0) t.AddRange([a, b, c]);
                if (r < rings - 1) t.AddRange([b, d, c]);
            }
        var vertices = v.ToArray();
        // The ball is centred on its origin, so a point's own direction is its normal.
        var normals = vertices.Select(p => p.LengthSquared() > 1e-12f ? Vector3.Normalize(p) : Vector3.UnitY).ToArray();
        var mesh = new Mesh("LowBall", vertices, FrontOut(vertices, normals, t.ToArray()), normals);
        mesh.SetUVs(uv.ToArray());
        return mesh;
    });

    /// <summary>Turns every triangle so its front faces its vertices' normal.</summary>
    private static int[] FrontOut(Vector3[] v, Vector3[] n, int[] t)
    {
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Swapping the last two corners reverses the winding. The first corner's normal speaks
            // for the whole triangle, so a mesh passed in needs normals that already point
            // outward. The array is changed in place and returned.
            if (Vector3.Dot(face, n[t[i]]) < 0f) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
        return t;
    }

    private void WaterSurface(Transform parent, Vector3 at, Vector2 half, bool sway)
    {
        // The half sizes are measured from the centre. The quad asks for texture coordinates
        // because the water material carries a texture, which the components added below work with
        // at their own speeds.
        var quad = SceneryParts.Quad("Water", at, half, Quaternion.Identity, Water(), uvs: true, parent);
        if (sway) quad.gameObject.AddComponent<Waterfall_UV1>().WF_speed = 0.6f;
        else quad.gameObject.AddComponent<Waterfall_UV>().WF_speed = 0.25f;
    }

    /// <summary>The land beyond the walls and what stands on it, never in reach.</summary>
    private void BuildSurroundings(Transform root)
    {
        var group = new GameObject("Surroundings");
        group.transform.SetParent(root, worldPositionStays: false);
        var c = layout.Colours;
        // Only grass ground gets turf; any other ground, or none named, is grained like sand in
        // the layout's ground colour.
        var land = Surfaced(c.Ground, layout.Ground == ArenaGround.Grass ? SurfaceTextures.GrassTurf : SurfaceTextures.SandGrain, "Land");
        // Lies 0.05 under the arena floor, so the two do not flicker where they overlap.
        Piece(PrimitiveType.Plane, land, "Land", group.transform, new Vector3(0f, -0.05f, 0f), new Vector3(16f, 1f, 16f));
        foreach (var s in layout.SceneryOrNone) Scenery(group.transform, s);
    }

    /// <summary>
    /// Draws one item and returns. A kind without a case here shows nothing and raises no error, so
    /// a new kind needs its own case. Sizes are overall measures that each case divides among its
    /// parts.
    /// </summary>
    private void Scenery(Transform parent, ArenaScenery s)
    {
        var c = layout.Colours;
        var at = new Vector3(s.At.X, 0f, s.At.Y);
        var turn = Rotations.AngleAxis(s.Yaw, Vector3.UnitY);
        var bark = Surfaced(new Color(0.36f, 0.26f, 0.16f), SurfaceTextures.Wood, "Bark");
        switch (s.Kind)
        {
            case ArenaSceneryKind.Tree:
                // The trunk covers the lower half and the crown 0.35 to 0.95 of the height, so
                // they overlap: a tree of 6 has a trunk up to 3 and a crown from 2.1 to 5.7.
                Piece(PrimitiveType.Cylinder, bark, "Trunk", parent, at with { Y = s.Size.Y * 0.25f }, new Vector3(s.Size.X * 0.12f, s.Size.Y * 0.25f, s.Size.X * 0.12f));
                MeshPiece(lowBall.Value, Surfaced(new Color(0.22f, 0.42f, 0.18f), SurfaceTextures.GrassTurf, "Crown"), "Crown", parent,
                    at with { Y = s.Size.Y * 0.65f }, new Vector3(s.Size.X, s.Size.Y * 0.6f, s.Size.Z), turn);
                break;
            case ArenaSceneryKind.Palm:
                Piece(PrimitiveType.Cylinder, Surfaced(new Color(0.50f, 0.38f, 0.24f), SurfaceTextures.Wood, "Trunk"), "Trunk", parent,
                    at with { Y = s.Size.Y * 0.5f }, new Vector3(0.35f, s.Size.Y * 0.5f, 0.35f));
                var leaves = Surfaced(new Color(0.30f, 0.55f, 0.22f), SurfaceTextures.GrassTurf, "Leaves");
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5f + s.Yaw;
                    var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    // On a palm 3 wide the frond's centre lies 1.2 out and its length is 2.7, so
                    // its inner end reaches the trunk.
                    MeshPiece(lowBall.Value, leaves, "Frond", parent, at with { Y = s.Size.Y } + dir * s.Size.X * 0.4f,
                        new Vector3(s.Size.X * 0.3f, 0.2f, s.Size.X * 0.9f), Rotations.AngleAxis(a * MathUtil.Rad2Deg, Vector3.UnitY) * Rotations.AngleAxis(20f, Vector3.UnitX));
                }
                break;
            case ArenaSceneryKind.House:
                Piece(PrimitiveType.Cube, Surfaced(Color.Lerp(c.Wall, Color.white, 0.45f), SurfaceTextures.Stone, "HouseWall"), "House", parent,
                    at with { Y = s.Size.Y * 0.5f }, s.Size, turn);
                // The roof stands on top of the given height and adds 0.55 of it: a house of 4 has
                // its ridge at 6.2. It is wider and deeper than the walls, which makes the eaves.
                Roof(parent, Surfaced(new Color(0.55f, 0.27f, 0.18f), SurfaceTextures.Wood, "HouseRoof"), at with { Y = s.Size.Y }, s.Size.X * 1.15f, s.Size.Y * 0.55f, s.Size.Z * 1.05f, turn);
                break;
            case ArenaSceneryKind.Rock:
                var crag = Surfaced(Color.Lerp(c.Pillar, c.Ground, 0.4f), SurfaceTextures.SandGrain, "Crag");
                // Centred at 0.3 of its height, the ball sinks a fifth of it below ground, so the
                // crag seems to grow out of the land.
                MeshPiece(lowBall.Value, crag, "Crag", parent, at with { Y = s.Size.Y * 0.3f }, s.Size, turn);
                // A second, leaning shoulder breaks the dome's outline.
                Piece(PrimitiveType.Cube, crag, "Crag", parent, at with { Y = s.Size.Y * 0.25f }, s.Size * new Vector3(0.55f, 0.7f, 0.5f),
                    turn * Rotations.AngleAxis(25f, Vector3.UnitZ) * Rotations.AngleAxis(30f, Vector3.UnitY));
                break;
            case ArenaSceneryKind.Dune:
                // Centred at ground level, so only the upper half shows and a dune looks half as
                // high as its size says.
                MeshPiece(lowBall.Value, Surfaced(Color.Lerp(c.Ground, c.Floor, 0.5f), SurfaceTextures.SandGrain, "Dune"), "Dune", parent, at, s.Size, turn);
                break;
            case ArenaSceneryKind.Dome:
                var plaster = Surfaced(Color.Lerp(c.Wall, Color.white, 0.35f), SurfaceTextures.Stone, "DomeWall");
                Piece(PrimitiveType.Cube, plaster, "Hall", parent, at with { Y = s.Size.Y * 0.3f }, new Vector3(s.Size.X, s.Size.Y * 0.6f, s.Size.Z), turn);
                // The ball is centred on the hall's roof and its lower half is hidden inside. With
                // a height of 5 the hall ends at 3 and the dome's top is at 5.
                MeshPiece(lowBall.Value, Surfaced(c.Pillar, SurfaceTextures.Stone, "Dome"), "Dome", parent, at with { Y = s.Size.Y * 0.6f }, new Vector3(s.Size.X * 0.85f, s.Size.Y * 0.8f, s.Size.Z * 0.85f));
                break;
            case ArenaSceneryKind.Tent:
                Roof(parent, Surfaced(new Color(0.70f, 0.60f, 0.45f), SurfaceTextures.Weave, "Canvas"), at, s.Size.X, s.Size.Y, s.Size.Z, turn);
                break;
            case ArenaSceneryKind.Pine:
                // The trunk ends at 0.3 of the height and the needles start at 0.2, so no gap
                // shows between them.
                Piece(PrimitiveType.Cylinder, bark, "Trunk", parent, at with { Y = s.Size.Y * 0.15f }, new Vector3(s.Size.X * 0.1f, s.Size.Y * 0.15f, s.Size.X * 0.1f));
                Needles(parent, at with { Y = s.Size.Y * 0.2f }, s.Size.Y * 0.8f, s.Size.X, turn);
                break;
            case ArenaSceneryKind.Tower:
                var masonry = Surfaced(Color.Lerp(c.Wall, Color.white, 0.2f), SurfaceTextures.Stone, "TowerWall");
                MeshPiece(Arva2.UI.LowPoly.Prism(10), masonry, "Tower", parent, at, new Vector3(s.Size.X, s.Size.Y, s.Size.Z), turn);
                // The roof comes on top of the given height, so the whole tower is 1.35 times as
                // high, and its rim overhangs the wall by a tenth of the width on each side.
                MeshPiece(Arva2.UI.LowPoly.Cone(10), Surfaced(new Color(0.42f, 0.24f, 0.20f), SurfaceTextures.Wood, "TowerRoof"), "TowerRoof", parent,
                    at with { Y = s.Size.Y }, new Vector3(s.Size.X * 1.2f, s.Size.Y * 0.35f, s.Size.Z * 1.2f), turn);
                break;
        }
    }

    /// <summary>
    /// Primitives are placed by their centre, so callers pass half the height as y to stand a piece
    /// on the ground. The scale is the full size, except that a cylinder's y is half its height.
    /// </summary>
    private static GameObject Piece(PrimitiveType type, Material material, string name, Transform parent, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = Primitives.Create(type, material, name, parent).gameObject;
        go.layer = Physics.DefaultLayer;
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (rotation is { } r) go.transform.localRotation = r;
        return go;
    }

    private static void StaticBox(GameObject go)
    {
        var box = go.AddComponent<BoxCollider>();
        // One unit in local space, so the object's scale gives the real size. The object must
        // therefore be a centred body whose scale is its full extent.
        box.size = Vector3.One;
        box.friction = 0f;
    }
}
