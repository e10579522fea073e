/*
 * Plays seeded fights in a headless host and judges them by what the game's events report. Duel
 * boots the scene, subscribes to the combat, combo, kill and health events, and turns them into
 * text lines and counters until a kill is heard. The tests then read that log for order and cause,
 * or compare two logs line by line to show that a seed decides the fight. The events are static or
 * belong to the fighters, so handlers have to be removed before the next duel. One further test
 * skips Duel and checks whom the fighters of a larger battle pick as targets.
 */
using System.Globalization;
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Duel;
using AdapterRPGtoTPC.Looks;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Game.Tests.Data.Framework;
using Sennacor;
using TPC_Controller;
using Vantrel.Framework;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using Vantrel.Framework.Systems;

namespace Game.Tests.Characters.Duel;

/// <summary>The duel scene played to its end by the scripted player, headless, with a log of every combat event.</summary>
public sealed class DuelTests : IDisposable
{
    private const float Step = 1f / 60f;
    /// <summary>
    /// 14,400 steps of 1/60 s, or 240 s of game time, before a duel without a kill counts as
    /// failed.
    /// </summary>
    private const int MaxFrames = 60 * 240;

    /// <summary>
    /// Content is reset before the registry is first touched, and reading Instance here makes a
    /// registry that did not load fail at once, not in the middle of a fight.
    /// </summary>
    public DuelTests()
    {
        TempContent.Reset();
        _ = EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");
        PlayerDataManager.LoadFreshForTests();
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
    }

    /// <summary>
    /// Held inputs, player data and content are reset through static calls, so what a duel left in
    /// them would otherwise reach the next test.
    /// </summary>
    public void Dispose()
    {
        InputDevice.ReleaseAll();
        PlayerDataManager.ResetForTests();
        TempContent.Reset();
    }

    [Fact]
    public void The_scripted_duel_ends_in_one_kill_with_every_hit_heard_before_it_is_taken_and_repeats_by_its_seed()
    {
        var first = Duel(seed: 3);
        var log = first.Log;
        string trace = string.Join("\n", log.TakeLast(40));

        // Duel runs on for two seconds after the first kill, so Single also rules out a second one
        // in that time.
        var kill = Assert.Single(first.Kills);
        Assert.NotSame(kill.Killer, kill.Victim);
        Assert.Contains(kill.Victim, new[] { first.Hero, first.Bandit });
        Assert.Same(kill.Victim == first.Hero ? first.Bandit : first.Hero, kill.Killer);
        Assert.True(kill.Victim.CurrentHealth <= 0f);
        Assert.True(first.Combos >= 1, "the bandit never played a combo\n" + trace);
        Assert.True(first.HeroBlocks >= 1, "the hero never blocked a blow\n" + trace);

        // Per hit record at most one of push, damage and block; each lowering of health follows a hit on that fighter not yet taken.
        Assert.All(first.OutcomesPerHit.Values, n => Assert.Equal(1, n));
        var unanswered = new Dictionary<string, int>();
        var started = new Dictionary<string, int>();
        // A line splits into time, kind, then names: "1.250 damage bandit hero" has the attacker
        // in parts[2] and the victim in parts[3], while "lowered hero 80" has the sufferer in
        // parts[2]. Misses, clashes, combos and kills match no case and pass by.
        foreach (var line in log)
        {
            var parts = line.Split(' ');
            switch (parts[1])
            {
                case "start": started[parts[2]] = started.GetValueOrDefault(parts[2]) + 1; break;
                case "damage" or "push" or "block":
                    // Starts are only counted up and never used up, since one attack may land more
                    // than once; the check is that the attacker had begun some attack earlier in
                    // the log.
                    Assert.True(started.GetValueOrDefault(parts[2]) > 0, $"{line}: no attack of {parts[2]} started before it\n{trace}");
                    unanswered[parts[3]] = unanswered.GetValueOrDefault(parts[3]) + 1;
                    break;
                case "lowered":
                    // Each lowering uses up one hit heard on that fighter. After "damage bandit
                    // hero" the hero's count is 1, the next "lowered hero" takes it to 0, and
                    // another without a new hit fails. Hits that cost no health leave the count
                    // higher, which is allowed.
                    Assert.True(unanswered.GetValueOrDefault(parts[2]) > 0, $"{line}: health fell with no hit heard\n{trace}");
                    unanswered[parts[2]]--;
                    break;
            }
        }
        // Without a lowering in the log, the check in the loop above would have passed without
        // testing anything.
        Assert.Contains(log, l => l.Contains(" lowered ", StringComparison.Ordinal));

        var second = Duel(seed: 3);
        Assert.Equal(log, second.Log);
    }

