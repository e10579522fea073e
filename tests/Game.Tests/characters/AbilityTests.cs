/*
 * Checks how a fighter's active abilities reach the body, get selected and executed, and drain
 * rage while they run. The constructor wires three parties: the fighter's ability controller adds
 * and removes types on the container, the container raises an execute event, and that event starts
 * a handler in the handlers controller. Nothing drains by itself here: a test must call the
 * handlers' Update with the seconds to pass. Setting the fighter's rage is what makes lotOfCrits
 * appear in the container or leave it.
 */
using Adapter_RPG_to_TPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.Characters;

/// <summary>A fighter with its abilities tied to a body container and a handlers controller, as the body adapter ties them.</summary>
public sealed class AbilityTests : ShippedFighters
{
    private readonly HumanCharacter human;
    private readonly ActiveAbilitiesContainer container;
    private readonly AbilityHandlersController handlers;
    private readonly List<ActiveAbilityType> executed = new();

    public AbilityTests()
    {
        human = Fighter(Bandit);
        var body = new GameObject("Body");
        container = new ActiveAbilitiesContainer(body.transform);
        handlers = new AbilityHandlersController(human, body.transform);
        var abilities = human.AbilitiesController;
        // Abilities already active raised their event before anyone listened, so they are copied
        // by hand; the two subscriptions below keep the container in step from then on.
        foreach (var ability in abilities.ActiveAbilitys) container.Add(ability.Profile.Ability.ActiveAbilityType);
        abilities.OnActivateAbility += a => container.Add(a.Profile.Ability.ActiveAbilityType);
        abilities.OnDeactivateAbility += a => container.Remove(a.Profile.Ability.ActiveAbilityType);
        container.OnAbilityExecute += type =>
        {
            executed.Add(type);
            // ToList takes a copy first, since starting a handler may change the active abilities
            // while the loop is running.
            foreach (var a in abilities.ActiveAbilitys.Where(a => a.Profile.Ability.ActiveAbilityType == type).ToList()) handlers.OnStartAbility(a);
        };
    }

    [Fact]
    public void Active_abilities_of_cost_0_are_usable_at_once_but_lot_of_crits_waits_for_full_rage()
    {
        Assert.Equal([ActiveAbilityType.powerAttack, ActiveAbilityType.areaAttack], container.Abilities);
        Assert.Equal(ActiveAbilityType.areaAttack, container.SelectedType);
        Assert.DoesNotContain(human.AbilitiesController.ActiveAbilitys, a => a.Profile.Ability.Category == AbilityCategory.Passive);
        // One point short of full is the nearest miss: the bar has to be completely full, not
        // nearly so.
        human.CurrentRage = human.MaxRage - 1f;
        Assert.False(container.IsAbilityActive(ActiveAbilityType.lotOfCrits));
    }

    [Fact]
    public void Lot_of_crits_lives_from_full_rage_to_an_empty_bar_over_its_cooldown()
    {
        human.CurrentRage = human.MaxRage;
        // Nothing calls SetSelected here: the newly added ability takes the selection by itself.
        Assert.Equal(ActiveAbilityType.lotOfCrits, container.SelectedType);

        using var log = new Log.Capture();
        container.ExecuteSelected();
        Assert.Equal([ActiveAbilityType.lotOfCrits], executed);
        Assert.Contains("ActiveAbilityStartExecute -> lotOfCrits", log.Lines);
        Assert.Equal(100f, handlers.GetCritChanceBonus());
        Assert.False(handlers.CanRageAccumulation());

        handlers.Update(1f);
        // The drain is a fifth of the full bar per second, so 0.8 of it is left after one second
        // and nothing after five.
        Assert.Equal(human.MaxRage * 0.8f, human.CurrentRage, 3);
        // The first drop below full takes it off the body; the selection falls back.
        Assert.False(container.IsAbilityActive(ActiveAbilityType.lotOfCrits));
        Assert.Equal(ActiveAbilityType.areaAttack, container.SelectedType);

        for (var second = 2; second <= 5; second++) handlers.Update(1f);
        Assert.Equal(0f, human.CurrentRage);
        // Broken in that update, it still counts until the next one drops it.
        Assert.Equal(100f, handlers.GetCritChanceBonus());
        handlers.Update(0.02f);
        Assert.Equal(0f, handlers.GetCritChanceBonus());
        Assert.True(handlers.CanRageAccumulation());
    }

