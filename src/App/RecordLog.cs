using Engine.Core;
using Vantrel.Framework;

namespace App;

/// <summary>Scripted runs only (--log-record): logs the loaded record's arena statuses, victories and wallet once it has loaded.</summary>
internal static class RecordLog
{
    public static void Install() => EngineLoop.EarlyFrame += Check;

    private static void Check()
    {
        if (!PlayerDataManager.IsDataLoaded || PlayerDataManager.PlayerData is not { } record) return;
        EngineLoop.EarlyFrame -= Check;
        foreach (var arena in record.ArenaStatuses)
            if (arena is not null) Log.Info($"[App] Record: arena {arena.Index} {arena.First}, {arena.Second} wins");
        Log.Info($"[App] Record: PvE victories {record.PveVictories}, fails {record.PveFails}, escapes {record.PveEscapes}; PvP victories {record.PvpVictories}");
        Log.Info("[App] Record: wallet " + string.Join(", ", record.Wallet.Slots.Where(s => s is not null).Select(s => $"{s.First} {s.Second}")));
    }
}
