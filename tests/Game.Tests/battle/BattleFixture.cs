using System.Numerics;
using AdapterRPGtoTPC;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Game.Tests.Characters;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.Battle;

/// <summary>
/// The courtyard arena (one player point, four enemy points) with arenas and waves made for the
/// test, a controller stepped one fixed frame at a time, kills dealt through the body adapters,
/// and a record of what the fight raised and handed over, each with the fight time it came at.
/// </summary>
public abstract class BattleFixture : ArenaFighters
{
    protected const float Dt = 1f / 60f;

    protected readonly List<(float Time, string What)> events = new();
    protected readonly List<BattleResult> results = new();
    protected Arva2BaseBattleController? controller;

    private readonly Action onStart, onTimeUp;
    private readonly Action<float> onCountdown;
    private readonly Action<BattleResult> onEnd;

    protected BattleFixture()
    {
        onStart = () => Note("start");
        onTimeUp = () => Note("time up");
        onCountdown = d => Note($"countdown {d:0.0}");
        onEnd = r => { results.Add(r); Note(r.resultType.ToString()); };
        Arva2BaseBattleController.OnStartAnyBattle += onStart;
        Arva2BaseBattleController.OnTimeIsUp += onTimeUp;
        Arva2BaseBattleController.OnDelayBeforeNextWaveAnyBattle += onCountdown;
        PlayerDataManager.OnEndBattle += onEnd;
    }

    public override void Dispose()
    {
        controller?.Stop();
        Arva2BaseBattleController.OnStartAnyBattle -= onStart;
        Arva2BaseBattleController.OnTimeIsUp -= onTimeUp;
        Arva2BaseBattleController.OnDelayBeforeNextWaveAnyBattle -= onCountdown;
        PlayerDataManager.OnEndBattle -= onEnd;
        base.Dispose();
    }

    protected static Transform Root => GameObject.Find(ArenaSceneBuilder.SpawnerRootName)!.transform;

    protected static Transform EnemyPoint(int i) => Root.GetChild(1).GetChild(i);

    protected static WaveProfileBase Wave(int mobs, double spawnTime = 1.0, double cooldown = 1.0, int unit = Bandit)
    {
        var wave = EntityProfilesDb.CreateNewProfile<WaveProfileBase>();
        wave.Levels.First = 0;
        wave.Levels.Second = 1000;
        wave.Wave.MobsInWaveCount = mobs;
        wave.Wave.SpawnTime = spawnTime;
        wave.Wave.NextWaveCooldown = cooldown;
        wave.Wave.Mobs.Add(new MobWaveProperty(unit, 0, 1.0));
        return wave;
    }

    protected static ArenaProfileBase Arena(params WaveProfileBase[] waves)
    {
        var arena = EntityProfilesDb.CreateNewProfile<ArenaProfileBase>();
        foreach (var wave in waves) arena.Model.Waves.Add(wave.Id);
        return arena;
    }

    protected T Begin<T>(T fight) where T : Arva2BaseBattleController
    {
        controller?.Stop();
        controller = fight;
        fight.OnCompleted += () => Note("on completed");
        fight.OnFiled += () => Note("on failed");
        fight.Start();
        return fight;
    }

    protected void Note(string what) => events.Add((controller?.Timer ?? 0f, what));

    /// <summary>Steps frames until the fight time reaches <paramref name="time"/>, noting each new enemy with the point it stands on.</summary>
    protected void RunTo(float time)
    {
        var c = controller!;
        while (c.Timer < time - Dt * 0.5f)
        {
            int before = c.Enemies.Count;
            host.Step();
            c.Update(Dt);
            for (int i = before; i < c.Enemies.Count; i++) Note($"enemy at {PointOf(c.Enemies[i])}");
        }
    }

    /// <summary>The index of the enemy point the fighter was placed on.</summary>
    protected static int PointOf(HumanCharacter fighter)
    {
        var side = Root.GetChild(1);
        for (int i = 0; i < side.childCount; i++)
            if (Vector3.Distance(side.GetChild(i).position, fighter.Position) < 0.01f) return i;
        return -1;
    }

    /// <summary>The first fight time at which the event was noted; fails when it never was.</summary>
    protected float At(string what)
    {
        foreach (var (time, w) in events)
            if (w == what) return time;
        throw new Xunit.Sdk.XunitException($"'{what}' never came; the fight noted: {string.Join(", ", events.Select(e => $"{e.Time:0.00} {e.What}"))}");
    }

    /// <summary>Each action runs on the first frame at or past its time, and a chain of them may lag one frame per link.</summary>
    protected static void AssertAt(float expected, float actual, string what, int links = 1) =>
        Assert.True(actual >= expected - 1e-3f && actual < expected + Dt * links + 1e-3f, $"{what} at {actual:0.000} s, expected {expected:0.000} s");

    protected static Human BodyOf(HumanCharacter fighter) =>
        InteractiveObject.Get(RPGGOTransformsManager.GetTransform(fighter)!) as Human ?? throw new InvalidOperationException("the fighter has no body");

    /// <summary>Strikes the victim down with one blow of the killer's body (the player's when none is given).</summary>
    /// <summary>Frames of a finishing move, during which the fight's timer holds.</summary>
    protected static readonly int FinishingFrames = (int)MathF.Ceiling(AdapterRPGtoTPC.FinishingTemplates.Duration * 60f) + 5;

    protected void Kill(HumanCharacter victim, HumanCharacter? killer = null)
    {
        var source = BodyOf(killer ?? controller!.Player!);
        var target = BodyOf(victim);
        var sword = new MeleeWeapon(1.5f, 1f, 1f, 0.3f, 30f, 1f, new GameObject("Sword").transform, 0f);
        var hit = new DamageParameters(AttackTypes.fastAttack, source, sword, target, victim.MaxHealth * 10f, Vector3.UnitZ, Vector3.Zero, false, 0f);
        new DamageInteraction(new AttackInteraction(source, sword, AttackTypes.fastAttack), hit, source, target).Start();
        Assert.True(victim.CurrentHealth <= 0f, "the blow killed");
    }

    protected IEnumerable<string> Whats => events.Select(e => e.What);
}
