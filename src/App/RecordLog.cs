/*
 * Writes the player's saved state to the log in stages driven by the engine's EarlyFrame event.
 * Install hooks Check, which polls until the data is there, unhooks itself, writes a single dump
 * and then hooks LogQuests. LogQuests stays hooked and compares a text snapshot with the previous
 * one on each call. Fight and level-up lines come straight from PlayerDataManager's events, so
 * they do not wait for the dump.
 */
using Engine.Core;
using Vantrel.Framework.Systems;

namespace App;

/// <summary>
/// Scripted runs only (--log-record): logs the loaded record's arena statuses, victories, wallet,
/// equipment, inventory and quests once it has loaded, then every change of a quest's status or progress, and the Soft
/// that each fight and each level-up granted.
/// </summary>
internal static class RecordLog
{
    /// <summary>
    /// The quest text as last logged, without its prefix; only LogQuests writes it.
    /// </summary>
    private static string quests = string.Empty;

    /// <summary>
    /// Call once: the handlers add up, so a second call would double the fight and level-up lines.
    /// </summary>
    public static void Install()
    {
        EngineLoop.EarlyFrame += Check;
        // Subscribed before any quest exists, so a fight's line comes before the quests it completes.
        PlayerDataManager.OnEndBattle += result =>
            Log.Info($"[App] Record: fight {result.resultType}, rewards Soft {SoftIn(PlayerDataManager.GetLastArenaRewards())}");
        PlayerDataManager.OnLevelChanged += (_, level) =>
            Log.Info($"[App] Record: level {level}, level-up rewards Soft {SoftIn(PlayerDataManager.GetLastLevelUpReward())}");
    }

    /// <summary>
    /// Adds up the amounts of currency rewards whose profile is of the Soft type: Soft 100, Soft 50
    /// and an item give 150. A null list counts as 0.
    /// </summary>
    private static int SoftIn(IEnumerable<Sennacor.Reward>? rewards) =>
        rewards?.Where(r => r is Sennacor.CurrencyReward && Sennacor.EntityProfilesDb.GetProfile(r.EntityId) is Sennacor.CurrencyProfile { Currency.CurrencyType: Sennacor.Currency.Soft })
            .Sum(r => r.Amount) ?? 0;

    private static void Check()
    {
        if (!PlayerDataManager.IsDataLoaded || PlayerDataManager.PlayerData is not { } record) return;
        // Unhooked before the logging, so the dump is tried only once.
        EngineLoop.EarlyFrame -= Check;
        foreach (var arena in record.ArenaStatuses)
            if (arena is not null) Log.Info($"[App] Record: arena {arena.Index} {arena.First}, {arena.Second} wins");
        Log.Info($"[App] Record: PvE victories {record.PveVictories}, fails {record.PveFails}, escapes {record.PveEscapes}; PvP victories {record.PvpVictories}");
        Log.Info("[App] Record: wallet " + string.Join(", ", record.Wallet.Slots.Where(s => s is not null).Select(s => $"{s.First} {s.Second}")));
        // Entries without an item are dropped here, which lets the lines below read e.First
        // unchecked.
        var inventory = record.CurrentInventory.Inventory.Where(e => e?.First is not null).ToList();
        // A slot's Second is matched to an entry's Index, not its list position, which the filter
        // above may shift; -1 marks a slot to leave out.
        Log.Info("[App] Record: equipment " + string.Join(", ", record.CurrentEquipment.Slots.Where(s => s is not null && s.Second != -1)
            .Select(s => $"{s.First} {inventory.FirstOrDefault(e => e.Index == s.Second)?.First.First.ToString() ?? "missing"}")));
        Log.Info("[App] Record: inventory " + string.Join(", ", inventory.Select(e => $"{e.First.First} x{e.Second} level {e.First.Second?.Index ?? 0}"))
            + "; new " + string.Join(", ", record.NewEquipment));
        // Stat training and chests.
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        // The "until" time belongs to the second branch, so it is absent when training is "none".
        Log.Info("[App] Record: stats " + string.Join(", ", avatar.GetStats().Where(s => s.Key.Stat.StatModelProperty.Index == Sennacor.StatsCategories.Attributes)
            .Select(s => $"{s.Key.Stat.StatModelProperty.First} {s.Value}")) + "; training " + (record.StatUpgrades.StatsToUpgrade.Count == 0
            ? "none" : string.Join(", ", record.StatUpgrades.StatsToUpgrade.Select(t => $"{t.First}+{t.Second}")) + " until " + record.StatUpgrades.EndUpgradeDateTime));
        foreach (var chest in record.ChestStatuses)
            if (chest is not null) Log.Info($"[App] Record: chest {chest.Index} opens at {chest.First}, cooling {chest.Second}");
        Log.Info($"[App] Record: wins toward the chest {record.WinCountForChests}");
        // Totems and the store's purchase log.
        Log.Info("[App] Record: totems " + string.Join(", ", record.TotemStatuses.Where(t => t is not null).Select(t => $"{t.First} uses {t.Second}")));
        EngineLoop.EarlyFrame += LogQuests;
    }

    private static void LogQuests()
    {
        if (PlayerDataManager.PlayerData is not { } record) return;
        var now = string.Join("; ", record.Quests.Where(q => q is not null)
            .Select(q => $"quest {q.QuestId} {q.Status} [{string.Join(", ", q.CurrentProgresses)}]"));
        // One quest moving from [1] to [2] changes the joined text, so the whole list is logged
        // again.
        if (now == quests) return;
        quests = now;
        Log.Info("[App] Record: quests " + (now.Length == 0 ? "none" : now));
    }
}