    [Fact]
    public void With_more_fighters_the_scripted_player_and_every_computer_fighter_go_for_the_nearest_enemy()
    {
        using var host = new HeadlessHost(Step);
        host.Boot(DuelSceneBuilder.Index, new DuelSceneBuilder { Autoplay = true, Fighters = 5 });
        host.Step();
        var director = GameObject.FindObjectOfType<DuelDirector>()!;
        // With damage off nobody drops out, so the nearest enemy changes only as the fighters
        // move.
        HumanAdapter.NoDamageToAll = true;
        var player = director.HeroBody!.GetComponent<ScriptedPlayer>()!;
        for (int second = 0; second < 4; second++)
        {
            host.StepSeconds(1f);
            // The expected target is worked out afresh after each second, from the hero's position
            // and team 0, and compared with both the scripted player's choice and the controller's
            // look target.
            RPGGOTransformsManager.NearestEnemy(director.HeroBody.position, 0, out var nearest);
            Assert.NotNull(nearest);
            Assert.Same(nearest, player.Target);
            Assert.Same(nearest, director.HeroBody.GetComponent<UserController>()!.LookTarget);
            foreach (var (fighter, body) in director.ComputerFighters)
            {
                // For a computer fighter the check is that its active job is an attack and that
                // the target resolves to a fighter of another side.
                var job = Assert.IsType<AttackAIv2Job>(body.GetComponent<AIController>()!.ActiveJob);
                var target = Assert.IsType<HumanCharacter>(RPGGOTransformsManager.GetRPGGO(job.Target));
                Assert.NotEqual(fighter.FractionMask, target.FractionMask);
            }
        }
        // Five fighters are the hero and four computer fighters: one on the hero's side, 0, and
        // three on side 1. Sorting makes the order of spawning irrelevant.
        Assert.Equal(new[] { 0, 1, 1, 1 }, director.ComputerFighters.Select(f => f.fighter.FractionMask).Order());
    }

    /// <summary>
    /// Killer is null when a kill has no killer. OutcomesPerHit counts by record and generation
    /// together, because the record alone may stand for several hits.
    /// </summary>
    private sealed record Result(List<string> Log, List<(HumanCharacter? Killer, HumanCharacter Victim)> Kills,
        HumanCharacter Hero, HumanCharacter Bandit, int Combos, int HeroBlocks, Dictionary<(DamageParameters, int), int> OutcomesPerHit);

    /// <summary>One scripted duel in a fresh world, run until a kill and two seconds on.</summary>
    [Fact]
    public void The_quality_level_changes_nothing_in_a_seeded_duel()
    {
        // Blood, sparks and sounds draw random numbers too; at level 0 most of them are skipped.
        Assert.Equal(Duel(seed: 5, quality: 3).Log, Duel(seed: 5, quality: 0).Log);
    }

