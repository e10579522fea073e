using System.Globalization;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>The main-stat row of an item card: damage for a weapon, armour for a shield or a suit.</summary>
public sealed class ItemStatElement : ItemStatRow
{
    public const string AmountFormat = "+ {0:0}";

    public void Init(InventorySlotProperty slot, bool showComparedValues, InventorySlotProperty? comparedSlot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.First.GetItemProfile() is not { } item) return;
        var compared = comparedSlot?.First.GetItemProfile();
        if (MainStat(item) is not { } main) return;
        float value = Value(slot, item)!.Value;
        if (StatProfile(main.Type) is { } stat && icon is not null) icon.Show(Icons.Stat(stat));
        if (nameText is not null) nameText.text = LocalizationUtility.GetText(main.NameKey);
        if (amount is not null) amount.text = string.Format(CultureInfo.InvariantCulture, AmountFormat, value);
        if (!showComparedValues || compared is null || Value(comparedSlot!, compared) is not { } other)
        {
            HideComparison();
            return;
        }
        ShowComparison(value, other);
    }

    /// <summary>The stat an item's main row shows, and its name key; none for items without one.</summary>
    public static (StatTypes Type, string NameKey)? MainStat(ItemProfileBase item) => item switch
    {
        WeaponProfileBase => (StatTypes.Damage, "Damage@Stats"),
        ShieldProfileBase or SuitProfileBase => (StatTypes.Defense, "Armor@Stats"),
        _ => null,
    };

    /// <summary>The main stat of an entry at its level, rounded down; none for items without one.</summary>
    public static float? Value(InventorySlotProperty slot, ItemProfileBase item) => item switch
    {
        WeaponProfileBase weapon => slot.First.GetStatCurrentValue(weapon.Weapon.Damage.Index, Level(slot), true),
        ShieldProfileBase or SuitProfileBase => slot.First.GetStatCurrentValue(((ArmorProfileBase)item).Armor.Defense.Index, Level(slot), true),
        _ => null,
    };
}
