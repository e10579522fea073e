/*
 * Exercises PlayerDataManager in two areas: the events raised by items and levels, and the loading
 * and saving of the player record. Each test has its own temporary data folder and a player at
 * level 4. The loading tests share one path: prepare the local file, call StartRun to forget the
 * record in memory, call LoadPlayerData with the cloud fields, then look at the record and the
 * files left on disk. Encode packs a record into the text that a cloud field holds.
 */
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.player;

public sealed class PlayerDataHubTests : ContentTestBase
{
    private const int Sword = 101, AutoTotem = 102;
    /// <summary>
    /// Field initialisers run before the base constructor, so the folder and the host already exist
    /// when ContentTestBase sets itself up.
    /// </summary>
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new();

    public PlayerDataHubTests()
    {
        var totem = ContentFixtures.Item<TotemProfile>(AutoTotem);
        totem.Totem.AutoActivation = true;
        // The fraction is there to show how uses are counted: 3.9 gives 3 uses, so it is cut off
        // and not rounded.
        totem.Totem.EffectTime = 3.9f;
        ContentFixtures.Use(4, ContentFixtures.Item<WeaponProfileBase>(Sword), totem);
    }

    public override void Dispose()
    {
        // The folder goes last, so it still exists while the base class and the host shut down.
        base.Dispose();
        host.Dispose();
        data.Dispose();
    }

    private static ItemProfileBase Item(int id) => (ItemProfileBase)EntityProfilesDb.GetProfile(id)!;

    /// <summary>
    /// Serialises first and compresses second, the form in which LoadPlayerData accepts the
    /// PlayerDataModel field.
    /// </summary>
    private static string Encode(PlayerDataModel record) => PlayerDataManager.CompressString(JsonData.Serialize(record));

    private static void StartRun()
    {
        // Drops the record held in memory, so the next LoadPlayerData has to work from the local
        // file and the cloud fields.
        PlayerDataManager.ResetForTests();
        EngineLoop.SendApplicationQuit();
    }

    [Fact]
    public void Marking_new_equipment_happens_once_and_removal_unmarks_once()
    {
        var seen = new List<string>();
        PlayerDataManager.OnSetNewEquipment += id => seen.Add($"new {id}");
        PlayerDataManager.OnUnsetNewEquipment += id => seen.Add($"seen {id}");
        PlayerDataManager.OnRemoveItem += (item, n) => seen.Add($"remove {item.Id} {n}");

        PlayerDataManager.AddItem(Item(Sword), 1);
        // The item is already marked as new, so this second add raises no further "new" event.
        PlayerDataManager.AddItem(Item(Sword), 1);
        PlayerDataManager.RemoveItem(Item(Sword), 2);
        // The mark went with the first removal, so just the remove event follows this time.
        PlayerDataManager.RemoveItem(Item(Sword), 1);

        Assert.Equal(new[] { "new 101", "seen 101", "remove 101 2", "remove 101 1" }, seen);
    }

    [Fact]
    public void An_auto_activating_totem_adds_its_uses_saves_and_raises_set_totem_before_add_item()
    {
        var seen = new List<string>();
        PlayerDataManager.OnSetTotem += t => seen.Add($"totem {t.Id}");
        PlayerDataManager.OnAddItem += (item, n) => seen.Add($"add {item.Id}");

        PlayerDataManager.AddItem(Item(AutoTotem), 1);

        Assert.Equal(new[] { "totem 102", "add 102" }, seen);
        // The totem is used up on arrival: it takes no inventory slot and lives on as a totem
        // status with its uses.
        Assert.Null(PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot(Item(AutoTotem)));
        Assert.Equal(3, PlayerDataManager.PlayerData!.TotemStatuses.Single().Second);
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }

