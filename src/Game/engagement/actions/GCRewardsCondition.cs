/*
 * Gates a scene action by picking the last-rewards list that matches rewardType and testing
 * whether it has entries.
 */
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Passes when the player data holds last rewards of its kind.</summary>
public class GCRewardsCondition : GameActionCondition
{
    public RewardTypes rewardType;

    public override bool Check()
    {
        var rewards = rewardType switch
        {
            RewardTypes.Arena => PlayerDataManager.GetLastArenaRewards(),
            RewardTypes.LevelUp => PlayerDataManager.GetLastLevelUpReward(),
            RewardTypes.Quest => PlayerDataManager.GetLastQuestRewards(),
            RewardTypes.Marathon => PlayerDataManager.GetLastMarathonRewards(),
            RewardTypes.Chest => PlayerDataManager.GetLastChestRewards(),
            _ => null,
        };
        // The pattern fails on null as well as on an empty list, so an unlisted reward type makes
        // the check false.
        return rewards is { Count: > 0 };
    }
}
