using System.Numerics;

namespace BattleGenerator;

/// <summary>How an obstacle on the floor is dressed.</summary>
public enum ArenaProp
{
    /// <summary>A pillar when tall, a block when low, in the arena's pillar or block colour.</summary>
    Plain,
    Crate,
    /// <summary>A cut block of stone in the pillar colour.</summary>
    StoneBlock,
    Barrel,
    Hay,
    Rock,
    /// <summary>A low round stone rim holding water.</summary>
    Well,
    /// <summary>A long low stone trough holding water.</summary>
    Trough,
    /// <summary>A thin trunk with a crown of leaves high above the heads.</summary>
    Palm,
    /// <summary>A pillar with a round head.</summary>
    Statue,
    /// <summary>A ring of stones around embers.</summary>
    Campfire,
    /// <summary>A sloping canvas roof over a low frame.</summary>
    Tent,
    /// <summary>A thin trunk with tiers of needles from above the heads to its top.</summary>
    Pine,
    /// <summary>A cluster of ice crystals.</summary>
    Crystal,
    /// <summary>A counter under a canvas roof on posts.</summary>
    Stall,
    /// <summary>A straw man on a post with a cross arm, for drill.</summary>
    Dummy,
    /// <summary>A timber post in the block colour.</summary>
    Post,
}

/// <summary>What stands beyond the walls, seen over them: never in a fighter's way, so it has no collider.</summary>
public enum ArenaSceneryKind
{
    Tree,
    Palm,
    House,
    Rock,
    Dune,
    Dome,
    Tent,
    Pine,
    /// <summary>A round stone tower under a pointed roof.</summary>
    Tower,
}

/// <summary>One piece of scenery beyond the walls: its kind, where it stands on the ground plane, its size and its turn about +y in degrees.</summary>
public readonly record struct ArenaScenery(ArenaSceneryKind Kind, Vector2 At, Vector3 Size, float Yaw = 0f);

/// <summary>What an arena's ground is covered with.</summary>
public enum ArenaGround
{
    Sand,
    Stone,
    Grass,
    Planks,
}

/// <summary>What an arena's walls are built of.</summary>
public enum ArenaWallStyle
{
    /// <summary>Stone blocks with a row of merlons along the top.</summary>
    Stone,
    /// <summary>Upright timber with pointed posts.</summary>
    Palisade,
    /// <summary>Plain smooth stone, no top.</summary>
    Plain,
}