    /// <summary>
    /// The first step, 4 to 5, rolls the table once and pays 10. The second rolls it twice, once
    /// for each level gained so far, and pays 20. Together that is 30 on top of the starting 12000.
    /// </summary>
    [Fact]
    public void Experience_from_level_four_to_six_runs_the_level_handler_per_step_with_three_rolls_in_all()
    {
        var table = (RewardProfileBase)EntityProfilesDb.GetProfile("LevelUpReward");
        var coin = new CurrencyBonusElement { entityId = ContentFixtures.Soft, amount = 10, chance = 1 };
        // The element must be enabled and have chance 1, so that each roll pays exactly 10 and the
        // sums can be foretold.
        coin.Enable();
        table.Reward.Elements.Add(coin);
        var seen = new List<string>();
        PlayerDataManager.OnLevelChanged += (from, to) =>
            seen.Add($"{from}->{to} gained {PlayerDataManager.GainedLevels} last {PlayerDataManager.GetLastLevelUpReward().Sum(r => r.Amount)}");

        PlayerDataManager.GetPlayerAvatar(0).AddXp(200);

        Assert.Equal(new[] { "4->5 gained 1 last 10", "5->6 gained 2 last 20" }, seen);
        Assert.Equal(12000 + 30, PlayerDataManager.GetCurrency(Currency.Soft));
        // There is one save request for each level step, not one for the whole gain.
        Assert.Equal(2, PlayerDataManager.SaveRequests);
        Assert.Equal(6, PlayerDataManager.PlayerData!.Level.Index);
    }

