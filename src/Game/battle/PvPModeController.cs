using Engine.Core;
using Sennacor;

namespace BattleGenerator;

// TODO(merge issue-25a): the player-versus-player controller comes from that branch; this
// stand-in plays the base rules until then.
public class PvPModeController(Transform root, ArenaProfileBase arena) : Arva2BaseBattleController(root, arena);
