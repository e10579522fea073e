/*
 * Counts kills from the end-of-battle event, one unit of progress per fitting mob, so the same mob
 * listed twice counts twice. Listening starts in the constructor and lasts until Break.
 */
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Kills of fitting mobs in won fights; a PvP arena counts only for a PvP quest.</summary>
public sealed class KillMobQuestTarget : QuestTarget
{
    public KillMobQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnEndBattle += PlayerDataManagerOnEndBattle;

    public override void Break() => PlayerDataManager.OnEndBattle -= PlayerDataManagerOnEndBattle;

    public void PlayerDataManagerOnEndBattle(BattleResult result)
    {
        if (result.resultType != BattleResultType.Win || !ModeRuleHolds(result.arenaProfile)) return;
        foreach (var mob in result.killedMobs ?? new List<MobProfileBase>())
        {
            // Tested before each mob, so kills left in the list once the target is completed add
            // nothing more.
            if (completed) return;
            if (mob is not null) OnKillMob(mob);
        }
    }

    public void OnKillMob(MobProfileBase mob)
    {
        if (Fits(mob.Id)) AddProgress(1);
    }
}
