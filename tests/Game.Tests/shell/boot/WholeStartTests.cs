using Backend;
using Engine.Services.Backend;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.boot;

/// <summary>The whole start on the embedded game-backend service, with the shipped content and the game's own adapter.</summary>
public sealed class WholeStartTests : WholeStartFixture
{

    /// <summary>Steps frames until the condition holds; the embedded service answers from its own thread, so real time passes too.</summary>
    internal static bool Until(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    private void Boot()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Boot);
        EngineLoop.Begin();
    }

    [Fact]
    public void A_new_player_reaches_the_main_menu_with_a_record_saved_in_the_cloud_and_comes_back_to_it()
    {
        Preferences.SetInt("PrivacyPolicy", 1);
        Boot();
        Assert.True(Until(host, () => SceneManager.GetActiveScene().name == "Main"), "the main menu never opened");
        Assert.True(PlayerDataManager.IsDataLoaded);
        Assert.Equal(12000, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.NotEqual(1, PlayFabLogin.ServerDateTime.Year);

        PlayerDataManager.AddCurrency(Currency.Hard, 7);
        host.StepSeconds(2.5f);
        PlayerDataManager.Save();
        Assert.True(Until(host, () => !File.Exists(PlayerDataManager.pathFileSaves)), "the confirmed cloud save removes the local file");

        // A second run on the same device finds the record in the cloud.
        host.Dispose();
        CloudSaver.Client!.Dispose();
        using var second = new HeadlessHost(0.02f);
        PlayerDataManager.ResetForTests();
        SystemInfo.InternetReachability = () => true;
        CloudSaver.Client = BackendClientFactory.Create(null, data.Path);
        Boot();
        Assert.True(Until(second, () => PlayerDataManager.IsDataLoaded));
        Assert.Equal(57, PlayerDataManager.GetCurrency(Currency.Hard));
    }

    /// <summary>
    /// Random bytes over the first page of one table, with the journal files gone: the store still
    /// opens, and the first statement that reads the table meets the damage.
    /// </summary>
    internal static void DamagePage(string store, string table)
    {
        long root;
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={store};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = $name";
            command.Parameters.AddWithValue("$name", table);
            root = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            command.ExecuteNonQuery();
        }
        foreach (var suffix in new[] { "-wal", "-shm" }) File.Delete(store + suffix);
        var bytes = File.ReadAllBytes(store);
        int pageSize = bytes[16] << 8 | bytes[17];
        if (pageSize == 1) pageSize = 65536;
        new Random(52).NextBytes(bytes.AsSpan((int)(root - 1) * pageSize, pageSize));
        File.WriteAllBytes(store, bytes);
    }

    /// <summary>
    /// The game's wiring of the embedded store, but without the check at open: the damage is met by
    /// the login, as a damaged page the check does not read would be.
    /// </summary>
    private void WireStoreWithoutCheck()
    {
        IBackendClient? Open() => EmbeddedStoreGuard.Open(data.Path, path => new InProcessBackendClient(path), EmbeddedStore.IsDamaged);
        CloudSaver.ClientFactory = () => BootFailure.HasFailed ? null : Open();
        CloudSaver.Client = Open();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_with_a_damaged_page_is_set_aside_and_the_game_goes_on_with_the_player_told(bool localSave)
    {
        Preferences.SetInt("PrivacyPolicy", 1);
        Boot();
        Assert.True(Until(host, () => SceneManager.GetActiveScene().name == "Main"), "the main menu never opened");
        PlayerDataManager.AddCurrency(Currency.Hard, 7);
        host.StepSeconds(2.5f);
        PlayerDataManager.Save();
        Assert.True(Until(host, () => !File.Exists(PlayerDataManager.pathFileSaves)));
        if (localSave) PlayerDataManager.SaveLocalAccountFile(PlayerDataManager.GetDataStringToSave());
        host.Dispose();
        CloudSaver.Client!.Dispose();
        string store = Path.Combine(data.Path, EmbeddedStoreGuard.FileName);
        DamagePage(store, "login_ids");

        using var second = new HeadlessHost(0.02f);
        PlayerDataManager.ResetForTests();
        SystemInfo.InternetReachability = () => true;
        WireStoreWithoutCheck();
        Boot();
        if (!localSave)
        {
            // Without a local save a new player would start: the player decides.
            Assert.True(Until(second, () => BootFailure.HasFailed), "the boot never told of the store");
            var status = FirstLoadingManager.Instance!.GetComponent<CloudSaverStatusMessage>()!;
            second.Step();
            Assert.StartsWith("The game store's file is damaged and could not be read", status.NotifyText!.text);
            Assert.True(status.retryButton!.gameObject.activeSelf);
            status.retryButton.Click();
        }
        Assert.True(Until(second, () => SceneManager.GetActiveScene().name == "Main"), "the boot never went on");
        var kept = Assert.Single(Directory.GetFiles(data.Path, "backend.db.unreadable-*"));
        Assert.Equal(localSave ? 57 : 50, PlayerDataManager.GetCurrency(Currency.Hard));
        var notice = SaveStatus.LoadNotice;
        Assert.NotNull(notice);
        Assert.StartsWith($"The game store could not be read; it was kept as {kept}.", notice);
        Assert.EndsWith(localSave ? "The game goes on from the progress saved on this computer." : "A new player starts from the beginning.", notice);
        Assert.DoesNotContain("missing", notice);
    }
}
