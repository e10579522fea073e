#if DEVELOPER_BUILD
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Cheat: completes every active quest with its rewards, then shows the dialogues due and saves.</summary>
public sealed class MOCompleteQuests : Behaviour
{
    public void Complete()
    {
        // Completing raises events whose listeners may close quests or start new ones: walk a copy.
        foreach (var quest in PlayerDataManager.ActiveQuests.ToArray())
        {
            var profile = quest.QuestProfile;
            Log.Info("Quest " + profile.GetLocalizedName() + " completed.");
            Log.Info("Quest rewards");
            PlayerDataManager.GetPlayerAvatar(0).AddRewards(PlayerDataManager.GenerateQuestRewards(profile));
            PlayerDataManager.CompleteQuest(profile);
        }
        DialogControllerActivator.StartDialogs();
        PlayerDataManager.Save();
    }
}
#endif
