using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TPC_Controller.AI;

namespace Arva2.UI.fighting;

/// <summary>Keeps one countdown marker per computer fighter that winds up an attack with a positive delay.</summary>
public sealed class BotStatusShowerManager : Behaviour
{
    private static BotStatusShowerManager? _inst;
    private readonly List<PreperingShower> _currentShowers = new();
    private readonly Action<AttackAIv2Job> onStart, onStop;

    static BotStatusShowerManager() => EngineLoop.ResetHooks += () => _inst = null;

    public BotStatusShowerManager()
    {
        onStart = OnStartPrepering;
        onStop = ClearAttack;
    }

    /// <summary>The enabled manager; none once it is destroyed.</summary>
    public static BotStatusShowerManager? Inst => EngineObject.Exists(_inst) ? _inst : null;

    /// <summary>Builds one marker; the manager parents it. A plain "!" without one.</summary>
    public Func<GameObject>? Prefub { get; set; }

    public IReadOnlyList<PreperingShower> CurrentShowers => _currentShowers;

    protected override void OnEnabled()
    {
        _inst = this;
        PreperingAttackState.OnStartPreperingAttack += onStart;
        PreperingAttackState.OnStopPreperingAttack += onStop;
    }

    protected override void OnDisabled()
    {
        PreperingAttackState.OnStartPreperingAttack -= onStart;
        PreperingAttackState.OnStopPreperingAttack -= onStop;
        foreach (var shower in _currentShowers) if (EngineObject.Exists(shower)) Destroy(shower.gameObject);
        _currentShowers.Clear();
    }

    /// <summary>Removes and destroys the first marker of that job, only that one.</summary>
    public void ClearAttack(AttackAIv2Job attack)
    {
        int i = _currentShowers.FindIndex(s => ReferenceEquals(s.Attack, attack));
        if (i < 0) return;
        var shower = _currentShowers[i];
        _currentShowers.RemoveAt(i);
        if (EngineObject.Exists(shower)) Destroy(shower.gameObject);
    }

    private void OnStartPrepering(AttackAIv2Job attack)
    {
        ClearAttack(attack);
        if (attack.PreperingAttackDelay <= 0f) return;
        var go = Prefub?.Invoke() ?? UIFactory.Text("Wind-up", null, "!", UIType.Title, DamagShower.Yellow, stretch: false).gameObject;
        go.transform.SetParent(transform, worldPositionStays: false);
        var shower = go.GetComponent<PreperingShower>() ?? go.AddComponent<PreperingShower>();
        shower.Manager = this;
        _currentShowers.Add(shower);
        shower.Init(attack);
    }
}