    [Fact]
    public void Calls_before_the_record_is_loaded_change_and_save_nothing()
    {
        // The file goes first and the memory second, so nothing is left to work on and PlayerData
        // is null.
        PlayerDataManager.RemoveLocalAccountDataFile();
        PlayerDataManager.ResetForTests();
        using var log = new Log.Capture();
        PlayerDataManager.AddCurrency(Currency.Soft, 5);
        PlayerDataManager.AddItem(Item(Sword), 1);
        PlayerDataManager.Save();
        Assert.Null(PlayerDataManager.PlayerData);
        Assert.False(File.Exists(PlayerDataManager.pathFileSaves));
        // The three calls together log a single error.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_readable_local_file_wins_over_the_cloud_and_stays_until_saved_again()
    {
        // The local record differs from the cloud one in both values checked below: it holds 12111
        // Soft and no victories, the cloud copy 99 victories.
        PlayerDataManager.AddCurrency(Currency.Soft, 111);
        PlayerDataManager.Save();
        var cloud = new PlayerDataModel { PveVictories = 99 };
        StartRun();

        bool loaded = false;
        PlayerDataManager.OnDataLoaded += () => loaded = true;
        Assert.True(PlayerDataManager.LoadPlayerData(new Dictionary<string, UserDataRecord>
        {
            ["PvPPlayer"] = new("{}", DateTime.UtcNow, UserDataPermission.Public),
            ["PlayerDataModel"] = new(Encode(cloud), DateTime.UtcNow, UserDataPermission.Private),
        }));

        Assert.True(loaded);
        Assert.Equal(12111, PlayerDataManager.GetCurrency(Currency.Soft));
        // A 0 here shows that the cloud record is ignored entirely and not merged in.
        Assert.Equal(0, PlayerDataManager.PlayerData!.PveVictories);
        // Loading does not use up the file; it goes only after the cloud confirms the text.
        Assert.True(File.Exists(PlayerDataManager.pathFileSaves));
        Assert.Equal(1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void A_corrupt_local_file_is_moved_aside_and_the_cloud_record_loads()
    {
        // The outer JSON is well formed, but its content can't be unpacked, so the failure comes
        // after the file was read.
        File.WriteAllText(PlayerDataManager.pathFileSaves, "{\"js\":\"garbage!!\"}");
        StartRun();
        using var log = new Log.Capture();
        var cloud = new PlayerDataModel { PveVictories = 9 };

        Assert.True(PlayerDataManager.LoadPlayerData(new Dictionary<string, UserDataRecord>
        {
            ["PlayerDataModel"] = new(Encode(cloud), DateTime.UtcNow, UserDataPermission.Private),
        }));

        Assert.Equal(9, PlayerDataManager.PlayerData!.PveVictories);
        Assert.Contains("[PlayerDataManager] Got error loading local account data", log.Lines);
        // The bad file is renamed and not deleted, so its content can still be looked at.
        Assert.Single(Directory.GetFiles(DataFolder.Path, "PlayerAccount.bin.unreadable-*"));
    }

    [Fact]
    public void An_unreadable_cloud_value_is_kept_aside_and_no_fresh_record_is_made()
    {
        // Without a local file the cloud value is the only source, so nothing can hide its
        // failure.
        PlayerDataManager.RemoveLocalAccountDataFile();
        StartRun();
        Assert.False(PlayerDataManager.LoadPlayerData(new Dictionary<string, UserDataRecord>
        {
            ["PlayerDataModel"] = new("{\"js\":\"AAAA####\"}", DateTime.UtcNow, UserDataPermission.Private),
        }));
        // The load fails as a whole: a fresh record made here could later be saved over the
        // player's cloud data.
        Assert.False(PlayerDataManager.IsDataLoaded);
        Assert.Null(PlayerDataManager.PlayerData);
        var backup = Assert.Single(Directory.GetFiles(DataFolder.Path, "PlayerDataModel.cloud-unreadable-*"));
        // The copy holds the cloud text exactly as it came, and UnreadableCloudCopy gives its
        // path.
        Assert.Equal("{\"js\":\"AAAA####\"}", File.ReadAllText(backup));
        Assert.Equal(backup, PlayerDataManager.UnreadableCloudCopy);

        // One file per distinct text, however often it is read.
        foreach (var text in new[] { "{\"js\":\"AAAA####\"}", "not a wrapper", "not a wrapper" })
            Assert.False(PlayerDataManager.LoadPlayerData(new Dictionary<string, UserDataRecord>
            {
                ["PlayerDataModel"] = new(text, DateTime.UtcNow, UserDataPermission.Private),
            }));
        // Four reads of two different texts leave two files.
        Assert.Equal(2, Directory.GetFiles(DataFolder.Path, "PlayerDataModel.cloud-unreadable-*").Length);
    }

    [Fact]
    public void No_file_and_no_cloud_data_makes_one_fresh_record_saved_once_and_stamps_the_login()
    {
        PlayerDataManager.RemoveLocalAccountDataFile();
        StartRun();
        PlayFabLogin.ServerDateTime = new DateTime(2026, 4, 1, 9, 0, 0);
        // Null stands for an account with no cloud data, which is the case where a fresh record
        // may be made.
        PlayerDataManager.LoadPlayerData(null);
        Assert.Equal(1, PlayerDataManager.SaveRequests);
        // The month comes first in this format: the text means 1 April.
        Assert.Equal("04/01/2026 09:00:00", PlayerDataManager.PlayerData!.LastLoginDateTime);
        Assert.Equal(4, PlayerDataManager.PlayerData.Level.Index);
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_the_previous_file_readable()
    {
        PlayerDataManager.AddCurrency(Currency.Soft, 5);
        PlayerDataManager.Save();
        // What a crash between writing the temp file and renaming it leaves behind.
        File.WriteAllText(PlayerDataManager.pathFileSaves + AtomicFile.TempSuffix, "{\"js\":\"half");
        StartRun();
        PlayerDataManager.LoadPlayerData(null);
        // The amount comes from the last complete save, 12000 + 5; the half-written temp file is
        // ignored and removed during loading.
        Assert.Equal(12005, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.False(File.Exists(PlayerDataManager.pathFileSaves + AtomicFile.TempSuffix));
    }

    [Fact]
    public void The_local_file_goes_only_when_the_cloud_confirmed_the_same_text()
    {
        PlayerDataManager.Save();
        string saved = File.ReadAllText(PlayerDataManager.pathFileSaves);
        PlayerDataManager.AddCurrency(Currency.Soft, 1);
        PlayerDataManager.Save();                                  // a newer local write
        // The cloud confirms the older text, but the file already holds a newer one. Deleting it
        // now would lose the last change, so it stays.
        CloudSaverTestHooks.RaiseFieldsSaved("PlayerDataModel", saved);
        Assert.True(File.Exists(PlayerDataManager.pathFileSaves));

        // Now the confirmed text equals the file's content, so the local copy is no longer needed.
        CloudSaverTestHooks.RaiseFieldsSaved("PlayerDataModel", File.ReadAllText(PlayerDataManager.pathFileSaves));
        Assert.False(File.Exists(PlayerDataManager.pathFileSaves));
    }
}
