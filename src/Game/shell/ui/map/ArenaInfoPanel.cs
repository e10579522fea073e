/*
 * Fills the arena screen from StaticBattleGenerator.CurrentArena, which must be set before Init;
 * without it Init leaves the panel as it was. Init writes the texts, picture and difficulty marks,
 * then ShowPossibleRewards rebuilds the reward cells.
 */
using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>What the arena screen tells of the current arena: name, picture, mode and waves of the next fight, difficulty marks and possible rewards.</summary>
public sealed class ArenaInfoPanel : MonoBlueprint
{
    public Text? arenaName;
    public UISkinText? arenaNameSkin;
    public List<Image> scullImages = new();
    public Text? modeTextField;
    public Text? modeDescriptionTextField;
    public Image? arenaPreview;
    public RectTransform? rewardsContainer;
    public Func<Transform, RewardElement>? rewardElementPrefab;

    public void Init()
    {
        var arena = StaticBattleGenerator.CurrentArena;
        if (arena is null) return;
        if (arenaName is not null) arenaName.text = arena.GetLocalizedName();
        arenaNameSkin?.OnSkinUI();
        if (arenaPreview is not null)
        {
            arenaPreview.sprite = arena.GetSprite(SpriteUsageTypes.CombatUI);
            arenaPreview.GetComponent<ArenaPreviewPicture>()?.Paint(arena);
        }
        var mode = PlayerDataManager.GetCurrentArenaMode(arena)?.Mode ?? ArenaMode.Normal;
        // The wave count depends on the player's level as well as the arena.
        int waves = arena.GetWaves(ArenaAccess.PlayerLevel).Count;
        if (modeTextField is not null) modeTextField.text = ArenaModeLine.Line(mode, waves);
        // A mode without a known description leaves the previous text in place.
        if (modeDescriptionTextField is not null && ArenaModeLine.Description(mode) is { } description)
            modeDescriptionTextField.text = description;
        // Rarity 3 with five images shows indices 0 to 2 and hides 3 and 4.
        for (int i = 0; i < scullImages.Count; i++) scullImages[i].gameObject.SetActive(i < arena.Model.Rarity);
        ShowPossibleRewards();
    }

    public void ShowPossibleRewards()
    {
        // Old cells go first, before the checks below, so a missing arena or prefab leaves no
        // stale rewards. Immediate destruction keeps them from sharing the container with the new
        // cells.
        foreach (var cell in GetComponentsInChildren<RewardElement>(true)) DestroyImmediate(cell.gameObject);
        var arena = StaticBattleGenerator.CurrentArena;
        if (arena is null || rewardsContainer is null || rewardElementPrefab is null) return;
        foreach (var reward in PlayerDataManager.GetPossibleArenaRewards(arena) ?? new List<Reward>())
        {
            var cell = rewardElementPrefab(rewardsContainer.transform);
            cell.gameObject.SetActive(true);
            cell.Init(reward, true);
        }
    }
}
