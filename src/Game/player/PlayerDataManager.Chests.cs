using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems;

/// <summary>
/// Chests, totems and altars. A chest waits its cooldown (server clock) after opening; a totem
/// counts the fights it still serves; a lit altar lasts for the next fight only (every fight end
/// clears them). Nothing here saves; the callers do.
/// </summary>
public static partial class PlayerDataManager
{
    /// <summary>Starts the chest's cooldown from now; raises <see cref="OnForceOpenChest"/> or <see cref="OnOpenChest"/>.</summary>
    public static void SetOpenChestTime(ChestProfile profile, bool force)
    {
        if (!Loaded()) return;
        var text = DateText.Format(PlayFabLogin.ServerDateTime.AddSeconds(profile.Chest.OpeningCooldown));
        if (FindChest(profile.Id) is { } entry)
        {
            entry.First = text;
            entry.Second = true;
        }
        else playerData.ChestStatuses.Add(new ChestStatusProperty(profile.Id, text, true));
        RaiseOpenChest(profile, force);
    }

    /// <summary>True while the chest is waiting (also when it has no entry); a wait seen to be over clears the flag.</summary>
    public static bool ChestOpened(ChestProfile profile)
    {
        if (FindChest(profile.Id) is not { } entry) return true;
        Remaining(entry);
        return entry.Second;
    }

    /// <summary>Seconds until the chest may be opened (negative once passed); 0 without an entry.</summary>
    public static double GetOpenChestElapsedTime(ChestProfile profile) =>
        FindChest(profile.Id) is { } entry ? Remaining(entry) : 0;

    /// <summary>
    /// Seconds left of a chest's wait, clearing the flag once it is over. A stored time that cannot
    /// be read counts as over, so the chest can be opened again instead of waiting for ever.
    /// </summary>
    private static double Remaining(ChestStatusProperty entry)
    {
        double remaining;
        if (DateText.TryParse(entry.First, out var time)) remaining = (time - PlayFabLogin.ServerDateTime).TotalSeconds;
        else
        {
            WarnBadDate("chest time", entry.First);
            remaining = 0;
        }
        if (remaining <= 0) entry.Second = false;
        return remaining;
    }

    /// <summary>
    /// When to remind the player that a chest is ready, on the device's clock (which the reminder
    /// scheduler uses): now plus the shortest wait still running; the device's time when none runs.
    /// </summary>
    public static DateTime GetOpenChestDateTime()
    {
        var now = DateTime.Now;
        var server = PlayFabLogin.ServerDateTime;
        DateTime? best = null;
        foreach (var entry in playerData?.ChestStatuses ?? new List<ChestStatusProperty>())
        {
            if (entry is null || !DateText.TryParse(entry.First, out var t) || t <= server) continue;
            if (best is null || t < best) best = t;
        }
        return best is { } soonest ? now.AddMilliseconds(Math.Round((soonest - server).TotalMilliseconds)) : now;
    }

    /// <summary>Uses one fight of the totem; <see cref="OnEndTotem"/> when exactly none is left.</summary>
    public static void TriggerTotemUsage(TotemProfile profile)
    {
        if (FindTotem(profile.Id) is not { } entry) return;
        entry.Second--;
        if (entry.Second == 0) RaiseEndTotem(profile);
    }

    public static int GetTotemActivationsLeft(TotemProfile profile) => FindTotem(profile.Id)?.Second ?? 0;

    public static bool IsTotemActive(TotemProfile profile) => GetTotemActivationsLeft(profile) > 0;

    /// <summary>A new list of the record's totem statuses that still have uses, in record order.</summary>
    public static List<TotemStatusProperty> GetActiveTotems() =>
        playerData?.TotemStatuses.Where(t => t is not null && t.Second > 0).ToList() ?? new List<TotemStatusProperty>();

    public static int GetTotemUsagesLeft(TotemStatusProperty totemStatusProperty) => totemStatusProperty.Second;

    /// <summary>How many of this totem the inventory holds.</summary>
    public static int GetTotemsCount(TotemProfile profile) =>
        IsDataLoaded ? GetPlayerAvatar(0).Unit.Inventory.GetItemSlot(profile)?.Second ?? 0 : 0;

    /// <summary>How many totems of any kind the inventory holds.</summary>
    public static int GetAllTotemsCount()
    {
        if (!IsDataLoaded) return 0;
        int count = 0;
        foreach (var slot in GetPlayerAvatar(0).Unit.Inventory.Inventory)
            if (slot is not null && EntityProfilesDb.GetProfile(slot.First.First) is ItemProfileBase item
                && item.Item.ItemCategories.First == ItemCategories.Totems)
                count += slot.Second;
        return count;
    }

    /// <summary>Tries to light the totem's altar for the next fight: succeeds when its chance is at least a draw in [0, 1].</summary>
    public static bool TryActivateAltar(TotemProfile profile)
    {
        if (!Loaded()) return false;
        double roll = GameRandom.Value01();
        if (profile.Totem.ActivationChance >= roll)
        {
            SetAltarStatus(profile, true);
            RaiseSetAltar(profile);
            return true;
        }
        RaiseFailedSetAltar(profile);
        return false;
    }

    public static void SetAltarStatus(TotemProfile profile, bool statusValue)
    {
        if (!Loaded()) return;
        var entry = playerData.AltarStatusProperties.FirstOrDefault(a => a is not null && a.First == profile.Id);
        if (entry is not null) entry.Second = statusValue;
        else playerData.AltarStatusProperties.Add(new AltarStatusProperty(profile.Id, statusValue));
    }

    /// <summary>The record's altar list itself.</summary>
    public static List<AltarStatusProperty> GetAltarStatuses() => playerData?.AltarStatusProperties ?? new List<AltarStatusProperty>();

    public static bool GetAltarStatus(TotemProfile profile) =>
        playerData?.AltarStatusProperties.FirstOrDefault(a => a is not null && a.First == profile.Id)?.Second ?? false;

    private static ChestStatusProperty? FindChest(int id) =>
        playerData?.ChestStatuses.FirstOrDefault(c => c is not null && c.Index == id);

    private static TotemStatusProperty? FindTotem(int id) =>
        playerData?.TotemStatuses.FirstOrDefault(t => t is not null && t.First == id);
}
