/*
 * Checks the adapter that ties a generated fighter to its body in the running arena: rage
 * abilities, swapping the fighter under a body, and the handover of carried items. Each test
 * spawns a hero and steps the world before looking, so that the components have started. Events
 * used to observe the adapter are static, so handlers are taken off again in a finally block, or
 * they would go on firing in later tests.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.Characters;

public sealed class BodyAdapterTests : ArenaFighters
{
    [Fact]
    public void Full_rage_puts_lot_of_crits_on_the_body_and_executing_it_makes_every_attack_critical_without_rage_gain()
    {
        var (hero, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        // Stands 1.4 in front of the hero and is turned by 180 degrees to face him, near enough
        // for the swing below to land.
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        host.Step(5);
        var container = heroBody.Actions.ActiveAbilitiesContainer;
        Assert.False(container.IsAbilityActive(ActiveAbilityType.lotOfCrits));
        hero.CurrentRage = hero.MaxRage;
        Assert.True(container.IsAbilityActive(ActiveAbilityType.lotOfCrits));

        // Selected explicitly, so the test doesn't depend on which ability the container picked
        // when this one was added.
        container.SetSelected(ActiveAbilityType.lotOfCrits);
        container.ExecuteSelected();
        var handlers = Adapter(heroBody).AbilityHandlersController!;
        Assert.Single(handlers.AllHandlers);
        Assert.Equal(100f, handlers.GetCritChanceBonus());

        var crits = new List<bool>();
        // Filtered by attacker, because the bandit keeps its own brain here and may start attacks
        // during the same steps.
        Action<AttackInteraction> onStart = a => { if (a.MasterObject == heroBody) crits.Add(a.IsCrit); };
        TPCGlobalEventSystem.OnStartAttack += onStart;
        try
        {
            // Read after the handler has started. Rage may fall from here by the drain, so the
            // check below is for no rise and not for an equal value.
            var rage = hero.CurrentRage;
            Assert.True(Use(heroBody, AttackTypes.fastAttack));
            host.Step(60);
            Assert.Equal(new[] { true }, crits);
            Assert.True(bandit.CurrentHealth < bandit.MaxHealth, "the critical swing landed");
            Assert.True(hero.CurrentRage <= rage, "no rage is gained while the handler runs");
        }
        finally { TPCGlobalEventSystem.OnStartAttack -= onStart; }

        // The bandit fights back, and a blow taken would give the hero rage while the handler drains it.
        EngineObject.Destroy(banditBody.ObjTransform!.gameObject);
        // Long enough to outlast what is left of the five-second drain and the further update that
        // drops the handler.
        host.Step(400);
        Assert.Empty(handlers.AllHandlers);
        Assert.Equal(0f, hero.CurrentRage);
        Assert.False(container.IsAbilityActive(ActiveAbilityType.lotOfCrits));
    }

    [Fact]
    public void Rebinding_a_body_replaces_its_items_registry_entry_and_control()
    {
        var (hero, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        host.Step(5);
        var created = new List<HumanCharacter>();
        Action<HumanCharacter> onCreated = created.Add;
        HumanAdapter.OnHumanCreated += onCreated;
        var bandit = Fighter(Bandit);
        // Assigning the fighter is the whole rebinding; the items, registry and control checked
        // below all follow from this setter and the steps after it.
        try { Adapter(heroBody).HumanRPGObject = bandit; }
        finally { HumanAdapter.OnHumanCreated -= onCreated; }
        host.Step(5);

        Assert.Equal(new[] { bandit }, created);
        Assert.Same(bandit, RPGGOTransformsManager.GetRPGGO(heroBody.ObjTransform));
        // The old fighter must leave the registry, or lookups over all characters would still find
        // one without a body.
        Assert.DoesNotContain(hero, RPGGOTransformsManager.GetAllRPG<HumanCharacter>());
        var sword = bandit.UnitProfile.GetEquipmentProfile(EquipmentSlots.MainArm);
        var held = Holds(heroBody).Single(h => h.TakingType == TakingTypes.inRightHand);
        // Goes from the held object back through the registry to its profile, which proves that
        // the hand holds the bandit's sword and not one left over from the hero.
        Assert.Same(sword, RPGGOTransformsManager.GetRPGGO(held.Item.ObjTransform)?.EntityProfile);
        Assert.Null(heroBody.ObjTransform!.GetComponent<UserController>());
        Assert.NotNull(heroBody.ObjTransform.GetComponent<TPC_Controller.AI.AIController>());
    }

    [Fact]
    public void Handing_over_carried_items_does_not_carry_them_twice()
    {
        var (hero, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        // A second hero that is never spawned serves as the yardstick: items counted twice on the
        // way to the body would raise the spawned hero's count, damage or defence above it.
        var generated = Fighter(Hero);
        host.Step(5);
        Assert.Equal(generated.ClosedOnHuman.AllCarringObjects.Count, hero.ClosedOnHuman.AllCarringObjects.Count);
        Assert.Equal(generated.Damage, hero.Damage);
        Assert.Equal(generated.Defence, hero.Defence);
        Assert.Equal(hero.ClosedOnHuman.ShieldClothed, heroBody.Data.ShieldClothed);
    }
}
