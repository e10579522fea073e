/*
 * Pins down the stored form of PlayerDataModel: its keys and their order, the values of a new
 * record, and what happens when a text lacks keys. The last test covers the rule that ties the
 * best PvP group to the start of the weekly reward period. The record takes its time stamps from
 * PlayFabLogin.ServerDateTime, so a test sets that clock before it creates or changes the record.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Storage;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;
using Vantrel.Framework;

namespace Game.Tests.player;

public sealed class PlayerRecordTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compared in sequence with the serialised names, so adding, renaming or moving a stored field
    /// in the model means changing this list as well.
    /// </summary>
    private static readonly string[] Keys =
    {
        "innerId", "gameTime", "registrationDateTime", "lastLoginDateTime", "facebookAccountUrl", "tutorialLog",
        "sessionsTime", "friendsIds", "purchasedInApps", "purchasedItems", "currentInventory", "currentEquipment",
        "stats", "level", "pvpLevel", "quests", "wallet", "gameProgress", "arenaStatuses", "statUpgrades",
        "chestStatuses", "totemStatuses", "altarStatusProperties", "marathonStatusProperties", "newsStatusProperties",
        "pveVictories", "pveFails", "pveEscapes", "pvpVictories", "pvpFails", "pvpEscapes", "pvpMaxJointedGroup",
        "pvpCurrentGroup", "pvpLastDailyRewardTime", "newEquipment", "newArenas", "lastRandomPvpOpponentId",
        "lastOpponentAdsRerollServerTime", "pvpWinSeries", "averagePvpWinSeries", "winCountForChests",
        "rateUsWindowCompleted", "purchasedStarterPack", "saveCount",
    };

    [Fact]
    public void A_record_writes_all_44_keys_in_order_with_empty_texts_and_lists_and_round_trips()
    {
        // The clock is set before the record is built, because the constructor stamps both the
        // registration and the last login.
        PlayFabLogin.ServerDateTime = new DateTime(2026, 2, 3, 4, 5, 6);
        var record = new PlayerDataModel { PveVictories = 7 };
        record.ArenaStatuses.Add(new ArenaStatusProperty(12, ArenaStatus.Passed, 3));
        string json = JsonData.Serialize(record);

        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(Keys, names);
        Assert.Equal("", doc.RootElement.GetProperty("facebookAccountUrl").GetString());
        Assert.Equal(0, doc.RootElement.GetProperty("sessionsTime").GetArrayLength());
        Assert.Equal("02/03/2026 04:05:06", doc.RootElement.GetProperty("registrationDateTime").GetString());
        Assert.Equal(record.RegistrationDateTime, record.LastLoginDateTime);

        var back = JsonData.Deserialize<PlayerDataModel>(json)!;
        // Comparing the texts of both records shows up any field that is lost or altered on the
        // way, the arena status included.
        Assert.Equal(json, JsonData.Serialize(back));
    }

    [Fact]
    public void An_older_text_missing_keys_reads_with_the_constructor_values()
    {
        // Just one key is given; the other fields keep what the constructor put there, such as
        // group -1 and 12000 Soft.
        var back = JsonData.Deserialize<PlayerDataModel>("{\"pveVictories\":4}")!;
        Assert.Equal(4, back.PveVictories);
        Assert.Equal((-1, -1), (back.PvpCurrentGroup, back.PvpMaxJointedGroup));
        Assert.Equal(12000, back.Wallet.GetCurrencyAmount(Currency.Soft));
        Assert.NotNull(back.CurrentEquipment);
    }

    [Fact]
    public void Reaching_a_better_group_restarts_the_weekly_period()
    {
        var record = new PlayerDataModel();
        Assert.Equal("", record.PvpLastDailyRewardTimeText);
        PlayFabLogin.ServerDateTime = new DateTime(2026, 1, 1, 10, 0, 0);
        // The first group ever reached counts as the best one and stamps the period start.
        record.PvpCurrentGroup = 3;
        Assert.Equal(3, record.PvpMaxJointedGroup);
        var first = record.PvpLastDailyRewardTime;

        PlayFabLogin.ServerDateTime = new DateTime(2026, 1, 2, 10, 0, 0);
        // A lower number is the better group, so moving from 3 to 5 leaves the best group and the
        // time stamp alone.
        record.PvpCurrentGroup = 5;
        Assert.Equal((5, 3, first), (record.PvpCurrentGroup, record.PvpMaxJointedGroup, record.PvpLastDailyRewardTime));

        // Group 2 beats the best so far, 3, so the period starts again at the current clock.
        record.PvpCurrentGroup = 2;
        Assert.Equal(2, record.PvpMaxJointedGroup);
        Assert.Equal(new DateTime(2026, 1, 2, 10, 0, 0), record.PvpLastDailyRewardTime);
    }
}
