using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Duel;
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

    /// <summary>The rated fight's director, whose fighters this fight counts; none for a fight of the arena's own.</summary>
    private DuelDirector? rated;

    public override void Start()
    {
        if (RatedFight.Current is null || GameObject.FindObjectOfType<DuelDirector>() is not { Ended: not null } director)
        {
            base.Start();
            return;
        }
        // The rated fight's fighters are the director's, spawned as its replay spawns them.
        rated = director;
        Adopt();
        Begin(firstWave: false);
        Decide();
    }

    public override void Update(float deltaTime)
    {
        if (rated is not null && Player is null) Adopt();
        base.Update(deltaTime);
    }

    private void Adopt()
    {
        if (rated?.Hero is not { } hero) return;
        Player = hero;
        foreach (var (fighter, _) in rated.ComputerFighters)
            if (fighter.FractionMask != hero.FractionMask && !_enemies.Contains(fighter)) _enemies.Add(fighter);
    }

    /// <summary>
    /// A rated fight is decided by its record's end (the step its first death came in), once that step
    /// has run whole: the result goes with the record, end step and hash. Nothing before its end.
    /// </summary>
    public void Decide()
    {
        if (rated is null || _battleComplited || RatedFight.Ended is not { } end) return;
        _battleComplited = true;
        if (end.Outcome == FightOutcome.Fail)
        {
            PlayerDataPvPExtension.OnPvPFail(OpponentId, null, end.Claim);
            OnBattleFailed();
        }
        else
        {
            PlayerDataPvPExtension.OnPvPVictory(OpponentId, null, end.Claim);
            OnBattleCompleted();
        }
    }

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
        if (_battleComplited || rated is not null) return;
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
