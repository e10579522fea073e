/*
 * Completes the target in one step when an unlocked arena's id passes Fits; the subscription made
 * in the constructor lasts until Break.
 */
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Done by unlocking a fitting arena.</summary>
public sealed class OpenArenaQuestTarget : QuestTarget
{
    public OpenArenaQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnUnlockArena += OnUnlockArena;

    public override void Break() => PlayerDataManager.OnUnlockArena -= OnUnlockArena;

    public void OnUnlockArena(ArenaProfileBase? arena)
    {
        // A null arena is ignored before its id is read.
        if (arena is not null && Fits(arena.Id)) CompleteAtOnce();
    }
}
