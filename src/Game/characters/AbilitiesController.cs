using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Abilities;

/// <summary>
/// A fighter's abilities and which of its active ones are usable now: an active ability is
/// usable while its cooldown has passed and the fighter's rage suffices. Recomputed when an
/// ability is added, on every rage change and when a used ability's cooldown ends.
/// </summary>
public class AbilitiesController
{
    private readonly HumanCharacter humanCharacter;
    private readonly List<Ability> abilitys = new();
    private readonly WalkBuffer<Ability> statesWalk = new();
    private readonly List<Ability> activeAbilitys = new();

    public AbilitiesController(HumanCharacter humChar) => humanCharacter = humChar ?? throw new ArgumentNullException(nameof(humChar));

    public event Action<Ability>? OnAddAbility;
    public event Action<Ability>? OnRemoveAbility;
    public event Action<Ability>? OnActivateAbility;
    public event Action<Ability>? OnDeactivateAbility;

    public HumanCharacter HumanCharacter => humanCharacter;
    public IReadOnlyList<Ability> Abilitys => abilitys;
    public IReadOnlyList<Ability> ActiveAbilitys => activeAbilitys;

    public void AddAbility(Ability ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        abilitys.Add(ability);
        ability.AbilitiesController = this;
        OnAddAbility?.Invoke(ability);
        RecalcStates();
    }

    /// <summary>Takes the ability out of the list; an active one stays usable, as the fight expects.</summary>
    public void RemoveAbility(Ability ability)
    {
        if (!abilitys.Remove(ability)) return;
        OnRemoveAbility?.Invoke(ability);
    }

    public void RecalcStates()
    {
        // A handler of an event below may add or remove abilities; walk a copy (every rage change asks).
        var all = statesWalk.Copy(abilitys, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var ability = all[i];
                if (ability.Profile.Ability.Category != AbilityCategory.Active) continue;
                if (ability.IsCanBeActivated() && IsEnoughtRage(ability)) Activate(ability);
                else Deactivate(ability);
            }
        }
        finally { statesWalk.Release(all, count); }
    }

    /// <summary>Full rage for <c>lotOfCrits</c>; the ability's cost for every other type.</summary>
    public bool IsEnoughtRage(Ability ability) =>
        ability.Profile.Ability.ActiveAbilityType == ActiveAbilityType.lotOfCrits
            ? humanCharacter.CurrentRage >= humanCharacter.MaxRage
            : humanCharacter.CurrentRage >= ability.Profile.Ability.Cost;

    public void OnRageChanged() => RecalcStates();

    public void Update(float deltaTime) { }

    /// <summary>Uses the first usable ability of that type and returns its cost; 0 when none is usable.</summary>
    public int UseActiveAbility(ActiveAbilityType type)
    {
        foreach (var ability in activeAbilitys)
        {
            if (ability.Profile.Ability.ActiveAbilityType != type) continue;
            ability.OnUse();
            return ability.Profile.Ability.Cost;
        }
        return 0;
    }

    private void Activate(Ability ability)
    {
        if (activeAbilitys.Contains(ability)) return;
        activeAbilitys.Add(ability);
        OnActivateAbility?.Invoke(ability);
    }

    private void Deactivate(Ability ability)
    {
        activeAbilitys.Remove(ability);
        OnDeactivateAbility?.Invoke(ability);
    }
}
