using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using Vantrel.Framework;

namespace BattleGenerator;

/// <summary>
/// A fight against one opponent built from another player's fighter. The first death decides it
/// at once and is reported to the backend; leaving it undecided reports an escape and hands no result.
/// </summary>
public sealed class PvPModeController(Transform spawnerRoot, ArenaProfileBase arena) : Arva2BaseBattleController(spawnerRoot, arena)
{
    private const int OpponentPoint = 1;

    private bool _battleComplited;

    public bool BattleComplited => _battleComplited;

    private static string OpponentId => StaticBattleGenerator.PvpEnemiePlayfub?.PlayFabId ?? string.Empty;

    protected override ArenaType ResultArenaType => ArenaType.Pvp;

    public override void Stop()
    {
        base.Stop();
        // Reported once: a surrender stops the fight before the scene does.
        if (_battleComplited) return;
        _battleComplited = true;
        PlayerDataPvPExtension.OnPvPEscape(OpponentId);
    }

    /// <summary>Once decided, later deaths report nothing and hand nothing.</summary>
    public override void OnKilling(HumanCharacter? killer, HumanCharacter secreface)
    {
        if (_battleComplited) return;
        _battleComplited = true;
        if (secreface.ControlledByPlayer)
        {
            PlayerDataPvPExtension.OnPvPFail(OpponentId);
            OnBattleFailed();
        }
        else
        {
            PlayerDataPvPExtension.OnPvPVictory(OpponentId);
            OnBattleCompleted();
        }
    }

    public override void NextWave()
    {
        if (StaticBattleGenerator.PvpEnemie is not { } unit)
        {
            Log.Error("Unit is null");
            return;
        }
        if (SpawnPoint(1, OpponentPoint) is not { } point) return;
        var opponent = RPGObjectByDataBaseGenerator.GenerateCharacter(unit);
        opponent.ControlledByPlayer = false;
        opponent.Position = point.position;
        opponent.Orientation = point.rotation;
        opponent.FractionMask = 1;
        var body = SpawnerRPGObjects.Spawn(opponent);
        if (_enemies.Count == 0 && body?.ObjTransform is { } target
            && TPCStaticActionListner.TPCHuman?.ObjTransform?.GetComponent<UserController>() is { } user)
        {
            user.LookTarget = target;
            user.BlockedTimeForLookTarget = Time.time + LookTargetBlockTime;
        }
        _enemies.Add(opponent);
    }
}
