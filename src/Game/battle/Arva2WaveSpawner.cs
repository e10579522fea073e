using Engine.Core;
using Sennacor;

namespace BattleGenerator;

/// <summary>The arena-scene component that runs a fight; here, the fight state the menus read.</summary>
public partial class Arva2WaveSpawner : MonoBlueprint
{
    /// <summary>The mode of the current (or last) fight; Normal until a fight builds its controller.</summary>
    public static ArenaMode ArenaMode { get; set; } = ArenaMode.Normal;

    static Arva2WaveSpawner() => EngineLoop.ResetHooks += () => ArenaMode = ArenaMode.Normal;
}
