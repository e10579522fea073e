/*
 * Passes build on each other: every roll uses the avatar's level at that moment and sees the items
 * granted and merged before it, so an item that reaches its maximum level stops dropping.
 */
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Debug component: rolls one table repeatedly for the player, grants it, logs owned item levels and merges duplicates.</summary>
public class RewardItemCapTest : MonoBlueprint
{
    public int testRewardId;
    public int iterations = 10;

    public void Test()
    {
        if (EntityProfilesDb.GetProfile(testRewardId) is not RewardProfileBase table) return;
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        for (var i = 0; i < iterations; i++)
        {
            // With false the chances are really rolled, so a pass may give an empty list and log
            // nothing.
            var rewards = table.GetReward(avatar.GetCurrentLevel(), false);
            avatar.AddRewards(rewards);
            foreach (var reward in rewards)
            {
                var name = EntityProfilesDb.GetProfile(reward.EntityId)?.GetLocalizedName() ?? reward.EntityId.ToString();
                Log.Info(name);
                if (reward.Category != BonusCategories.Item) continue;
                if (EntityProfilesDb.GetProfile(reward.EntityId) is not ItemProfileBase item) continue;
                // Read after the grant, so the logged amount and level already include this pass's
                // rewards.
                if (avatar.GetInventorySlot(item) is not { } slot) continue;
                var level = slot.First.Second;
                Log.Info($"Amount:{slot.Second} Level:{level.Index} Exp:{level.First} NExt exp: {level.Second}");
            }
            MergeInventoryUtility.Merge();
        }
    }
}
