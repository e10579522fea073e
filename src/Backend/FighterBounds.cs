using System.Text.Json;

namespace Backend;

/// <summary>
/// The value bounds every game client applies to a published fighter before it builds one, kept on the
/// server too, so a fighter no client would accept is refused at the write. The server has no content, so
/// it checks what needs none: how many slots and stats, that slot ids are positive and unique, that
/// amounts and stat values lie within the clients' ceilings, and that no number anywhere is out of any
/// field's range (no stat of 1e308). Field names are matched regardless of case, as the game reads them.
/// </summary>
internal static class FighterBounds
{
    public const int MaxInventorySlots = 256;
    public const int MaxEquipmentSlots = 64;
    public const int MaxStats = 64;
    public const int MaxItemAmount = 1_000_000;
    public const double MaxStatValue = 1_000_000;

    /// <summary>What is wrong with the fighter's values, or null.</summary>
    public static string? Problem(JsonElement root)
    {
        if (AnyNumberOutOfRange(root)) return $"A published fighter holds a number outside {int.MinValue} to {int.MaxValue}.";
        foreach (var inventory in Properties(root, "currentInventory"))
        {
            foreach (var list in Properties(inventory, "inventory"))
                if (InventoryProblem(list) is { } problem) return problem;
        }

        foreach (var equipment in Properties(root, "currentEquipment"))
        {
            foreach (var list in Properties(equipment, "slots"))
            {
                if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxEquipmentSlots)
                    return $"A published fighter has at most {MaxEquipmentSlots} equipment slots.";
            }
        }

        foreach (var stats in Properties(root, "stats"))
            if (StatsProblem(stats) is { } problem) return problem;
        return null;
    }

    private static string? InventoryProblem(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array) return "A published fighter's inventory is a list.";
        if (list.GetArrayLength() > MaxInventorySlots) return $"A published fighter has at most {MaxInventorySlots} inventory slots.";
        var ids = new HashSet<long>();
        foreach (var slot in list.EnumerateArray())
        {
            if (slot.ValueKind != JsonValueKind.Object) return "An inventory slot is an object.";
            foreach (var index in Properties(slot, "index"))
            {
                if (!index.TryGetInt64(out long id) || id < 1 || !ids.Add(id))
                    return "Inventory slot ids are whole numbers from 1, each used once.";
            }

            foreach (var amount in Properties(slot, "second"))
            {
                if (!amount.TryGetInt64(out long n) || n < 1 || n > MaxItemAmount)
                    return $"An inventory slot holds 1 to {MaxItemAmount} copies.";
            }
        }
        return null;
    }

    private static string? StatsProblem(JsonElement stats)
    {
        if (stats.GetArrayLength() > MaxStats) return $"A published fighter has at most {MaxStats} stats.";
        foreach (var entry in stats.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object) return "A stat entry is an object.";
            foreach (var value in Properties(entry, "second"))
            {
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double v)
                    || !double.IsFinite(v) || v < 0 || v > MaxStatValue)
                {
                    return $"A stat value is a number from 0 to {MaxStatValue}.";
                }
            }
        }
        return null;
    }

    /// <summary>Every property of that name (any case; a repeated name is checked each time).</summary>
    private static IEnumerable<JsonElement> Properties(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Object) yield break;
        foreach (var property in element.EnumerateObject())
            if (property.Name.Equals(name, StringComparison.OrdinalIgnoreCase)) yield return property.Value;
    }

    private static bool AnyNumberOutOfRange(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                return !element.TryGetDouble(out double v) || !double.IsFinite(v) || v < int.MinValue || v > int.MaxValue;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    if (AnyNumberOutOfRange(property.Value)) return true;
                return false;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (AnyNumberOutOfRange(item)) return true;
                return false;
            default:
                return false;
        }
    }
}
