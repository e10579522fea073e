using System.Globalization;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;

namespace App;

/// <summary>
/// Reads one field of a player record by name, as a scripted run's expectation compares it:
/// <c>level</c>, <c>wallet.CURRENCY</c>, <c>arena.ID</c> (its status), <c>quest.ID</c> (its
/// status), <c>equipment.SLOT</c> (the worn item's id, or none), <c>inventory.ID</c> (copies
/// held, 0 when none), <c>inventory.ID.level</c>, <c>stat.ID</c>, <c>training</c> (the stats in
/// training, or none), <c>totem.ID</c> (uses left, none when not held), <c>chest.ID.cooling</c>,
/// <c>pve.victories</c>, <c>pve.fails</c> and <c>pvp.victories</c>.
/// </summary>
internal static class RecordFields
{
    public const string Names = "level, wallet.CURRENCY, arena.ID, quest.ID, equipment.SLOT, inventory.ID, inventory.ID.level, stat.ID, training, totem.ID, chest.ID.cooling, pve.victories, pve.fails, pvp.victories";

    /// <summary>Whether a field name is one this reader knows, so a script with a typo fails before the game starts.</summary>
    public static bool IsKnown(string field)
    {
        var p = field.Split('.');
        return p switch
        {
            ["level"] or ["training"] or ["pve", "victories" or "fails"] or ["pvp", "victories"] => true,
            ["wallet", var c] => Enum.TryParse<Currency>(c, true, out _),
            ["equipment", var s] => Enum.TryParse<EquipmentSlots>(s, true, out _),
            ["arena" or "quest" or "inventory" or "stat" or "totem", var id] => Id(id) is not null,
            ["inventory", var item, "level"] => Id(item) is not null,
            ["chest", var chest, "cooling"] => Id(chest) is not null,
            _ => false,
        };
    }

    /// <summary>The field's value as text; "none" where the record holds no such entry.</summary>
    public static string Read(PlayerDataModel record, string field)
    {
        var p = field.Split('.');
        var inventory = record.CurrentInventory.Inventory.Where(e => e?.First is not null).ToList();
        return p switch
        {
            ["level"] => Text(record.Level.Index),
            ["training"] => record.StatUpgrades.StatsToUpgrade.Count == 0 ? "none"
                : string.Join(", ", record.StatUpgrades.StatsToUpgrade.Select(t => $"{t.First}+{Text(t.Second)}")),
            ["pve", "victories"] => Text(record.PveVictories),
            ["pve", "fails"] => Text(record.PveFails),
            ["pvp", "victories"] => Text(record.PvpVictories),
            ["wallet", var c] => Text(record.Wallet.Slots.Where(s => s is not null && s.First == Enum.Parse<Currency>(c, true)).Sum(s => s.Second)),
            ["arena", var id] => record.ArenaStatuses.FirstOrDefault(a => a is not null && a.Index == Id(id))?.First.ToString() ?? "none",
            ["quest", var id] => record.Quests.FirstOrDefault(q => q is not null && q.QuestId == Id(id))?.Status.ToString() ?? "none",
            ["equipment", var s] => record.CurrentEquipment.Slots
                .Where(e => e is not null && e.Second != -1 && e.First == Enum.Parse<EquipmentSlots>(s, true))
                .Select(e => inventory.FirstOrDefault(i => i.Index == e.Second)?.First.First.ToString(CultureInfo.InvariantCulture) ?? "missing")
                .FirstOrDefault() ?? "none",
            ["inventory", var id] => Text(inventory.Where(e => e.First.First == Id(id)).Sum(e => e.Second)),
            ["inventory", var id, "level"] => inventory.FirstOrDefault(e => e.First.First == Id(id)) is { } held ? Text(held.First.Second?.Index ?? 0) : "none",
            ["stat", var id] => record.Stats.FirstOrDefault(s => s is not null && s.First == Id(id)) is { } stat ? Text(stat.Second) : "none",
            ["totem", var id] => record.TotemStatuses.FirstOrDefault(t => t is not null && t.First == Id(id)) is { } totem ? Text(totem.Second) : "none",
            ["chest", var id, "cooling"] => record.ChestStatuses.FirstOrDefault(c => c is not null && c.Index == Id(id))?.Second.ToString() ?? "none",
            _ => throw new ArgumentException($"no record field {field}", nameof(field)),
        };
    }

    private static int? Id(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : null;

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
