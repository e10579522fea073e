using Engine.Core;

namespace Sennacor;

/// <summary>Debug component: rolls the registry's first reward table for level 1 and logs the rewards.</summary>
public class RewardsTest : MonoBlueprint
{
    public void Test()
    {
        var tables = EntityProfilesDb.GetProfiles<RewardProfileBase>();
        if (tables.Length == 0) return;
        foreach (var reward in tables[0].GetReward(1, false))
            Log.Info($"RewardType: {reward.Category}  Amount: {reward.Amount}");
    }
}
