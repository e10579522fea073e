using Engine.Core;

namespace Engine.Rendering;

/// <summary>A terrain in the scene: its blend maps, which painting tools read and write.</summary>
public sealed class Terrain : Component
{
    public TerrainData? terrainData { get; set; }
}
