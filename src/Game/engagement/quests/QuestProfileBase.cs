using Engine.Core;
using Vantrel.Framework;
using Sennacor.Framework.Data.Models.Quests;
using Vantrel.Framework.Systems;

namespace Sennacor.Framework.Data.Profiles.Quests;

/// <summary>The content profile of one quest: its model holds targets, spawn rules, rewards and activation rules.</summary>
public class QuestProfileBase : EntityProfileInGame
{
    public QuestModel model = new();

    public QuestModel Model => model;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        entity = new EntityModelBase(id, EntityCategories.Quests);
        entity.Info.First = $"Quest_{id}_name";
        model = new QuestModel(id, EntityCategories.Quests);
        model.Descriptions.UseQuestId(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The draw of a drop roll, uniform in [0, 1).</summary>
    internal static Func<double> DropDraw = () => GameRandom.Value01Exclusive();

    /// <summary>The quest's dialogues of one order, in content order.</summary>
    public List<DialogueComponent> GetDialogs(DialogueOrders order) =>
        Model.Dialogues.Where(d => d is not null && d.Order == order).ToList();

    /// <summary>The full preview of every drop table, in drop order.</summary>
    public List<Reward> GetPossibleDrop(int level)
    {
        var result = new List<Reward>();
        foreach (var drop in Model.QuestDrop)
            if (drop is not null && EntityProfilesDb.GetProfile(drop.DropId) is RewardProfileBase table)
                result.AddRange(table.GetReward(level, true));
        return result;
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
    /// rolls at its chance. An entry with an attempt count gives its drop for certain in the
    /// fight after that many misses in a row; any drop starts the count again.
    /// </summary>
    public List<Reward> GenerateDrop(int level, ArenaProfileBase? currentArena, List<MobProfileBase>? killedMobs)
    {
        var result = new List<Reward>();
        foreach (var drop in Model.QuestDrop)
        {
            if (drop is null || !SourceFits(drop, currentArena, killedMobs)) continue;
            bool forced = drop.AttempCount > 0 && drop.CurrentAttempCount >= drop.AttempCount;
            if (!forced && DropDraw() > drop.Chance)
            {
                drop.CurrentAttempCount++;
                continue;
            }
            drop.CurrentAttempCount = 0;
            if (EntityProfilesDb.GetProfile(drop.DropId) is RewardProfileBase table)
                result.AddRange(table.GetReward(level, false) ?? new List<Reward>());
        }
        return result;
    }

    /// <summary>
    /// Whether the quest concerns the arena: the first target that kills mobs, collects items,
    /// opens an arena or opens a province decides alone; without one, false.
    /// </summary>
    public bool HasQuestInArena(ArenaProfileBase currentArena)
    {
        ArgumentNullException.ThrowIfNull(currentArena);
        foreach (var target in Model.Targets)
        {
            if (target is null) continue;
            switch (target.Action)
            {
                case QuestActionCategories.KillMob: return CheckMobs(currentArena, target);
                case QuestActionCategories.CollectItem: return CheckItems(currentArena, target);
                case QuestActionCategories.OpenArena: return CheckArenas(currentArena, target);
                case QuestActionCategories.OpenProvince: return CheckProvinces(currentArena, target);
            }
        }
        return false;
    }

    /// <summary>Any mob; a mob the arena fields at the player's level; else the quest's own spawn rules.</summary>
    public bool CheckMobs(ArenaProfileBase currentArena, QuestTargetComponent target)
    {
        if (target.targetCategory == QuestTargetCategories.Any) return true;
        int id = target.QuestTargetProperty.First;
        if (currentArena.GetPossibleMobs(PlayerLevel).Any(m => m.Id == id)) return true;
        var spawn = Model.QuestSpawn;
        switch (spawn.ArenaRule)
        {
            case QuestSpawnArenaRules.Arena or QuestSpawnArenaRules.Province:
                if (!spawn.ConcreteArenas.Contains(currentArena.Id)) return false;
                break;
            case QuestSpawnArenaRules.AllArenas: break;
            default: throw new ArgumentException($"Unknown arena rule {spawn.ArenaRule} of quest {Id}");
        }
        return spawn.mobRule switch
        {
            QuestSpawnMobRules.AllMobs => true,
            QuestSpawnMobRules.Category or QuestSpawnMobRules.Concrete => spawn.ConcreteMobs.Contains(id),
            _ => throw new ArgumentException($"Unknown mob rule {spawn.mobRule} of quest {Id}"),
        };
    }

    /// <summary>Whether an item the target asks for can be won in the arena: mob loot, the arena's rewards, the quest's drops.</summary>
    public bool CheckItems(ArenaProfileBase currentArena, QuestTargetComponent target)
    {
        int level = PlayerLevel;
        var pool = new List<Reward>(currentArena.GetPossibleDropFromMobs(level));
        if (PlayerDataManager.GetPossibleArenaRewards(currentArena) is { } arenaRewards) pool.AddRange(arenaRewards);
        foreach (var drop in Model.QuestDrop)
        {
            if (drop is null || !PreviewSourceFits(drop, currentArena, level)) continue;
            if (EntityProfilesDb.GetProfile(drop.DropId) is RewardProfileBase table) pool.AddRange(table.GetReward(level, true));
        }
        bool any = target.targetCategory == QuestTargetCategories.Any;
        int id = target.QuestTargetProperty.First;
        return pool.Any(r => EntityProfilesDb.GetProfile(r.EntityId) is ItemProfileBase item && (any || item.Id == id));
    }

    /// <summary>A quest to open arena B concerns the arena just before B in its province.</summary>
    public bool CheckArenas(ArenaProfileBase currentArena, QuestTargetComponent target)
    {
        if (target.targetCategory == QuestTargetCategories.Any) return true;
        return PlayerDataManager.GetNextArena(currentArena.Id) is { } next && next.Id == target.QuestTargetProperty.First;
    }

    /// <summary>Opening a province concerns no arena.</summary>
    public bool CheckProvinces(ArenaProfileBase currentArena, QuestTargetComponent target) => false;

    /// <summary>The first quest type of the registry with exactly this quest's category; none when there is none.</summary>
    public QuestTypeProfile? GetQuestTypeProfile()
    {
        foreach (var type in EntityProfilesDb.GetProfiles<QuestTypeProfile>())
            if (type.Model.Category == Model.Category) return type;
        return null;
    }

    private static int PlayerLevel => PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel();

    /// <summary>Drops from given mobs fit a preview when the arena fields one of them.</summary>
    private static bool PreviewSourceFits(QuestDropProperty drop, ArenaProfileBase arena, int level) =>
        drop.DropSource switch
        {
            QuestDropSourceCategories.AllArenas or QuestDropSourceCategories.AllMobs => true,
            QuestDropSourceCategories.Province or QuestDropSourceCategories.Arena => drop.DropSourceIds.Contains(arena.Id),
            QuestDropSourceCategories.ConcreteMobs => arena.GetPossibleMobs(level).Any(m => drop.DropSourceIds.Contains(m.Id)),
            _ => throw new ArgumentException($"Unknown drop source {drop.DropSource}"),
        };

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
