using System.Numerics;
using Engine.Core;
using Game.Tests.fighter.abilities;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.DevScene;

namespace Game.Tests.characters.ai;

/// <summary>
/// Arena 3 with armed standard bodies: enemies in attack jobs against a target, and a log of the
/// combos' starts and ends and of every attack started, stamped with game time.
/// </summary>
public class AttackJobFixture : ArenaBodyFixture
{
    protected readonly List<(float time, string what)> events = new();
    private readonly Action<AttackAIv2Job> onStart, onStop;
    private readonly Action<AttackInteraction> onAttack;
    private readonly Dictionary<AttackAIv2Job, string> names = new();

    protected AttackJobFixture()
    {
        GameRandom.Seed(7);
        onStart = job => events.Add((Time.time, $"{names.GetValueOrDefault(job, "?")} combo"));
        onStop = job => events.Add((Time.time, $"{names.GetValueOrDefault(job, "?")} rests"));
        onAttack = attack => events.Add((Time.time, $"{attack.MasterObject.Name} attacks"));
        ComboAttackState.OnStartState += onStart;
        ComboAttackState.OnStopState += onStop;
        TPCGlobalEventSystem.OnStartAttack += onAttack;
    }

    public override void Dispose()
    {
        ComboAttackState.OnStartState -= onStart;
        ComboAttackState.OnStopState -= onStop;
        TPCGlobalEventSystem.OnStartAttack -= onAttack;
        base.Dispose();
    }

    protected static AttackProperty[] Combo(params (AttackType type, double chance)[] steps) =>
        steps.Select(s => new AttackProperty(s.type, s.chance)).ToArray();

    /// <summary>An armed body standing still to be fought.</summary>
    protected Body Target(Vector3 position = default, float yaw = 0f)
    {
        var body = Spawn("Target", position, yaw);
        DevSceneBodies.Arm(body.Transform);
        return body;
    }

    /// <summary>An armed enemy; its job starts at once with no wait, no reactions and a single sure middle attack unless <paramref name="setup"/> says otherwise.</summary>
    protected (Body body, AttackAIv2Job job) Enemy(string name, Body target, Vector3 position, float yaw, Action<AttackAIv2Job>? setup = null)
    {
        var body = Spawn(name, position, yaw, rootMotion: true);
        DevSceneBodies.Arm(body.Transform);
        var ai = body.Go.AddComponent<AIController>();
        var job = new AttackAIv2Job
        {
            Target = target.Transform,
            WaitMinInterval = 0f,
            WaitMaxInterval = 0f,
            WaitOnExitMinInterval = 0f,
            WaitOnExitMaxInterval = 0f,
            ChanceToBlock = 0f,
            ChanceToDodge = 0f,
            ChanceToDodgeBack = 0f,
            ChanceAfterComboDodge = 0f,
            CurrentCombo = Combo((AttackType.Base, 1.0)),
        };
        setup?.Invoke(job);
        names[job] = name;
        Steps(2);
        ai.ActiveJob = job;
        return (body, job);
    }

    protected List<float> Times(string what) => events.Where(e => e.what == what).Select(e => e.time).ToList();

    protected int Count(string what) => events.Count(e => e.what == what);

    protected static bool Running<T>(Body body) where T : Interaction => body.Human.ActiveInteractions.OfType<T>().Any();
}
