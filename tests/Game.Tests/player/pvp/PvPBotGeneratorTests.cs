#if DEVELOPER_BUILD
using Backend;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.pvp.PvPWorld;

namespace Game.Tests.player.pvp;

[Trait("Category", "DeveloperBuild")]
public sealed class PvPBotGeneratorTests : IDisposable
{
    private const int SuitA = 103, SuitB = 104;
    private const string Password = "Xy7kP2mQ9vR4tL8wZ3nB5c";
    private static readonly PvPBotSettings Settings = new()
    {
        BotPassword = Password, TitleId = "", BotEmailPrefix = "bots+", BotEmailDomain = "example.test",
    };

    private PvPWorld? world;

    public void Dispose() => world?.Dispose();

    private PvPWorld World(bool developerCalls)
    {
        world = new PvPWorld(null, developerCalls, ContentFixtures.Item<SuitProfileBase>(SuitA), ContentFixtures.Item<SuitProfileBase>(SuitB));
        // The mob owns a sword it wields and trinkets it only carries.
        var mob = (MobProfileBase)EntityProfilesDb.GetProfile(Mob)!;
        mob.Unit.Inventory.AddItem(new ItemInfoProperty(Sword), 1);
        mob.Unit.Inventory.AddItem(new ItemInfoProperty(Trinket), 2);
        mob.Unit.Equipment.SetSlotItem(EquipmentSlots.MainArm, mob.Unit.Inventory.GetItemSlot((ItemProfileBase)EntityProfilesDb.GetProfile(Sword)!)!.Index);
        return world;
    }

    [Fact]
    public void Bot_numbers_are_written_with_five_digits()
    {
        Assert.Equal(("TestPvPMobe00042", "Duziziziz00042", "bots+00042@example.test"), PlayerDataPvPExtension.BotNames(42, Settings));
        Assert.Equal("TestPvPMobe99998", PlayerDataPvPExtension.BotNames(99998, Settings).userName);
    }

    [Fact]
    public void A_bots_fighter_keeps_only_the_equipped_items_and_wears_a_suit_leaving_the_mob_as_it_was()
    {
        World(false);
        var mob = (MobProfileBase)EntityProfilesDb.GetProfile(Mob)!;
        var fighter = PlayerDataPvPExtension.BotFighter(mob)!;

        Assert.Equal(ContentFixtures.Avatar, fighter.IdDataBase);
        var items = fighter.currentInventory.Inventory.Select(s => s.First.First).ToArray();
        // The last suit of the registry is never drawn.
        Assert.Equal(new[] { Sword, SuitA }, items);
        var suitSlot = fighter.currentInventory.Inventory.Single(s => s.First.First == SuitA).Index;
        Assert.Equal(suitSlot, fighter.currentEquipment.GetSlotItem(EquipmentSlots.Body));
        Assert.Null(PublishedFighterCheck.Check(fighter));
        Assert.Equal(2, mob.Unit.Inventory.Inventory.Count);
        Assert.Equal(-1, mob.Unit.Equipment.GetSlotItem(EquipmentSlots.Body));
    }

    [Fact]
    public async Task Bots_are_registered_rated_and_published_without_touching_the_players_session_or_record()
    {
        var w = World(true);
        var player = w.Contender("Alpha");
        CloudSaver.Client = player;
        string? playerId = player.PlayFabId;
        string record = JsonData.Serialize(PlayerDataManager.PlayerData!);
        using var bots = new InProcessBackendClient(w.Service, deliver: answer => answer());
        using var log = new Log.Capture();

        int prepared = await PlayerDataPvPExtension.GeneratePVPMobes(bots, Settings, TimeSpan.Zero);

        Assert.Equal(3, prepared);
        var lines = log.Lines.ToList();
        Assert.Equal(3, lines.Count(l => l == "GeneratePVPMobes complited"));
        Assert.Equal(new[] { "progress = 1 / 3", "progress = 2 / 3", "progress = 3 / 3" }, lines.Where(l => l.StartsWith("progress", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.Contains(Password, StringComparison.Ordinal));
        Assert.Same(player, CloudSaver.Client);
        Assert.Equal(playerId, player.PlayFabId);
        Assert.Equal(record, JsonData.Serialize(PlayerDataManager.PlayerData!));

        // The bots are on the board with a starting rating, and their fighters are served to the player.
        var board = Wait<GetLeaderboardResult>((ok, e) => player.GetLeaderboard(new GetLeaderboardRequest { StatisticName = "PvPRaiting", MaxResultsCount = 100 }, ok, e)).Leaderboard;
        var rated = board.Where(e => e.PlayFabId != playerId).ToList();
        Assert.Equal(3, rated.Count);
        Assert.All(rated, e => Assert.InRange(e.StatValue, 1000, 1499));
        UnitProfileBase? served = null;
        bool answered = false;
        PlayerDataPvPExtension.RequestPvPUnitProfile(rated[0].PlayFabId, u => { served = u; answered = true; });
        PumpUntil(() => answered);
        Assert.NotNull(served);
        Assert.Contains(served!.Unit.Inventory.Inventory, s => s.First.First == SuitA);
    }

    [Fact]
    public async Task A_server_without_developer_calls_refuses_every_registration_with_its_details()
    {
        var w = World(false);
        using var bots = new InProcessBackendClient(w.Service, deliver: answer => answer());
        using var log = new Log.Capture();

        Assert.Equal(0, await PlayerDataPvPExtension.GeneratePVPMobes(bots, Settings, TimeSpan.Zero));

        var lines = log.Lines.ToList();
        Assert.Equal(3, lines.Count(l => l == "GeneratePVPMobes failed"));
        Assert.DoesNotContain(lines, l => l.StartsWith("progress", StringComparison.Ordinal));
        Assert.False(bots.IsClientLoggedIn);
    }

    [Fact]
    public async Task The_generator_refuses_the_games_own_client()
    {
        var w = World(true);
        var player = w.Contender("Alpha");
        CloudSaver.Client = player;
        await Assert.ThrowsAsync<InvalidOperationException>(() => PlayerDataPvPExtension.GeneratePVPMobes(player, Settings, TimeSpan.Zero));
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("""{ "titleId": "T", "botEmailPrefix": "b+", "botEmailDomain": "x.test" }""", "lacks botPassword")]
    [InlineData("""{ "botPassword": "Secret123", "titleId": "T" }""", "lacks botEmailPrefix, botEmailDomain")]
    [InlineData("""{ "botPassword": "Secret123", """, "cannot be read")]
    public void Without_its_settings_file_the_generator_refuses_in_one_line_that_never_shows_the_password(string? file, string expected)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        if (file is not null) File.WriteAllText(Path.Combine(folder.Path, PvPBotSettings.FileName), file);
        Assert.Null(PvPBotSettings.Load(folder.Path, out var problem));
        Assert.Contains(expected, problem);
        Assert.DoesNotContain("Secret123", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_complete_settings_file_is_read()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, PvPBotSettings.FileName),
            """{ "botPassword": "Secret123", "titleId": "T", "botEmailPrefix": "b+", "botEmailDomain": "x.test" }""");
        var settings = PvPBotSettings.Load(folder.Path, out _)!;
        Assert.Equal(("Secret123", "T", "b+", "x.test"), (settings.BotPassword, settings.TitleId, settings.BotEmailPrefix, settings.BotEmailDomain));
        Assert.DoesNotContain("Secret123", settings.ToString());
    }
}
#endif
