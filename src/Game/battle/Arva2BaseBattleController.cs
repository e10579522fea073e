using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace BattleGenerator;

/// <summary>
/// Runs one arena fight: spawns the player's fighter and the enemy waves at the spawner's points,
/// counts time and score on its own timer, schedules everything through delayed actions and hands
/// the outcome to the player data before it tells the spawner. As it stands it is the Normal
/// mode; the other modes override parts of it. A fight is decided once: after the first outcome
/// is handed over, later ones hand nothing until a revive lets the fight go on.
/// </summary>
public class Arva2BaseBattleController
{
    public const float FirstWaveDelay = 3f;
    public const float WinDelay = 0.5f;
    public const float FailDelay = 2f;
    public const float PlayerKeepOutRadius = 0.8f;
    public const float LookTargetBlockTime = 2f;

    protected readonly Transform[][] _spawnPoints;
    protected readonly Transform _spawnerRoot;
    protected readonly List<HumanCharacter> _enemies = new();
    public HumanCharacter? Player;
    protected List<MobProfileBase> killedMobs = new();
    protected readonly List<MobProfileBase> _questMobs;
    protected List<MobProfileBase> _mobsInCurrentWave = new();
    protected readonly ArenaProfileBase _arena;
    protected int _currentWave;
    protected int _currentBotInWave;
    protected float _timer;
    protected float _duration;
    protected int _score;
    protected int enemiesScore;
    protected readonly List<BCDalayedAction> _dalayedActions = new();
    protected int currentBattleFails;

    private readonly List<BCDalayedAction> snapshot = new();
    private readonly Action<HumanCharacter?, HumanCharacter> onKilling;
    private bool decided;
    private bool noWaveWarned;

    public Action? OnFiled;
    public Action? OnCompleted;

    public static event Action? OnStartAnyBattle;
    public static event Action? OnTimeIsUp;
    public static event Action<float>? OnDelayBeforeNextWaveAnyBattle;

    static Arva2BaseBattleController() => EngineLoop.ResetHooks += () =>
    {
        OnStartAnyBattle = null;
        OnTimeIsUp = null;
        OnDelayBeforeNextWaveAnyBattle = null;
    };

    public Arva2BaseBattleController(Transform spawnerRoot, ArenaProfileBase arena)
    {
        _spawnerRoot = spawnerRoot ?? throw new ArgumentNullException(nameof(spawnerRoot));
        _arena = arena ?? throw new ArgumentNullException(nameof(arena));
        _questMobs = PlayerDataManager.GetQuestsMobs(arena);
        _spawnPoints = new Transform[spawnerRoot.childCount][];
        for (int i = 0; i < _spawnPoints.Length; i++)
        {
            var side = spawnerRoot.GetChild(i);
            _spawnPoints[i] = new Transform[side.childCount];
            for (int j = 0; j < side.childCount; j++) _spawnPoints[i][j] = side.GetChild(j);
        }
        onKilling = (killer, victim) => OnKilling(killer, victim);
    }

    public IReadOnlyList<HumanCharacter> Enemies => _enemies;
    public ArenaProfileBase Arena => _arena;
    public int CurrentWave => _currentWave;
    public float Timer => _timer;
    public float Duration => _duration;
    public int Score => _score;
    public int EnemiesScore => enemiesScore;
    public int CurrentBattleFails => currentBattleFails;

    /// <summary>The fight has a time limit and its timer has reached it: the time-up has frozen every fighter.</summary>
    public bool IsTimeUp => _duration > 0f && _timer >= _duration;

    /// <summary>An outcome has been handed to the player data and no revive has come since.</summary>
    public bool IsDecided => decided;

    /// <summary>The player's level, read anew at each use.</summary>
    protected static int Level => PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel();

    /// <summary>The arena's waves for the player's level.</summary>
    protected List<WaveProfileBase> Waves => _arena.GetWaves(Level);

    public virtual void Start()
    {
        Spawn(PlayerDataManager.GetPlayerAvatar(0), 0, 0);
        Begin(firstWave: true);
    }

    /// <summary>The fight starts counting: kills are followed, the first wave comes (when asked) and the start is told.</summary>
    protected void Begin(bool firstWave)
    {
        SubscribeKilling();
        if (firstWave) AddDelayedAction(FirstWaveDelay, NextWave);
        AddDelayedAction(0f, () => OnStartAnyBattle?.Invoke());
    }

