/*
 * Subscribes to the hub's training-end event on construction and adds one step of progress per
 * event until Break unsubscribes.
 */
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Every end of a stat training, forced or not.</summary>
public sealed class StatTrainingQuestTarget : QuestTarget
{
    public StatTrainingQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnEndTraining += PlayerDataManagerOnEndTraining;

    public override void Break() => PlayerDataManager.OnEndTraining -= PlayerDataManagerOnEndTraining;

    public void PlayerDataManagerOnEndTraining(bool forced)
    {
        // With an amount of 3, the third end completes the target; AddProgress ignores later ones.
        AddProgress(1);
    }
}
