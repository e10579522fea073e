using Vantrel.Framework.Systems.Abilities;

namespace Adapter_RPG_to_TPC;

/// <summary>
/// While it runs every hit of the fighter is critical; it drains the rage it started with over
/// the ability's cooldown and breaks when rage is gone. A cooldown of 0 or less drains it all at
/// the first update.
/// </summary>
public class LotOfCritsAbilityHandler : AbilityHandlerBase
{
    private float ragePerSecond;
    private bool drainAtOnce;

    public LotOfCritsAbilityHandler(AbilityHandlersController controller, Ability ability) : base(controller, ability) => Measure();

    /// <summary>The stopped handler runs again for <paramref name="used"/>, from the rage the fighter has now.</summary>
    internal LotOfCritsAbilityHandler RunAgain(Ability used)
    {
        Restart(used);
        Measure();
        return this;
    }

    private void Measure()
    {
        var coolDown = ability.Profile.Ability.CoolDown;
        drainAtOnce = !(coolDown > 0f);
        ragePerSecond = drainAtOnce ? 0f : abilityController.Character.CurrentRage / coolDown;
    }

    public float RagePerSecond => ragePerSecond;

    public override void Update(float deltaTime)
    {
        var character = abilityController.Character;
        character.CurrentRage = drainAtOnce ? 0f : character.CurrentRage - ragePerSecond * deltaTime;
        if (character.CurrentRage <= 0f) Break();
    }
}
