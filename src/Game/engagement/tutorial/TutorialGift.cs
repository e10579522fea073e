using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The currency a tutorial hands out so its lesson can be paid for, once per record: the record's
/// tutorial log lists, comma-separated, the tutorial types whose gift was paid, and is saved with
/// the gift, so a restart in the middle of the tutorial does not pay it again.
/// </summary>
public static class TutorialGift
{
    public static bool IsPaid(TutorialTypes type) =>
        PlayerDataManager.PlayerData is { } record && Paid(record.TutorialLog).Contains(type.ToString());

    /// <summary>Adds the gift and saves, unless this record already had it; true when it was paid now.</summary>
    public static bool TryPay(TutorialTypes type, Currency currency, int amount)
    {
        if (!PlayerDataManager.IsDataLoaded || PlayerDataManager.PlayerData is not { } record || IsPaid(type)) return false;
        PlayerDataManager.AddCurrency(currency, amount);
        record.TutorialLog = string.IsNullOrEmpty(record.TutorialLog) ? type.ToString() : record.TutorialLog + "," + type;
        PlayerDataManager.Save();
        Log.Info($"[Tutorial] gift of {amount} {currency} for {type}");
        return true;
    }

    private static string[] Paid(string? log) =>
        string.IsNullOrEmpty(log) ? Array.Empty<string>() : log.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
