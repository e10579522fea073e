/*
 * Listens to the hub's item removals and adds the removed amount when the item fits.
 */
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Fitting items used up.</summary>
public sealed class UseItemQuestTarget : QuestTarget
{
    public UseItemQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnRemoveItem += OnUseItem;

    public override void Break() => PlayerDataManager.OnRemoveItem -= OnUseItem;

    public void OnUseItem(ItemProfileBase item, int amount)
    {
        // The whole amount is added uncapped: 4 of 5 plus 3 stores 7 and completes.
        if (Fits(item.Id)) AddProgress(amount);
    }
}
