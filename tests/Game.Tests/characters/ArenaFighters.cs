using System.Numerics;
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Looks;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.Characters;

/// <summary>The shipped content and arena 3 (the courtyard) in a headless world, with fighters spawned the way fights spawn them.</summary>
public class ArenaFighters : ShippedFighters
{
    protected ArenaFighters()
    {
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
        host.Boot(ArenaLayouts.Courtyard.SceneIndex, new ArenaSceneBuilder(ArenaLayouts.Courtyard));
        host.Step();
    }

    /// <summary>Generates the unit's fighter and spawns it standing at <paramref name="position"/>, facing <paramref name="yaw"/> degrees.</summary>
    protected static (HumanCharacter Fighter, Human Body) Spawn(int unitId, Vector3 position, float yaw = 0f, int team = 1)
    {
        var fighter = Fighter(unitId);
        fighter.Position = position;
        fighter.Orientation = Rotations.AngleAxis(yaw, Vector3.UnitY);
        fighter.FractionMask = team;
        var body = SpawnerRPGObjects.SpawnHuman(fighter) ?? throw new InvalidOperationException("no body was spawned");
        return (fighter, body);
    }

    protected static HumanAdapter Adapter(Human body) => body.ObjTransform!.GetComponent<HumanAdapter>()!;

    /// <summary>Takes the computer's brain off a fighter, so that only the test moves it.</summary>
    protected static Human Scripted(Human body)
    {
        Adapter(body).ClearAI();
        return body;
    }

    /// <summary>Starts the body's offered attack of that kind, as a player's button or a computer's job would; false when none is offered.</summary>
    protected static bool Use(Human body, AttackTypes kind)
    {
        var controller = body.ObjTransform!.GetComponent<TPCController>()!;
        foreach (var action in controller.AvalibleActions)
            if (action is TPCActionAttack attack && attack.AttackType == kind)
            {
                attack.StartAction(null);
                return true;
            }
        return false;
    }

    protected static IEnumerable<HoldInteraction> Holds(Human body) => body.ActiveInteractions.OfType<HoldInteraction>();

    /// <summary>Swings the attacker's fast attack until the target's health changes or the swings run out.</summary>
    protected void SwingUntilHit(Human attacker, HumanCharacter target, int swings = 6)
    {
        bool damaged = false;
        Action<DamageParameters, InteractiveObject> onDamage = (hit, _) => damaged |= hit.Source == attacker;
        TPCGlobalEventSystem.OnDamage += onDamage;
        try
        {
            for (int i = 0; i < swings && !damaged; i++)
            {
                Assert.True(Use(attacker, AttackTypes.fastAttack));
                host.Step(90);
            }
        }
        finally { TPCGlobalEventSystem.OnDamage -= onDamage; }
        Assert.True(damaged, "no swing landed");
    }
}
