using Engine.Core;
using Sennacor;

namespace BattleGenerator;

/// <summary>
/// The Resistance mode: the waves come round without end and the score counts cleared waves. The
/// player's death ends the fight: a win with three or more waves cleared, carrying the mobs killed
/// up to the last reward checkpoint, else a failure with every kill.
/// </summary>
public sealed class ResistenceModeController(Transform spawnerRoot, ArenaProfileBase arena) : Arva2BaseBattleController(spawnerRoot, arena)
{
    public const float EndDelay = 0.5f;
    public const int ScoreToWin = 3;

    private MobProfileBase[] killedMobsResistance = [];

    public override void AddWaveProgress()
    {
        _currentWave++;
        if (_currentWave >= _arena.WavesCount) _currentWave = 0;
    }

    public override void OnWaveCompleted()
    {
        base.OnWaveCompleted();
        _score++;
        if (_score % 12 is 0 or 3 or 5 or 7 or 9) killedMobsResistance = killedMobs.ToArray();
    }

    public override void OnBattleFailed() => AddDelayedAction(EndDelay, () =>
    {
        if (_score >= ScoreToWin) OnBattleCompleted();
        else base.OnBattleFailed();
    });

    public override void OnBattleCompleted()
    {
        if (IsDecided) return;
        killedMobs = new List<MobProfileBase>(killedMobsResistance);
        base.OnBattleCompleted();
    }

    /// <summary>Leaving the fight freezes its fighters and hands no result.</summary>
    public override void Stop()
    {
        base.Stop();
        RaiseTimeIsUp();
        Arva2BattleUtilitys.StopAllCharacters();
    }
}