    /// <summary>
    /// The bar is still full at the second execution, because executing starts a handler but takes
    /// no rage until Update. Two handlers at a fifth per second take 0.4 of the bar in one second,
    /// which leaves 0.6.
    /// </summary>
    [Fact]
    public void Two_executions_run_two_handlers_that_drain_twice_as_fast()
    {
        human.CurrentRage = human.MaxRage;
        container.ExecuteSelected();
        container.ExecuteSelected();
        Assert.Equal(2, handlers.AllHandlers.Count);
        handlers.Update(1f);
        Assert.Equal(human.MaxRage * 0.6f, human.CurrentRage, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_cooldown_of_0_or_less_drains_all_rage_at_the_first_update(float coolDown)
    {
        human.CurrentRage = human.MaxRage;
        // Has to be changed before the execution, as the handler started there is the one whose
        // rate is checked.
        Profile<AbilityProfile>(Frenzy).Ability.CoolDown = coolDown;
        container.ExecuteSelected();
        var handler = Assert.IsType<LotOfCritsAbilityHandler>(Assert.Single(handlers.AllHandlers));
        // Dividing the bar by a cooldown of 0 would give an infinite rate, so the rate must stay
        // finite and still be high enough to empty the bar within 0.02 s.
        Assert.True(float.IsFinite(handler.RagePerSecond));
        handlers.Update(0.02f);
        Assert.Equal(0f, human.CurrentRage);
        // The first update empties the bar and the next one drops the handler, the same two steps
        // as with a normal cooldown.
        handlers.Update(0.02f);
        Assert.Empty(handlers.AllHandlers);
    }

    [Fact]
    public void Executing_a_type_not_offered_does_nothing_and_selection_follows_removals()
    {
        var bare = new ActiveAbilitiesContainer(new GameObject("Other").transform);
        var fired = 0;
        bare.OnAbilityExecute += _ => fired++;
        using var log = new Log.Capture();
        bare.ExecuteSelected();
        bare.SetSelected(ActiveAbilityType.powerAttack);
        Assert.Equal(0, fired);
        Assert.Empty(log.Entries);
        // An empty container still reports a selected type, and SetSelected with a type it doesn't
        // hold leaves that unchanged.
        Assert.Equal(ActiveAbilityType.areaAttack, bare.SelectedType);

        bare.Add(ActiveAbilityType.powerAttack);
        bare.Add(ActiveAbilityType.lotOfCrits);
        bare.Add(ActiveAbilityType.enemiesAttackEachOther);
        bare.SetSelected(ActiveAbilityType.lotOfCrits);
        bare.Remove(ActiveAbilityType.lotOfCrits);
        // Removing the selected type moves the selection to the last one remaining, here the third
        // one added.
        Assert.Equal(ActiveAbilityType.enemiesAttackEachOther, bare.SelectedType);
        bare.Remove(ActiveAbilityType.powerAttack);
        bare.Remove(ActiveAbilityType.enemiesAttackEachOther);
        // With the container emptied there is nothing to move to, so the selection keeps the
        // removed type. Callers can't take SelectedType as proof that an ability is on offer.
        Assert.Equal(ActiveAbilityType.enemiesAttackEachOther, bare.SelectedType);
    }

    [Fact]
    public void A_used_ability_comes_back_once_its_cooldown_has_passed()
    {
        var abilities = human.AbilitiesController;
        Assert.Equal(0, abilities.UseActiveAbility(ActiveAbilityType.powerAttack));
        human.CurrentRage = 1f;
        Assert.False(container.IsAbilityActive(ActiveAbilityType.powerAttack));

        // The two steps bracket the return: still away after 4.5 s, back by 5.3 s.
        host.StepSeconds(4.5f);
        Assert.False(container.IsAbilityActive(ActiveAbilityType.powerAttack));
        host.StepSeconds(0.8f);
        Assert.True(container.IsAbilityActive(ActiveAbilityType.powerAttack));
        // The result is 0 for lotOfCrits too, although the rage of 1 set above is far from a full
        // bar.
        Assert.Equal(0, abilities.UseActiveAbility(ActiveAbilityType.lotOfCrits));
    }

    [Fact]
    public void Removing_an_ability_keeps_it_usable_as_the_fight_expects()
    {
        var abilities = human.AbilitiesController;
        var power = abilities.ActiveAbilitys.Single(a => a.Profile.Ability.ActiveAbilityType == ActiveAbilityType.powerAttack);
        // Removal takes the ability out of Abilitys but leaves it in ActiveAbilitys, so the two
        // lists may differ afterwards.
        abilities.RemoveAbility(power);
        Assert.DoesNotContain(power, abilities.Abilitys);
        Assert.Contains(power, abilities.ActiveAbilitys);
    }
}