    public virtual void Update(float deltaTime)
    {
        if (Cutscene.IsActiveCutScene) return;
        _timer += deltaTime;
        // Actions added while these run wait for a later frame.
        snapshot.Clear();
        snapshot.AddRange(_dalayedActions);
        foreach (var action in snapshot)
            if (action.TryExecute(_timer)) _dalayedActions.Remove(action);
    }

    public virtual void Stop()
    {
        _dalayedActions.Clear();
        UnsubscribeKilling();
    }

    /// <summary>
    /// The player gives the fight up: it stops (a player-versus-player fight reports its escape
    /// to the server here, once), its fighters stand still, and one escape is handed to the
    /// player data, which decides the fight. False, with nothing done, when it was already decided.
    /// </summary>
    public bool Surrender()
    {
        if (decided) return false;
        Stop();
        StopFighters();
        decided = true;
        PlayerDataManager.EndBattle(new BattleResult(_arena, new List<MobProfileBase>(), ArenaType.Content, 0, BattleResultType.Escape));
        return true;
    }

    private static void StopFighters()
    {
        foreach (var fighter in RPGGOTransformsManager.GetAllRPG<HumanCharacter>())
        {
            if (RPGGOTransformsManager.GetTransform(fighter) is not { } body) continue;
            foreach (var ai in body.GetComponentsInChildren<AIController>(true)) ai.enabled = false;
            foreach (var user in body.GetComponentsInChildren<UserController>(true)) user.enabled = false;
        }
    }

    /// <summary>The player was revived on the fail screen: the same fight goes on and may be decided again.</summary>
    public void OnRevive() => decided = false;

    public virtual HumanCharacter? Spawn(UnitProfileBase? unit, int cmd, int pointIndex)
    {
        if (unit is null)
        {
            Log.Error("Unit is null");
            return null;
        }
        if (SpawnPoint(cmd, pointIndex) is not { } point) return null;
        var fighter = RPGObjectByDataBaseGenerator.GenerateCharacter(unit);
        fighter.Position = point.position;
        fighter.Orientation = point.rotation;
        fighter.FractionMask = cmd;
        if (SpawnerRPGObjects.Spawn(fighter) is Human body && fighter.ControlledByPlayer && _spawnPoints.Length > 1)
            foreach (var enemyPoint in _spawnPoints[1])
                body.MoveBlockes.Add(new TPCMoveBlock(enemyPoint, PlayerKeepOutRadius, body));
        if (cmd != 0) _enemies.Add(fighter);
        else Player = fighter;
        return fighter;
    }

    public virtual void OnKilling(HumanCharacter? killer, HumanCharacter secreface)
    {
        _enemies.Remove(secreface);
        if (secreface.ControlledByPlayer)
        {
            currentBattleFails++;
            AddDelayedAction(FailDelay, OnBattleFailed);
            return;
        }
        if (secreface.UnitProfile is MobProfileBase mob) killedMobs.Add(mob);
        if (_currentBotInWave < _mobsInCurrentWave.Count) return;
        foreach (var fighter in RPGGOTransformsManager.GetAllRPG<HumanCharacter>())
            if (fighter.FractionMask != 0 && fighter.CurrentHealth > 0f) return;
        OnWaveCompleted();
    }

    public virtual void AddWaveProgress() => _currentWave++;

    public virtual void OnWaveCompleted()
    {
        AddWaveProgress();
        var waves = Waves;
        if (_currentWave < waves.Count)
        {
            float delay = (float)waves[_currentWave].Wave.NextWaveCooldown;
            AddDelayedAction(0f, () =>
            {
                OnDelayBeforeNextWaveAnyBattle?.Invoke(delay);
                LookUserOnSpawnPoint();
            });
            AddDelayedAction(delay, NextWave);
            GameManager.UIControl?.AddNextScreen(UIController.ScreenTypes.fighting);
        }
        else AddDelayedAction(WinDelay, OnBattleCompleted);
    }

