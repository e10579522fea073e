using Engine.Core;

namespace TPC_Controller;

/// <summary>Marks a scene object as a mob for the wave spawner's reference; no behaviour.</summary>
public sealed class Mob : Behaviour { }
