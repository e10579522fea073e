using System.Globalization;
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// Developer component for trying the levelling: <see cref="Test"/> grants one roll of the
/// registry's first reward table to the player's avatar and logs where its level stands.
/// </summary>
public sealed class LevelPlayer : MonoBlueprint
{
    /// <summary>Adds one roll (at the avatar's level) of the first reward table, logs "level/experience/required" and saves.</summary>
    public void Test()
    {
        if (!PlayerDataManager.IsDataLoaded)
        {
            Log.Warning("[LevelPlayer] The player's data is not loaded");
            return;
        }
        var tables = EntityProfilesDb.GetProfiles<RewardProfileBase>();
        if (tables.Length == 0)
        {
            Log.Warning("[LevelPlayer] The registry has no reward table");
            return;
        }
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        avatar.AddRewards(tables[0].GetReward(avatar.GetCurrentLevel(), false));
        var triple = avatar.Unit.Leveling;
        this.Logger(string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", triple.Index, triple.First, triple.Second));
        PlayerDataManager.Save();
    }
}