    /// <summary>
    /// Runs one duel in its own host and returns what was heard. Quality defaults to the highest
    /// level and is set before the boot, so the scene starts under it. Throws or fails if the
    /// director, the hero or a kill does not turn up; Single also demands exactly one computer
    /// fighter.
    /// </summary>
    private static Result Duel(int seed, int quality = QualitySettings.LevelCount - 1)
    {
        using var host = new HeadlessHost(Step);
        QualitySettings.SetQualityLevel(quality);
        host.Boot(DuelSceneBuilder.Index, new DuelSceneBuilder { Autoplay = true, Seed = seed });
        host.Step();
        var director = GameObject.FindObjectOfType<DuelDirector>() ?? throw new InvalidOperationException("no duel director");
        var hero = director.Hero ?? throw new InvalidOperationException("no hero");
        var bandit = director.ComputerFighters.Single().fighter;
        var heroBody = director.HeroBody!;

        var log = new List<string>();
        var kills = new List<(HumanCharacter?, HumanCharacter)>();
        var outcomes = new Dictionary<(DamageParameters, int), int>();
        int combos = 0, heroBlocks = 0;
        // Whatever is not the hero's body, null included, is called the bandit, which holds only
        // because two fighters are in the scene.
        string Who(InteractiveObject? o) => o?.ObjTransform == heroBody ? "hero" : "bandit";
        string Of(HumanCharacter f) => f == hero ? "hero" : "bandit";
        // The invariant culture keeps the decimal point, and so the text of the log, the same on
        // machines with other settings.
        void Add(string what) => log.Add(string.Create(CultureInfo.InvariantCulture, $"{Time.time:0.000} {what}"));
        void Outcome(string kind, DamageParameters hit, InteractiveObject victim)
        {
            // A pooled record serves a later hit once its own ends: the record and its generation name one hit.
            outcomes[(hit, hit.Generation)] = outcomes.GetValueOrDefault((hit, hit.Generation)) + 1;
            // A blow the guard met counts as blocked, whether it took all of it (the block event) or the rest still hurt.
            bool guarded = hit.TargetBlockers.Count > 0;
            Add($"{kind} {Who(hit.Source)} {Who(victim)}{(guarded ? " guarded" : "")}");
            if (guarded && victim.ObjTransform == heroBody) heroBlocks++;
        }

        // The handlers are kept in variables because the removal below needs the same delegates
        // that were added.
        Action<AttackInteraction> onStart = a => Add($"start {Who(a.MasterObject)} {a.AttackType}");
        // The event passes the dodger first; the line names the attacker first, as the hit lines
        // do.
        Action<InteractiveObject, InteractiveObject> onMiss = (dodger, attacker) => Add($"miss {Who(attacker)} {Who(dodger)}");
        Action<System.Numerics.Vector3> onClash = _ => Add("clash");
        Action<DamageParameters, InteractiveObject> onDamage = (h, v) => Outcome("damage", h, v);
        Action<DamageParameters, InteractiveObject> onPush = (h, v) => Outcome("push", h, v);
        Action<DamageParameters, InteractiveObject> onBlock = (h, v) => Outcome("block", h, v);
        Action<AttackAIv2Job> onCombo = _ => { combos++; Add("combo"); };
        Action<HumanCharacter?, HumanCharacter> onKill = (k, v) => { kills.Add((k, v)); Add($"kill {(k is null ? "nobody" : Of(k))} {Of(v)}"); };
        // The argument is the change in health, so healing and unchanged health write no line.
        Action<float> heroHealth = c => { if (c < 0f) Add(string.Create(CultureInfo.InvariantCulture, $"lowered hero {hero.CurrentHealth:0.###}")); };
        Action<float> banditHealth = c => { if (c < 0f) Add(string.Create(CultureInfo.InvariantCulture, $"lowered bandit {bandit.CurrentHealth:0.###}")); };
        TPCGlobalEventSystem.OnStartAttack += onStart;
        TPCGlobalEventSystem.OnMiss += onMiss;
        TPCGlobalEventSystem.OnSyncroneAttacks += onClash;
        TPCGlobalEventSystem.OnDamage += onDamage;
        TPCGlobalEventSystem.OnPush += onPush;
        TPCGlobalEventSystem.OnBlock += onBlock;
        ComboAttackState.OnStartState += onCombo;
        HumanAdapter.OnKillingHum += onKill;
        hero.OnHealthChange += heroHealth;
        bandit.OnHealthChange += banditHealth;
        try
        {
            // The message is built after StepUntil returns, so on failure it shows the last 30
            // events of the whole run.
            Assert.True(host.StepUntil(() => kills.Count > 0, MaxFrames), $"no kill in {MaxFrames} frames\n{string.Join("\n", log.TakeLast(30))}");
            // Two more seconds let late hits and a second kill reach the log before the handlers
            // go.
            host.StepSeconds(2f);
        }
        finally
        {
            // Runs after a failed assertion too: a handler left on a static event would go on
            // writing into this duel's log during the next one.
            TPCGlobalEventSystem.OnStartAttack -= onStart;
            TPCGlobalEventSystem.OnMiss -= onMiss;
            TPCGlobalEventSystem.OnSyncroneAttacks -= onClash;
            TPCGlobalEventSystem.OnDamage -= onDamage;
            TPCGlobalEventSystem.OnPush -= onPush;
            TPCGlobalEventSystem.OnBlock -= onBlock;
            ComboAttackState.OnStartState -= onCombo;
            HumanAdapter.OnKillingHum -= onKill;
            hero.OnHealthChange -= heroHealth;
            bandit.OnHealthChange -= banditHealth;
        }
        return new Result(log, kills, hero, bandit, combos, heroBlocks, outcomes);
    }
}
