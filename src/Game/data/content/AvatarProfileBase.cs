using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The player's fighter: the one place where granted rewards and experience reach the player.
/// The hub works on a run-time copy into which the saved record is bound, so changes made here
/// are changes of the record (which the callers save).
/// </summary>
public class AvatarProfileBase : UnitProfileBase
{
    public AvatarModel avatar = new();

    [NonSerialized] private LevelBase? levelController;

    /// <summary>Raised once per level step (previous level, new level); the saved triple already holds the new state.</summary>
    public event Action<int, int>? OnLevelChanged;

    /// <summary>Raised once per experience gain with the amount added.</summary>
    public event Action<int>? OnExperienceChanged;

    public AvatarModel Avatar => avatar ??= new AvatarModel();

    /// <summary>The run-time level state over the avatar's level formula, made on first use.</summary>
    public LevelBase LevelController
    {
        get
        {
            if (levelController is not null) return levelController;
            levelController = new LevelBase();
            if (GetLevelProfile() is { } profile) levelController.Init(profile);
            else Log.Error($"[AvatarProfileBase] Level profile {Avatar.LevelsFormulas} not found; the player cannot level");
            levelController.OnLevelChangedCallback += OnLevelChangedCallback;
            levelController.OnExperienceChangedCallback += OnExperienceChangedCallback;
            return levelController;
        }
    }

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        avatar = new AvatarModel();
        unit.UnitCategory = UnitCategory.Avatar;
    }

    public LevelProfileBase? GetLevelProfile() => EntityProfilesDb.GetProfile(Avatar.LevelsFormulas) as LevelProfileBase;

    public int GetCurrentLevel() => LevelController.LevelCurrentValue;

    public int GetXpCurrent() => LevelController.ExperienceCurrent;

    public int GetXpRequired() => LevelController.ExperienceRequired;

    /// <summary>
    /// Adds player experience through the level-up loop. The saved triple is written before each
    /// level event (so a save made by a level handler stores the new level) and once more at the end.
    /// </summary>
    public void AddXp(int amount)
    {
        LevelController.ModifyExp(amount);
        WriteLevelTriple();
    }

    public void AddRewards(List<Reward>? rewards)
    {
        if (rewards is null) return;
        foreach (var reward in rewards) AddReward(reward);
    }

    /// <summary>Grants one reward by its category: currency and items through the hub, stats and experience here.</summary>
    public void AddReward(Reward reward)
    {
        if (reward is null) return;
        switch (reward.Category)
        {
            case BonusCategories.Currency:
                if (EntityProfilesDb.GetProfile(reward.EntityId) is CurrencyProfile currency)
                    PlayerDataManager.AddCurrency(currency.Currency.CurrencyType, reward.Amount);
                else Log.Error($"[AvatarProfileBase] Currency reward {reward.EntityId} names no currency profile; it is skipped");
                break;
            case BonusCategories.Item:
                if (EntityProfilesDb.GetProfile(reward.EntityId) is ItemProfileBase item)
                    PlayerDataManager.AddItem(item, reward.Amount);
                else Log.Error($"[AvatarProfileBase] Item reward {reward.EntityId} names no item profile; it is skipped");
                break;
            case BonusCategories.Stat:
                var entry = unit.Stats.FirstOrDefault(s => s is not null && s.First == reward.EntityId);
                if (entry is not null) entry.Second += reward.Amount;
                break;
            case BonusCategories.Bonus:
                break;
            case BonusCategories.PlayerExp:
                AddXp(reward.Amount);
                break;
            default:
                // Skipped rather than raised: the rewards before it are already granted, the rest still should be.
                Log.Error($"[AvatarProfileBase] Reward {reward.EntityId} has unknown category {(int)reward.Category}; it is skipped");
                break;
        }
    }

    /// <summary>The first training price row whose level range holds the player's level, or none.</summary>
    public StatsUpgradesPriceProperty? GetStatsUpgradePrice()
    {
        var level = GetCurrentLevel();
        foreach (var row in Avatar.StatsUpgradesPrice)
            if (row?.LevelRange is { } range && range.First <= level && level <= range.Second) return row;
        return null;
    }

    private void OnLevelChangedCallback(int previous, int current)
    {
        WriteLevelTriple();
        OnLevelChanged?.Invoke(previous, current);
    }

    private void OnExperienceChangedCallback(int amount) => OnExperienceChanged?.Invoke(amount);

    private void WriteLevelTriple()
    {
        var controller = LevelController;
        unit.Leveling ??= new LevelingProperty();
        unit.Leveling.Index = controller.LevelCurrentValue;
        unit.Leveling.First = controller.ExperienceCurrent;
        unit.Leveling.Second = controller.ExperienceRequired;
    }
}