    public virtual void NextWave()
    {
        foreach (var fighter in RPGGOTransformsManager.GetAllRPG<HumanCharacter>())
            if (!fighter.ControlledByPlayer && fighter.CurrentHealth <= 0f && RPGGOTransformsManager.GetTransform(fighter) is { } body)
                EngineObject.Destroy(body.root.gameObject);
        var waves = Waves;
        if (_currentWave >= waves.Count)
        {
            WarnNoWave();
            OnNoWave();
            return;
        }
        _mobsInCurrentWave = waves[_currentWave].GetMobs(Level);
        if (PlayerDataManager.GetCurrentArenaMode(_arena).Mode == ArenaMode.Normal && _questMobs.Count > 0 && _currentWave >= waves.Count - 1)
        {
            _mobsInCurrentWave.Add(_questMobs[0]);
            _questMobs.RemoveAt(0);
        }
        _currentBotInWave = 0;
        // A wave whose entries resolved to no mob has nothing to fight: it is cleared as it comes.
        if (_mobsInCurrentWave.Count == 0) OnWaveCompleted();
        else SpawnBot();
    }

    public void SpawnBot()
    {
        if (_currentBotInWave >= _mobsInCurrentWave.Count) return;
        Spawn(_mobsInCurrentWave[_currentBotInWave], 1, _currentBotInWave);
        _currentBotInWave++;
        var waves = Waves;
        float spawnTime = _currentWave < waves.Count ? (float)waves[_currentWave].Wave.SpawnTime : 0f;
        AddDelayedAction(spawnTime, SpawnBot);
    }

    public virtual void OnBattleFailed()
    {
        if (HandOutcome(BattleResultType.Fail)) OnFiled?.Invoke();
    }

    public virtual void OnBattleCompleted()
    {
        if (HandOutcome(BattleResultType.Win)) OnCompleted?.Invoke();
    }

    public virtual void DebugBattleCompleted()
    {
        _score = 500;
        killedMobs = new List<MobProfileBase>();
        foreach (var wave in Waves) killedMobs.AddRange(wave.GetMobs(Level));
        OnBattleCompleted();
    }

    public void LookUserOnSpawnPoint()
    {
        if (_spawnPoints.Length < 2 || _spawnPoints[1].Length == 0) return;
        if (TPCStaticActionListner.TPCHuman?.ObjTransform is not { } body || body.GetComponent<UserController>() is not { } user) return;
        user.LookTarget = _spawnPoints[1][0];
        user.BlockedTimeForLookTarget = Time.time + LookTargetBlockTime;
    }

    /// <summary>The point of side <paramref name="cmd"/> at that index, wrapping; none, with an error, when the side has no point.</summary>
    protected Transform? SpawnPoint(int cmd, int pointIndex)
    {
        if (cmd < 0 || cmd >= _spawnPoints.Length || _spawnPoints[cmd].Length == 0)
        {
            Log.Error($"[Arva2BaseBattleController] The arena scene has no spawn point on side {cmd}");
            return null;
        }
        var points = _spawnPoints[cmd];
        return points[pointIndex % points.Length];
    }

    /// <summary>What a fight does when the player's level has no wave to start; Normal and Resistance count every wave as cleared.</summary>
    protected virtual void OnNoWave() => AddDelayedAction(WinDelay, OnBattleCompleted);

    /// <summary>Warns, once per fight, that the arena has no wave for the player's level.</summary>
    protected void WarnNoWave()
    {
        if (noWaveWarned) return;
        noWaveWarned = true;
        Log.Warning($"[Arva2BaseBattleController] Arena {_arena.Id} has no wave for player level {Level}");
    }

    protected virtual ArenaType ResultArenaType => ArenaType.Content;

    /// <summary>
    /// Hands the outcome to the player data unless the fight is already decided; true when handed,
    /// and only then may the caller raise its callback.
    /// </summary>
    protected bool HandOutcome(BattleResultType type)
    {
        if (decided) return false;
        decided = true;
        PlayerDataManager.EndBattle(new BattleResult(_arena, killedMobs, ResultArenaType, _score, type));
        return true;
    }

    protected void AddDelayedAction(float delay, Action action) => _dalayedActions.Add(new BCDalayedAction(_timer + delay, action));

    protected void SubscribeKilling() => HumanAdapter.OnKillingHum += onKilling;

    protected void UnsubscribeKilling() => HumanAdapter.OnKillingHum -= onKilling;

    protected static void RaiseTimeIsUp() => OnTimeIsUp?.Invoke();
}
