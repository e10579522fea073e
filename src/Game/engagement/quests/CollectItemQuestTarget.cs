using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Fitting items added to the inventory.</summary>
public sealed class CollectItemQuestTarget : QuestTarget
{
    public CollectItemQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnAddItem += OnCollectItem;

    public override void Break() => PlayerDataManager.OnAddItem -= OnCollectItem;

    public void OnCollectItem(ItemProfileBase item, int amount)
    {
        // During a fight the fight's arena must suit the quest; outside fights anything counts.
        if (Arva2WaveSpawner.CurrentBattleController is not null && !ModeRuleHolds(StaticBattleGenerator.CurrentArena)) return;
        if (Fits(item.Id)) AddProgress(amount);
    }
}
