using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems;

/// <summary>
/// Stat training: the points the player spent grow the stats only once the training's time (server
/// clock) is over, or at once when the player pays. The record holds at most one training.
/// </summary>
public static partial class PlayerDataManager
{
    /// <summary>Stores a new training (raising <see cref="OnStartTraining"/> when it lists a stat); not saved.</summary>
    public static void SetStatsUpgrades(StatsUpgradesProperty? upgrades)
    {
        if (!Loaded()) return;
        if (upgrades is not null && upgrades.StatsToUpgrade.Count > 0) RaiseStartTraining();
        playerData.StatUpgrades = upgrades!;
    }

    public static StatsUpgradesProperty? GetStatsUpgrade() => playerData?.StatUpgrades;

    /// <summary>Seconds one training takes at the player's level; 0 without a price entry.</summary>
    public static int GetStatTrainingTime() => (GetPlayerAvatar(0).GetStatsUpgradePrice()?.TimeToUpgradeInMinutes ?? 0) * 60;

    public static PriceProperty? GetStatTrainingPrice() => GetPlayerAvatar(0).GetStatsUpgradePrice()?.Price;

    /// <summary>Seconds left until the training ends (negative once passed); -1 when none runs; 0 when its end is unreadable.</summary>
    public static double GetStatTrainigElapsedTime()
    {
        if (RunningTraining() is not { } training) return -1;
        if (!DateText.TryParse(training.EndUpgradeDateTime, out var end))
        {
            WarnBadDate("training end", training.EndUpgradeDateTime);
            return 0;
        }
        return (end - PlayFabLogin.ServerDateTime).TotalSeconds;
    }

    /// <summary>
    /// Ends the training when its end time is not after the server clock. An end time that cannot
    /// be read counts as over: otherwise the spent points would stay locked in the record for good.
    /// </summary>
    public static partial bool CheckTrainingStatus()
    {
        if (RunningTraining() is not { } training) return false;
        if (DateText.TryParse(training.EndUpgradeDateTime, out var end))
        {
            if (end > PlayFabLogin.ServerDateTime) return false;
        }
        else WarnBadDate("training end", training.EndUpgradeDateTime);
        EndStatTraining(false);
        return true;
    }

    /// <summary>Adds the training's points to the avatar's stats, clears it, raises <see cref="OnEndTraining"/> and saves.</summary>
    public static void EndStatTraining(bool force)
    {
        if (playerData?.StatUpgrades is not { } training || training.StatsToUpgrade.Count == 0) return;
        var avatar = GetPlayerAvatar(0);
        foreach (var stat in training.StatsToUpgrade)
            if (stat is not null) avatar.ModifyStatValue(stat.First, stat.Second);
        training.StatsToUpgrade.Clear();
        training.EndUpgradeDateTime = string.Empty;
        RaiseEndTraining(force);
        // Also while the record is being bound at load, before the hub counts as loaded.
        SaveNow();
    }

    private static StatsUpgradesProperty? RunningTraining() =>
        playerData?.StatUpgrades is { } t && !string.IsNullOrEmpty(t.EndUpgradeDateTime) && t.StatsToUpgrade.Count > 0 ? t : null;

    private static readonly HashSet<string> warnedBadDates = new();

    /// <summary>Logs an unreadable stored date once per kind and text, so a per-frame check does not flood the log.</summary>
    private static void WarnBadDate(string what, string text)
    {
        if (warnedBadDates.Add(what + "\n" + text))
            Log.Warning($"[PlayerDataManager] The stored {what} '{text}' is not a date; it counts as passed");
    }
}
