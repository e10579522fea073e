using Engine.Rendering;

namespace BattleGenerator;

/// <summary>The colours one arena is painted in, and the light it stands in.</summary>
public readonly record struct ArenaPalette(Color Floor, Color Wall, Color Pillar, Color Block, Color Sky, Color Ground, Color Sun);
