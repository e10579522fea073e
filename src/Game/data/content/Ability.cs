using System.Collections;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Abilities;

/// <summary>
/// The run-time ability of a fighter for one ability profile. An active ability can be used
/// again once its cooldown has passed since its last use; a passive one always counts as ready.
/// Owned items also make abilities just to describe themselves; those belong to no controller.
/// </summary>
public class Ability
{
    /// <summary>How often a used ability looks whether its cooldown is over.</summary>
    public const float RecheckInterval = 0.2f;

    public Ability(AbilityProfile profile)
    {
        Profile = profile ?? throw new ArgumentNullException(nameof(profile));
    }

    public AbilityProfile Profile { get; }

    /// <summary>The stat effects now running; none at first.</summary>
    public List<AbilityStatEffectProperty> ActiveEffects { get; } = new();

    /// <summary>The game time of the last use; the lowest value, so a new ability counts as never used.</summary>
    public float LastUseTime { get; set; } = float.MinValue;

    /// <summary>The controller it was added to; none for an ability that only describes an item.</summary>
    public AbilitiesController? AbilitiesController { get; internal set; }

    /// <summary>A passive ability always; an active one once its cooldown has passed since its last use.</summary>
    public bool IsCanBeActivated() =>
        Profile.Ability.Category != AbilityCategory.Active || !(Profile.Ability.CoolDown > Time.time - LastUseTime);

    /// <summary>
    /// Marks the use and, on the frame thread, looks every 200 ms whether the cooldown is over;
    /// then the controller recomputes which abilities are usable. Returns the routine doing that.
    /// </summary>
    public Routine? OnUse()
    {
        LastUseTime = Time.time;
        return AbilityRoutines.Start(WaitForCooldown());
    }

    private IEnumerator WaitForCooldown()
    {
        while (!IsCanBeActivated()) yield return new WaitRealSeconds(RecheckInterval);
        AbilitiesController?.RecalcStates();
    }
}
