/*
 * Counts PvP wins from the hub's battle-end event, from construction until Break.
 */
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Every won fight in a player-versus-player arena, whatever the id.</summary>
public sealed class WinPvpBattleQuestTarget : QuestTarget
{
    public WinPvpBattleQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnEndBattle += PlayerDataManagerOnEndBattle;

    public override void Break() => PlayerDataManager.OnEndBattle -= PlayerDataManagerOnEndBattle;

    public void PlayerDataManagerOnEndBattle(BattleResult result)
    {
        // Without an arena there is no mode to look up, so the result is dropped.
        if (result.resultType != BattleResultType.Win || result.arenaProfile is null) return;
        // A missing mode compares as null and does not count. Unlike ModeRuleHolds, this ignores
        // the quest's own category.
        if (PlayerDataManager.GetCurrentArenaMode(result.arenaProfile)?.Mode == ArenaMode.PvP) AddProgress(1);
    }
}
