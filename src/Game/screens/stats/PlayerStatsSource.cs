using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// Where the stat screens read the player's live values: the player's fighter registered in the
/// scene, else a fighter generated from the avatar for this screen only (never spawned). The
/// generated one follows the avatar's stat changes until <see cref="Drop"/>, which the screen
/// calls when it is hidden.
/// </summary>
public sealed class PlayerStatsSource
{
    private HumanCharacter? generated;

    /// <summary>The first registered fighter that the player controls, or none.</summary>
    public static HumanCharacter? Registered()
    {
        foreach (var fighter in RPGGOTransformsManager.GetAllRPG<HumanCharacter>())
            if (fighter.ControlledByPlayer) return fighter;
        return null;
    }

    /// <summary>The fighter to read; none only before a player record is loaded.</summary>
    public HumanCharacter? Fighter
    {
        get
        {
            if (Registered() is { } registered) return registered;
            if (generated is null && PlayerDataManager.IsDataLoaded)
                generated = RPGObjectByDataBaseGenerator.GenerateCharacter(PlayerDataManager.GetPlayerAvatar(0));
            return generated;
        }
    }

    public void Drop()
    {
        generated?.StatsController.Dispose();
        generated = null;
    }
}
