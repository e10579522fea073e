using Engine.Core;
using Vantrel.Framework.Systems.Notifies;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The arithmetic of levelling an owned item with Iron: the conversion rate and Soft cost come
/// from the game settings, levels from the item's levelling profile. Changes nothing by itself.
/// </summary>
public static class ItemLevelling
{
    private static readonly HashSet<int> reported = new();

    static ItemLevelling() => EngineLoop.ResetHooks += reported.Clear;

    /// <summary>The levelling profile of an item, or none (one error line per item) when its content names none.</summary>
    public static LevelProfileBase? LevelsOf(ItemProfileBase? item)
    {
        if (item is null) return null;
        if (EntityProfilesDb.GetProfile(item.Item.Fusion.TierUpgradesProfile) is LevelProfileBase levels) return levels;
        if (reported.Add(item.Id))
            Log.Error($"[ItemLevelling] Item {item.Id} names no levelling profile ({item.Item.Fusion.TierUpgradesProfile}); it cannot be upgraded");
        return null;
    }

    /// <summary>Experience still needed from (level, experience) to the maximum level.</summary>
    public static int ExperienceToMax(LevelProfileBase levels, int level, int experience)
    {
        long total = levels.GetExpRequiredForLevel(level) - (long)experience;
        for (var l = level + 1; l < levels.Levels.MaxLevel; l++) total += levels.GetExpRequiredForLevel(l);
        return (int)Math.Clamp(total, 0, int.MaxValue);
    }

    /// <summary>
    /// The experience the entry's level requires, as its levelling profile says: a saved triple
    /// may hold another figure, and the level-up loop goes by the profile.
    /// </summary>
    public static int Required(LevelProfileBase? levels, LevelingProperty level) =>
        levels?.GetExpRequiredForLevel(level.Index) ?? level.Second;

    /// <summary>Iron that reaches the next level: ceil((required − experience) / rate) in single precision.</summary>
    public static int DefaultIron(LevelProfileBase levels, LevelingProperty level, double rate) =>
        rate <= 0 ? 0 : (int)MathF.Ceiling((Required(levels, level) - level.First) / (float)rate);

    /// <summary>The largest Iron worth offering: what is held, but no more than reaches the maximum level.</summary>
    public static int MaxIron(LevelProfileBase levels, LevelingProperty level, double rate, int ironHeld)
    {
        if (rate <= 0) return 0;
        var toMax = (int)MathF.Ceiling(ExperienceToMax(levels, level.Index, level.First) / (float)rate);
        return Math.Max(0, Math.Min(ironHeld, toMax));
    }

    /// <summary>The level state reached by adding the experience of <paramref name="iron"/>; the item is not touched.</summary>
    public static LevelBase Preview(LevelProfileBase levels, LevelingProperty level, GameSettingsModel settings, int iron)
    {
        var state = new LevelBase();
        state.Init(levels);
        state.SetLevelCurrent(level.Index);
        state.SetExperienceCurrent(level.First);
        state.SetExperienceRequired(Required(levels, level));
        state.ModifyExp(settings.GetXpForIron(iron));
        return state;
    }

    /// <summary>
    /// Iron yielded by breaking one copy: rate × all experience, rounded down, and never less
    /// than 2 × rarity + 5.
    /// </summary>
    public static int IronYield(ItemInfoProperty item, ItemProfileBase profile, GameSettingsModel settings)
    {
        var raw = (int)MathF.Floor((float)settings.XpToIronConvertRate * (float)item.GetAllXp());
        var least = 2 * profile.Item.Fusion.Rarity + 5;
        return raw < least ? least : raw;
    }

    /// <summary>
    /// Levels an owned entry with <paramref name="iron"/>. Everything is checked before anything
    /// changes: the entry is still owned, the item has a levelling profile, the wallet covers the
    /// Soft cost and the Iron. Short of Soft, the not-enough-currency notice shows the missing
    /// amount. Then the experience is added, the preview picks up the new values (a worn entry is
    /// put into its slot again; a tried one only refreshes the try-on), Soft and Iron are paid
    /// and the record is saved once.
    /// </summary>
    public static UpgradeResult Upgrade(InventorySlotProperty entry, int iron)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!PlayerDataManager.IsDataLoaded || iron < 0) return UpgradeResult.Refused;
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        if (!ReferenceEquals(avatar.GetInventorySlot(entry.Index), entry) || entry.Second <= 0) return UpgradeResult.Refused;
        if (LevelsOf(entry.First.GetItemProfile()) is null) return UpgradeResult.Refused;
        if (GameSettingsProfile.Default?.Settings is not { } settings) return UpgradeResult.Refused;
        var cost = (int)settings.GetSoftCostForIron(iron);
        if (PlayerDataManager.GetCurrency(Currency.Iron) < iron) return UpgradeResult.Refused;
        var soft = PlayerDataManager.GetCurrency(Currency.Soft);
        if (soft < cost)
        {
            CurrencyNotifyActivator.Trigger(Currency.Soft, cost - soft);
            return UpgradeResult.NotEnoughSoft;
        }

        entry.First.AddXp(settings.GetXpForIron(iron));
        if (avatar.GetEquipmentSlot(entry) is { } worn) avatar.SetEquipment(worn.First, entry.Index);
        PlayerVisualizator.RefreshPreview();
        PlayerDataManager.RemoveCurrency(Currency.Soft, cost);
        PlayerDataManager.RemoveCurrency(Currency.Iron, iron);
        PlayerDataManager.Save();
        return UpgradeResult.Upgraded;
    }
}
