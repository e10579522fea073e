/*
 * Carries a fight's outcome as plain mutable data: the constructor stores its arguments unchecked,
 * and the mob list is kept by reference, so later changes to the caller's list show here too.
 */
using Sennacor;

namespace BattleGenerator;

/// <summary>
/// Win is 0, so a default value reads as a victory.
/// </summary>
public enum BattleResultType { Win = 0, Fail = 1, Escape = 2 }

public enum ArenaType { Content = 0, Pvp = 1 }

/// <summary>The outcome of one fight, handed to the player data when the fight ends.</summary>
public sealed class BattleResult
{
    public ArenaProfileBase? arenaProfile;
    public List<MobProfileBase>? killedMobs;
    public ArenaType arenaType;
    public int customCounter;
    public BattleResultType resultType;

    public BattleResult(ArenaProfileBase? arena, List<MobProfileBase>? killedMobs, ArenaType arenaType, int counter, BattleResultType resultType)
    {
        arenaProfile = arena;
        this.killedMobs = killedMobs;
        this.arenaType = arenaType;
        customCounter = counter;
        this.resultType = resultType;
    }
}
