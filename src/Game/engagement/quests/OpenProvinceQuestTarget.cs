/*
 * Waits for province unlocks from construction until Break, and completes the target in one step
 * when the province's id passes Fits; an unlock that does not fit leaves the target as it was.
 */
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Done by unlocking a fitting province.</summary>
public sealed class OpenProvinceQuestTarget : QuestTarget
{
    public OpenProvinceQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnUnlockProvince += OnUnlockProvince;

    public override void Break() => PlayerDataManager.OnUnlockProvince -= OnUnlockProvince;

    public void OnUnlockProvince(ProvinceProfileBase province)
    {
        if (Fits(province.Id)) CompleteAtOnce();
    }
}
