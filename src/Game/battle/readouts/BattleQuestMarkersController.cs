/*
 * Listens for fighter creation while enabled and puts a quest marker on those the player's active
 * quests target. OnHumanCreated filters the quests by arena mode, lets one matching quest decide
 * the sprite, then rebinds the fighter's existing marker or builds a new one. The markers
 * dictionary is emptied on every scene load, and its entries can outlive their markers, which
 * destroy themselves.
 */
using AdapterRPGtoTPC;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.QuestSystem;
using Vantrel.Framework.Systems;

namespace Arva2.UI.fighting;

/// <summary>
/// Marks each created fighter that is a target of one of the player's active quests; the player's
/// own fighter is never marked, whatever the quest asks for.
/// </summary>
public sealed class BattleQuestMarkersController : Behaviour
{
    public Func<BattleUnitMarker> markerPrefab = QuestMarkerTemplate.Build;
    public readonly Dictionary<HumanCharacter, BattleUnitMarker> markers = new(ReferenceEqualityComparer.Instance);

    private readonly Action<HumanCharacter> onCreated;
    private readonly Action<Scene, LoadSceneMode> onLoaded;

    public BattleQuestMarkersController()
    {
        onCreated = OnHumanCreated;
        // Kept in a field because unsubscribing needs the same delegate instance that was
        // subscribed.
        onLoaded = (_, _) => markers.Clear();
    }

    protected override void OnEnabled()
    {
        HumanAdapter.OnHumanCreated += onCreated;
        SceneManager.sceneLoaded += onLoaded;
    }

    protected override void OnDisabled()
    {
        HumanAdapter.OnHumanCreated -= onCreated;
        SceneManager.sceneLoaded -= onLoaded;
    }

    private void OnHumanCreated(HumanCharacter fighter)
    {
        if (fighter.ControlledByPlayer) return;
        if (RPGGOTransformsManager.GetTransform(fighter) is not { } body) return;
        var mode = Arva2WaveSpawner.ArenaMode;
        Quest? decided = null;
        foreach (var quest in ActiveInCategoryOrder())
        {
            bool pvpQuest = quest.QuestProfile.Model.Category == QuestCategories.PvP;
            // PvP quests count only in the PvP arena mode, and other quests only outside it.
            if (pvpQuest != (mode == ArenaMode.PvP)) continue;
            // There is no break, so the last match wins: with matches in categories 1 and 3, the
            // quest from 3 supplies the sprite. Within one category the later quest in the list
            // wins, as OrderBy is stable.
            if (Targets(quest, fighter)) decided = quest;
        }
        if (decided is null) return;
        var sprite = decided.QuestProfile.GetQuestTypeProfile()?.GetSprite(SpriteUsageTypes.CombatUI);
        // The entry may point to a marker already destroyed by a kill, in which case a new one
        // replaces it.
        if (markers.TryGetValue(fighter, out var marker) && EngineObject.Exists(marker))
        {
            marker.Init(sprite, body);
            return;
        }
        marker = markerPrefab();
        marker.Init(sprite, body);
        markers[fighter] = marker;
    }

    private static IEnumerable<Quest> ActiveInCategoryOrder() =>
        PlayerDataManager.ActiveQuests.Where(q => !q.Completed).OrderBy(q => (int)q.QuestProfile.Model.Category);

    private static bool Targets(Quest quest, HumanCharacter fighter)
    {
        foreach (var target in quest.QuestProfile.Model.Targets)
        {
            if (target.targetCategory == QuestTargetCategories.Any) return true;
            if (target.targetCategory == QuestTargetCategories.Concrete && target.QuestTargetProperty.First == fighter.UnitProfile.Id) return true;
        }
        return false;
    }
}
