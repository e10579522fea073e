using Engine.Core;
using Sennacor;

namespace BattleGenerator;

/// <summary>
/// The arena scene's wave spawner. Its static arena mode is the mode of the current fight: Normal
/// at start, set when a fight's controller is built, kept after the fight until the next one.
/// </summary>
public partial class Arva2WaveSpawner : MonoBlueprint
{
    public static ArenaMode ArenaMode { get; set; } = ArenaMode.Normal;

    static Arva2WaveSpawner() => EngineLoop.ResetHooks += () => ArenaMode = ArenaMode.Normal;
}
