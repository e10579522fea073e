using Sennacor;

namespace Brev_RPG_Engine;

/// <summary>
/// The run-time ability of a fighter for one ability profile. This is the part owned items
/// need (the profile, no active effects, never used yet); the fight completes it with its
/// cooldown, rage checks and damage listening.
/// </summary>
public class Ability
{
    public Ability(AbilityProfile profile)
    {
        Profile = profile ?? throw new ArgumentNullException(nameof(profile));
    }

    public AbilityProfile Profile { get; }

    /// <summary>The stat effects now running; none at first.</summary>
    public List<AbilityStatEffectProperty> ActiveEffects { get; } = new();

    /// <summary>The time of the last use; the lowest value, so a new ability counts as never used.</summary>
    public float LastUseTime { get; set; } = float.MinValue;
}
