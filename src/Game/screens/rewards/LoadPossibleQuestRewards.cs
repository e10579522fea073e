using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>The preview of what a quest pays at the player's level: cells only, nothing granted, so no fusion and no merge.</summary>
public sealed class LoadPossibleQuestRewards : RewardList
{
    public void Load(QuestProfileBase quest)
    {
        ClearCells();
        if (PlayerDataManager.GetPossibleQuestRewards(quest) is not { } rewards) return;
        foreach (var reward in rewards) AddCell().Init(reward, false);
    }
}
