using System.Globalization;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// One stat-modifier row of an item card: the modifier at the entry's level and, against a
/// compared item, what the player's fighter would have with either.
/// </summary>
public sealed class ItemStatModifierElement : ItemStatRow
{
    public void Init(InventorySlotProperty slot, StatModifierProperty statModifier, bool showComparedValues, InventorySlotProperty? comparedSlot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(statModifier);
        var compared = comparedSlot?.First.GetItemProfile();
        float v = ValueAt(slot, statModifier);
        string shown = IsPercent(statModifier.First)
            ? (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%"
            : v.ToString("0", CultureInfo.InvariantCulture);

        if (StatProfile(statModifier.Index) is { } stat)
        {
            if (icon is not null) icon.Show(Icons.Stat(stat));
            if (nameText is not null) nameText.text = Name(slot, statModifier, stat);
            if (amount is not null) amount.text = "+ " + shown;
        }
        else Log.Error($"Stat profile with type : {statModifier.Index} no found in bd.");

        var fighter = PlayerFighter.Find();
        var otherModifier = compared?.Item.StatModifiers.FirstOrDefault(m => m is not null && m.Index == statModifier.Index);
        // Without the player's fighter there is no base to compare against, so the row shows none.
        if (!showComparedValues || otherModifier is null || fighter is null)
        {
            HideComparison();
            return;
        }
        float baseValue = fighter.StatsController.GetStatOfType(statModifier.Index)?.BaseValue ?? 0f;
        float with = Apply(baseValue, statModifier.First, v);
        float other = Apply(baseValue, otherModifier.First, ValueAt(comparedSlot!, otherModifier));
        ShowComparison(with, other);
    }

    public const string BonusKey = "StatBonus@UIText";

    /// <summary>
    /// The row's stat name; a modifier of the item's own main stat is a bonus on top of the main row
    /// (a weapon adds both its damage and such a modifier), so it is named as one.
    /// </summary>
    private static string Name(InventorySlotProperty slot, StatModifierProperty modifier, StatProfileBase stat) =>
        slot.First.GetItemProfile() is { } item && ItemStatElement.MainStat(item)?.Type == modifier.Index
            ? LocalizationUtility.GetText(BonusKey).Replace("$0$", stat.GetLocalizedName(), StringComparison.Ordinal)
            : stat.GetLocalizedName();

    public static bool IsPercent(StatModifierType type) => type is StatModifierType.PercentBase or StatModifierType.PercentTotal;

    private static float ValueAt(InventorySlotProperty slot, StatModifierProperty modifier) =>
        slot.First.GetStatCurrentValue(modifier.Second, Level(slot), !IsPercent(modifier.First));

    private static float Apply(float baseValue, StatModifierType type, float v) => IsPercent(type) ? baseValue * (1f + v) : baseValue + v;
}
