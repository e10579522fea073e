using AdapterRPGtoTPC;

namespace Brev_RPG_Engine;

/// <summary>
/// The player's live fighter in the scene: the first registered role-playing fighter driven by
/// the player (in the menus, the hero preview's character). Menus read live stat values from it
/// and put totem and altar modifiers on it.
/// </summary>
public static class PlayerFighter
{
    /// <summary>The player's fighter, or none when the scene has not registered one.</summary>
    public static HumanCharacter? Find() =>
        RPGGOTransformsManager.GetAllRPG<HumanCharacter>().FirstOrDefault(h => h.ControlledByPlayer);
}
