using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using Vantrel.Framework.Systems.Abilities;

namespace Adapter_RPG_to_TPC;

/// <summary>
/// The running effects of a body's executed abilities. The body adapter owns one, updates it
/// every physics step, adds its critical bonus to each attack and lets rage grow only while no
/// effect runs. A handler that breaks keeps counting until the next update drops it.
/// </summary>
public class AbilityHandlersController
{
    private readonly List<AbilityHandlerBase> allHandlers = new();
    private readonly List<AbilityHandlerBase> handlersForRemove = new();
    private readonly WalkBuffer<AbilityHandlerBase> handlerWalk = new();
    private readonly Stack<LotOfCritsAbilityHandler> spareCrits = new();

    /// <param name="character">The fighter whose rage the effects spend.</param>
    /// <param name="effectParent">Where ability effects are shown (the adapter's transform); none shows none.</param>
    public AbilityHandlersController(HumanCharacter character, Transform? effectParent)
    {
        Character = character ?? throw new ArgumentNullException(nameof(character));
        EffectParent = effectParent;
    }

    public HumanCharacter Character { get; }
    public Transform? EffectParent { get; }
    public IReadOnlyList<AbilityHandlerBase> AllHandlers => allHandlers;

    public void Update(float deltaTime)
    {
        foreach (var handler in handlersForRemove)
        {
            // Dropped from the list, a stopped critical handler waits for the next use (a fighter
            // uses its ability again and again); one broken twice is kept once.
            if (allHandlers.Remove(handler) && handler is LotOfCritsAbilityHandler crits && !allHandlers.Contains(crits) && !spareCrits.Contains(crits))
                spareCrits.Push(crits);
        }
        handlersForRemove.Clear();
        var handlers = handlerWalk.Copy(allHandlers, out int count);
        try
        {
            for (int i = 0; i < count; i++) handlers[i].Update(deltaTime);
        }
        finally { handlerWalk.Release(handlers, count); }
    }

    /// <summary>Only <c>lotOfCrits</c> has an effect; other types start nothing.</summary>
    public void OnStartAbility(Ability ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        if (ability.Profile.Ability.ActiveAbilityType == ActiveAbilityType.lotOfCrits)
            allHandlers.Add(spareCrits.TryPop(out var spare) ? spare.RunAgain(ability) : new LotOfCritsAbilityHandler(this, ability));
    }

    public void OnStopHandler(AbilityHandlerBase handler) => handlersForRemove.Add(handler);

    public float GetCritChanceBonus() => allHandlers.Exists(h => h is LotOfCritsAbilityHandler) ? 100f : 0f;

    public float GetAttackSpeedMultiplier() => 1f;

    public bool CanRageAccumulation() => allHandlers.Count == 0;
}
