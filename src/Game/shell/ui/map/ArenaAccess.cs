using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.QuestSystem;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// What the map pages, the arena labels and the arena screen agree on: when an arena can be
/// entered, and which active quest an arena's marker shows.
/// </summary>
public static class ArenaAccess
{
    public static int PlayerLevel => PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel();

    /// <summary>Not locked, and the player's level inside the arena's range (both ends included).</summary>
    public static bool IsEnterable(ArenaProfileBase? arena) =>
        arena is not null && PlayerDataManager.GetArenaStatus(arena.Id) != ArenaStatus.Locked && arena.InLevelRange(PlayerLevel);

    /// <summary>Whether an active quest that is not completed concerns the arena.</summary>
    public static bool HasOpenQuest(ArenaProfileBase arena) =>
        PlayerDataManager.ActiveQuests.Any(q => q is not null && !q.Completed && q.QuestProfile.HasQuestInArena(arena));

    /// <summary>
    /// Takes out of <paramref name="quests"/>, in list order, every quest not completed that
    /// concerns the arena, and gives the one of the lowest category among them (the first of
    /// equals), or none when none was taken. Each quest so marks only the first arena asked.
    /// </summary>
    public static QuestProfileBase? TakeMarkerQuest(List<Quest> quests, ArenaProfileBase arena)
    {
        var taken = new List<Quest>();
        for (int i = 0; i < quests.Count; i++)
        {
            var quest = quests[i];
            if (quest is null || quest.Completed || !quest.QuestProfile.HasQuestInArena(arena)) continue;
            taken.Add(quest);
            quests.RemoveAt(i--);
        }
        return taken.Count == 0 ? null : taken.OrderBy(q => (int)q.QuestProfile.Model.Category).First().QuestProfile;
    }
}
