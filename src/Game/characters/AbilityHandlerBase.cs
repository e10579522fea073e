using Brev_RPG_Engine;
using Engine.Core;
using Vantrel.Framework.Systems.Abilities;

namespace Adapter_RPG_to_TPC;

/// <summary>One running effect of an executed ability, with the ability's visual effect while it runs.</summary>
public abstract class AbilityHandlerBase
{
    protected readonly AbilityHandlersController abilityController;
    protected Ability ability;
    protected GameObject? effectObj;

    protected AbilityHandlerBase(AbilityHandlersController controller, Ability ability)
    {
        abilityController = controller ?? throw new ArgumentNullException(nameof(controller));
        this.ability = ability ?? throw new ArgumentNullException(nameof(ability));
        ShowEffect();
    }

    /// <summary>A handler that has stopped runs again for <paramref name="used"/>, as a new one would.</summary>
    protected void Restart(Ability used)
    {
        ability = used ?? throw new ArgumentNullException(nameof(used));
        ShowEffect();
    }

    private void ShowEffect()
    {
        if (abilityController.EffectParent is { } parent && ability.Profile.GetPrefab()?.Instantiate() is { } effect)
        {
            effect.transform.SetParent(parent, worldPositionStays: false);
            effectObj = effect;
        }
    }

    public Ability Ability => ability;

    public virtual void Update(float deltaTime) { }

    public virtual void Break()
    {
        if (effectObj is not null) EngineObject.Destroy(effectObj);
        effectObj = null;
        abilityController.OnStopHandler(this);
    }
}
