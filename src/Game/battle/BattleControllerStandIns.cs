/*
 * Keeps the clock of a fight: the constructor stores the spawner root and arena, and each Update
 * adds the frame's time to the timer. Start and Stop are empty hooks for subclasses to override.
 * The mode classes add no behaviour of their own; two of them also take a duration.
 */
using Engine.Core;
using Sennacor;

namespace BattleGenerator;

// TODO(merge issue-25a): the battle controller and the mode controllers come from that branch;
// delete this file when it is merged. Only what the spawner calls is here.
public class Arva2BaseBattleController
{
    protected readonly Transform _spawnerRoot;
    protected readonly ArenaProfileBase _arena;
    protected float _timer;
    /// <summary>
    /// Stays 0 unless a subclass constructor sets it; Update does not compare the timer with it.
    /// </summary>
    protected float _duration;

    public Action? OnFiled;
    public Action? OnCompleted;

    public Arva2BaseBattleController(Transform spawnerRoot, ArenaProfileBase arena)
    {
        _spawnerRoot = spawnerRoot;
        _arena = arena;
    }

    public float Timer => _timer;
    public float Duration => _duration;
    public ArenaProfileBase Arena => _arena;

    public virtual void Start() { }

    public virtual void Update(float deltaTime)
    {
        // Cutscene time is not counted: at 12 s, a 0.5 s step gives 12.5, but leaves 12 during a
        // cutscene.
        if (!AdapterRPGtoTPC.Cutscene.IsActiveCutScene) _timer += deltaTime;
    }

    public virtual void Stop() { }
}

public class NoModesController(Transform root, ArenaProfileBase arena) : Arva2BaseBattleController(root, arena);

public class MasterModeController : Arva2BaseBattleController
{
    public MasterModeController(Transform root, ArenaProfileBase arena, float duration) : base(root, arena) => _duration = duration;
}

public class KillerModeController : Arva2BaseBattleController
{
    public KillerModeController(Transform root, ArenaProfileBase arena, float duration) : base(root, arena) => _duration = duration;
}

public class ResistenceModeController(Transform root, ArenaProfileBase arena) : Arva2BaseBattleController(root, arena);

public class PvPModeController(Transform root, ArenaProfileBase arena) : Arva2BaseBattleController(root, arena);
