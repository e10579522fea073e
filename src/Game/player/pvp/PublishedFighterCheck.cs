using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Storage;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>
/// Another player's published fighter is outside input: anyone can publish any text under their key.
/// Before a fighter is built from it, the text must be within its size and nesting caps, read as a
/// fighter record, and name only what this game's content holds, within the content's bounds.
/// </summary>
public static class PublishedFighterCheck
{
    /// <summary>The largest published fighter read (the same cap the backend keeps on writes).</summary>
    public const int MaxTextBytes = 64 * 1024;

    /// <summary>Deepest nesting read; a real fighter is six levels deep.</summary>
    public const int MaxDepth = 16;

    public const int MaxInventorySlots = 256;
    public const int MaxStats = 64;
    public const int MaxItemAmount = 1_000_000;

    /// <summary>Item level bounds of an item that has no level profile.</summary>
    public const int MaxPlainItemLevel = 100;

    /// <summary>Stat ceiling where the stat profile sets no maximum of its own.</summary>
    public const float MaxStatValue = 1_000_000f;

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    /// <summary>The fighter record when the text passes every check; otherwise null and what is wrong.</summary>
    public static PlayerDataPvPExtension.PvPPlayerModel? Read(string? text, out string problem)
    {
        if (string.IsNullOrEmpty(text)) return Fail("it is empty", out problem);
        if (text.Length > MaxTextBytes || Encoding.UTF8.GetByteCount(text) > MaxTextBytes)
            return Fail($"it is larger than {MaxTextBytes} bytes", out problem);

        PlayerDataPvPExtension.PvPPlayerModel? model;
        try
        {
            using (var document = JsonDocument.Parse(text, DocumentOptions))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    return Fail("it is not a JSON object", out problem);
            }
            model = JsonData.Deserialize<PlayerDataPvPExtension.PvPPlayerModel>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            return Fail("it cannot be read: " + e.Message, out problem);
        }
        if (model is null) return Fail("it is null", out problem);

        problem = Check(model) ?? string.Empty;
        return problem.Length == 0 ? model : null;
    }

    /// <summary>What is wrong with a fighter record, or null when it may be built.</summary>
    public static string? Check(PlayerDataPvPExtension.PvPPlayerModel model)
    {
        if (EntityProfilesDb.GetProfile(model.IdDataBase) is not UnitProfileBase)
            return $"IdDataBase {model.IdDataBase} names no unit profile";
        return CheckInventory(model.currentInventory, out var slots)
            ?? CheckEquipment(model.currentEquipment, slots)
            ?? CheckStats(model.stats);
    }

    private static string? CheckInventory(InventoryComponent? inventory, out Dictionary<int, ItemProfileBase> slots)
    {
        slots = new Dictionary<int, ItemProfileBase>();
        if (inventory?.inventory is not { } list) return "the inventory is missing";
        if (list.Count > MaxInventorySlots) return $"the inventory has more than {MaxInventorySlots} slots";
        foreach (var slot in list)
        {
            if (slot?.First is not { } owned) return "the inventory has an empty slot";
            if (slot.Index < 1) return $"inventory slot id {slot.Index} is below 1";
            if (EntityProfilesDb.GetProfile(owned.First) is not ItemProfileBase item)
                return $"inventory slot {slot.Index} holds item id {owned.First}, which names no item";
            if (slot.Second < 1 || slot.Second > MaxItemAmount)
                return $"inventory slot {slot.Index} holds {slot.Second} copies (1 to {MaxItemAmount})";
            if (CheckItemLevel(item, owned.Second) is { } levelProblem)
                return $"inventory slot {slot.Index}: {levelProblem}";
            if (!slots.TryAdd(slot.Index, item)) return $"inventory slot id {slot.Index} is used twice";
        }
        return null;
    }

    private static string? CheckItemLevel(ItemProfileBase item, LevelingProperty? level)
    {
        if (level is null) return "the item has no level";
        int min = 0, max = MaxPlainItemLevel;
        if (EntityProfilesDb.GetProfile(item.Item.Fusion.TierUpgradesProfile) is LevelProfileBase curve)
            (min, max) = (curve.Levels.MinLevel, curve.Levels.MaxLevel);
        if (level.Index < min || level.Index > max) return $"item level {level.Index} is outside {min} to {max}";
        if (level.First < 0 || level.Second < 0) return "the item's experience is negative";
        return null;
    }

    private static string? CheckEquipment(EquipmentComponent? equipment, Dictionary<int, ItemProfileBase> slots)
    {
        if (equipment?.slots is not { } list) return "the equipment is missing";
        var seen = new HashSet<EquipmentSlots>();
        foreach (var slot in list)
        {
            if (slot is null) return "the equipment has an empty entry";
            if (slot.First == EquipmentSlots.None || !Enum.IsDefined(slot.First))
                return $"equipment slot {(int)slot.First} does not exist";
            if (!seen.Add(slot.First)) return $"equipment slot {slot.First} is listed twice";
            if (slot.Second == -1) continue;
            if (!slots.TryGetValue(slot.Second, out var item))
                return $"equipment slot {slot.First} names inventory slot {slot.Second}, which the inventory lacks";
            if (item is not EquipmentProfileBase)
                return $"equipment slot {slot.First} holds item {item.Id}, which cannot be equipped";
        }
        return null;
    }

    private static string? CheckStats(List<StatProperty>? stats)
    {
        if (stats is null) return "the stats are missing";
        if (stats.Count > MaxStats) return $"there are more than {MaxStats} stats";
        foreach (var entry in stats)
        {
            if (entry is null) return "the stats have an empty entry";
            if (EntityProfilesDb.GetProfile(entry.First) is not StatProfileBase stat)
                return $"stat id {entry.First} names no stat";
            float max = stat.Stat.MaxValue > 0f ? stat.Stat.MaxValue : MaxStatValue;
            if (!float.IsFinite(entry.Second) || entry.Second < 0f || entry.Second > max)
                return $"stat {entry.First} is {entry.Second.ToString(CultureInfo.InvariantCulture)} (0 to {max.ToString(CultureInfo.InvariantCulture)})";
        }
        return null;
    }

    private static PlayerDataPvPExtension.PvPPlayerModel? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
