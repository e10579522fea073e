/*
 * Plays one fight between the hero and a bandit 1.4 m apart and checks the order in which its
 * events are heard. The single test spawns both bodies, subscribes to five events before the first
 * swing, then starts fast attacks until the bandit's health is gone. The handlers only record:
 * they share the events list, the kills list and healthAtDamage. The assertions read the order
 * back from that record once the handlers are detached.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.Characters;

public sealed class ScriptedFightTests : ArenaFighters
{
    [Fact]
    public void The_hero_strikes_a_standing_bandit_to_death_and_each_hit_is_heard_before_it_is_taken()
    {
        var (hero, heroBody) = Spawn(Hero, new Vector3(0f, 0f, 0f), 0f, team: 0);
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        Scripted(banditBody);
        // The player's look target, which the player's adapter keeps on the nearest enemy.
        heroBody.ObjTransform!.GetComponent<UserController>()!.LookTarget = banditBody.ObjTransform;
        host.Step(30);

        var events = new List<string>();
        var kills = new List<(HumanCharacter? Killer, HumanCharacter Victim)>();
        // Starts as NaN because a comparison with NaN is false, so a health change heard before
        // the first damage event is recorded as "same" and fails the test.
        float healthAtDamage = float.NaN;
        Action<AttackInteraction> started = a => { if (a.MasterObject == heroBody) events.Add("start"); };
        Action<DamageParameters, InteractiveObject> damaged = (_, victim) =>
        {
            if (victim != banditBody) return;
            healthAtDamage = bandit.CurrentHealth;
            events.Add("damage");
        };
        // Compares the health stored by the damage handler with the health now: 50 stored and 40
        // now gives "lower", while 50 and 50 gives "same".
        Action<float> healthChanged = _ => events.Add(healthAtDamage > bandit.CurrentHealth ? "lower" : "same");
        Action<Log.Entry> logged = e => { if (e.Message.StartsWith("BattleLog: ", StringComparison.Ordinal)) events.Add("log"); };
        Action<HumanCharacter?, HumanCharacter> killed = (k, v) => kills.Add((k, v));
        TPCGlobalEventSystem.OnStartAttack += started;
        TPCGlobalEventSystem.OnDamage += damaged;
        bandit.OnHealthChange += healthChanged;
        Log.Written += logged;
        HumanAdapter.OnKillingHum += killed;
        try
        {
            // The cap of 80 swings ends the loop if no blow lands; the health assertion below then
            // reports the positions.
            for (int swing = 0; swing < 80 && bandit.CurrentHealth > 0f; swing++)
            {
                Assert.True(Use(heroBody, AttackTypes.fastAttack), $"swing {swing}: no fast attack on offer");
                host.Step(90);
            }
            // The handlers stay attached while the death plays out, so a second kill report would
            // still be caught.
            host.Step(200);
        }
        finally
        {
            // These events belong to types and outlive the test, so the handlers must go even when
            // an assertion in the loop throws.
            TPCGlobalEventSystem.OnStartAttack -= started;
            TPCGlobalEventSystem.OnDamage -= damaged;
            bandit.OnHealthChange -= healthChanged;
            Log.Written -= logged;
            HumanAdapter.OnKillingHum -= killed;
        }

        Assert.True(bandit.CurrentHealth <= 0f, $"the bandit still has {bandit.CurrentHealth} health after {events.Count(e => e == "start")} swings, {events.Count(e => e == "damage")} hits; hero at {heroBody.ObjTransform!.position} facing {heroBody.ObjTransform.forward}, bandit at {banditBody.ObjTransform!.position}");
        var hits = events.Count(e => e == "damage");
        Assert.True(hits >= 1);
        // Each landed hit: its attack started first, the damage event was heard with the old health, then the health fell.
        Assert.DoesNotContain("same", events);
        var trace = string.Join(" ", events);
        // In "start log damage lower start damage lower" the first hit is searched only up to the
        // second "damage", so one fall in health cannot answer for two hits.
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i] != "damage") continue;
            Assert.Contains("start", events.Take(i));
            Assert.True(events.Skip(i + 1).TakeWhile(e => e != "damage").Contains("lower"), trace);
        }
        Assert.Equal(hits, events.Count(e => e == "log"));
        Assert.Equal(hits, events.Count(e => e == "lower"));
        var kill = Assert.Single(kills);
        Assert.Same(hero, kill.Killer);
        Assert.Same(bandit, kill.Victim);
        Assert.Equal(DataTPC.RagdollState.dead, banditBody.Data.CurrentRagdollState);
    }
}
