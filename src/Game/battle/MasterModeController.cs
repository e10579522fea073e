using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace BattleGenerator;

/// <summary>
/// The Master mode: one random wave where no one can die; each hit counts for its side, and the
/// time limit alone ends the fight. The player wins with strictly more hits than the others.
/// </summary>
public sealed class MasterModeController : Arva2BaseBattleController
{
    public const float ResultDelay = 1f;

    private readonly Action<DamageParameters, InteractiveObject> onDamage;

    public MasterModeController(Transform spawnerRoot, ArenaProfileBase arena, float duration) : base(spawnerRoot, arena)
    {
        _duration = duration;
        onDamage = OnDamage;
    }

    public override void Start()
    {
        _currentWave = GameRandom.Range(0, Waves.Count);
        base.Start();
        TPCGlobalEventSystem.OnDamage += onDamage;
        AddDelayedAction(_duration, OnTimerComleted);
    }

    public override void Stop()
    {
        base.Stop();
        TPCGlobalEventSystem.OnDamage -= onDamage;
    }

    public override HumanCharacter? Spawn(UnitProfileBase? unit, int cmd, int pointIndex)
    {
        var fighter = base.Spawn(unit, cmd, pointIndex);
        if (fighter is not null) fighter.Undead = true;
        return fighter;
    }

    public void OnDamage(DamageParameters damag, InteractiveObject intrObj)
    {
        if (RPGGOTransformsManager.GetRPGGO(damag.Source.ObjTransform) is not HumanCharacter source) return;
        if (source.ControlledByPlayer) _score++;
        else enemiesScore++;
    }

    public void OnTimerComleted()
    {
        bool won = enemiesScore < _score;
        AddDelayedAction(ResultDelay, won ? OnBattleCompleted : OnBattleFailed);
        RaiseTimeIsUp();
        Arva2BattleUtilitys.StopAllCharacters();
    }

    /// <summary>With no wave to fight, the time limit still decides: nothing scored is a tie, and a tie fails.</summary>
    protected override void OnNoWave() { }
}
