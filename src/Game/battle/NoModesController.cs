using Engine.Core;
using Sennacor;

namespace BattleGenerator;

/// <summary>The Normal mode: the base fight unchanged.</summary>
public sealed class NoModesController(Transform spawnerRoot, ArenaProfileBase arena) : Arva2BaseBattleController(spawnerRoot, arena);
