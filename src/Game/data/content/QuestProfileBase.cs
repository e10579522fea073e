using Engine.Core;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>The content profile of one quest: its model holds targets, spawn rules, rewards and activation rules.</summary>
public class QuestProfileBase : EntityProfileInGame
{
    public QuestModel model = new();

    public QuestModel Model => model;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        model = new QuestModel(id, EntityCategories.Quests);
        entity = new EntityModelBase(id, EntityCategories.Quests);
    }

    /// <summary>
    /// Whether the quest may be taken now: a daily quest only on its weekday (server clock), the
    /// player's level within the quest's range, every precursor link satisfied. No side effects.
    /// </summary>
    public bool CanActivate()
    {
        if (Model.Category == QuestCategories.Daily && (int)PlayFabLogin.ServerDateTime.DayOfWeek != Model.DayOfWeek) return false;
        if (!InLevelRange(PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel())) return false;
        foreach (var link in Model.Precursors)
            if (link is not null && !link.Check()) return false;
        return true;
    }

    /// <summary>The roll of the quest's reward table; none when the id names no table.</summary>
    public List<Reward>? GetRewards(int level, bool max) =>
        (EntityProfilesDb.GetProfile(Model.RewardId) as RewardProfileBase)?.GetReward(level, max);

    /// <summary>
    /// The quest's extra loot from one won fight: every drop entry whose source fits the fight
    /// draws once (or, at the end of its attempt cycle, is given when its chance is at least 1).
    /// </summary>
    public List<Reward> GenerateDrop(int level, ArenaProfileBase? currentArena, List<MobProfileBase>? killedMobs)
    {
        var result = new List<Reward>();
        foreach (var drop in Model.QuestDrop)
        {
            if (drop is null || !SourceFits(drop, currentArena, killedMobs)) continue;
            double x;
            float r = GameRandom.Value01Exclusive();
            if (drop.CurrentAttempCount < drop.AttempCount)
            {
                x = r;
                drop.CurrentAttempCount++;
            }
            else
            {
                x = 1;
                drop.CurrentAttempCount = 0;
            }
            if (x <= drop.Chance && EntityProfilesDb.GetProfile(drop.DropId) is RewardProfileBase table)
                result.AddRange(table.GetReward(level, false));
        }
        return result;
    }

    private static bool SourceFits(QuestDropProperty drop, ArenaProfileBase? arena, List<MobProfileBase>? killedMobs) =>
        drop.DropSource switch
        {
            QuestDropSourceCategories.Arena or QuestDropSourceCategories.Province =>
                arena is not null && drop.DropSourceIds.Contains(arena.Id),
            QuestDropSourceCategories.ConcreteMobs =>
                killedMobs is not null && killedMobs.Any(m => m is not null && drop.DropSourceIds.Contains(m.Id)),
            _ => true,
        };
}
