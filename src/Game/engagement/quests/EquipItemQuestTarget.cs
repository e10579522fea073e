/*
 * Listens for equip events from construction until Break and completes the target in one step when
 * the item's id passes Fits; other items change nothing, and no partial progress is counted here.
 */
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Done by the first fitting equip.</summary>
public sealed class EquipItemQuestTarget : QuestTarget
{
    public EquipItemQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnEquipItem += OnEquipItem;

    public override void Break() => PlayerDataManager.OnEquipItem -= OnEquipItem;

    public void OnEquipItem(EquipmentProfileBase item)
    {
        if (Fits(item.Id)) CompleteAtOnce();
    }
}
