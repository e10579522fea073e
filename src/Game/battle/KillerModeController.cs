using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace BattleGenerator;

/// <summary>
/// The Killer and Survivor modes: three enemies drawn from the arena's pool, each kill bringing a
/// new one; the score counts kills. Reaching the time limit wins, the player's death fails.
/// </summary>
public sealed class KillerModeController : Arva2BaseBattleController
{
    public new const float FailDelay = 0.5f;
    public new const float WinDelay = 1f;
    public const float RespawnDelay = 1f;
    public const float CorpseLifetime = 5f;
    private const int PointsInTurn = 3;

    private readonly List<UnitProfileBase> _unitsPoll = new();
    private int indexSpawnPoint;

    public KillerModeController(Transform spawnerRoot, ArenaProfileBase arena, float duration) : base(spawnerRoot, arena) => _duration = duration;

    public IReadOnlyList<UnitProfileBase> UnitsPool => _unitsPoll;

    public override void Start()
    {
        Spawn(PlayerDataManager.GetPlayerAvatar(0), 0, 0);
        AddDelayedAction(_duration, OnTimerComleted);
        int level = Level;
        var waves = Waves;
        foreach (var wave in waves) _unitsPoll.AddRange(wave.GetMobs(level));
        if (_unitsPoll.Count == 0) WarnNoWave();
        for (int i = 1; i <= PointsInTurn; i++) AddDelayedAction(i, SpawnRandomBot);
        SubscribeKilling();
    }

    /// <summary>Only the kill subscription goes; the spawner drops the controller with its pending actions.</summary>
    public override void Stop() => UnsubscribeKilling();

    public void SpawnRandomBot()
    {
        // An empty pool has nothing to send: the fight is won at the time limit.
        if (_unitsPoll.Count == 0) return;
        Spawn(_unitsPoll[GameRandom.Range(0, _unitsPoll.Count)], 1, indexSpawnPoint);
        indexSpawnPoint = (indexSpawnPoint + 1) % PointsInTurn;
    }

    public override void OnKilling(HumanCharacter? killer, HumanCharacter secreface)
    {
        if (secreface.ControlledByPlayer)
        {
            AddDelayedAction(FailDelay, OnBattleFailed);
            return;
        }
        if (RPGGOTransformsManager.GetTransform(secreface) is { } body) EngineObject.Destroy(body.root.gameObject, CorpseLifetime);
        _score++;
        AddDelayedAction(RespawnDelay, SpawnRandomBot);
    }

    public void OnTimerComleted()
    {
        RaiseTimeIsUp();
        Arva2BattleUtilitys.StopAllCharacters();
        AddDelayedAction(WinDelay, OnBattleCompleted);
    }
}
