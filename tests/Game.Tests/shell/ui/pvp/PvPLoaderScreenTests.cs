/*
 * Drives the opponent screen from opening to fight: accounts are set up in an in-process PvP
 * world, CloudSaver.Client is pointed at one of them, at a scripted backend or at null, and the
 * screen is opened through the static StartRandomPvP or ChargeToPvP. Frames are then pumped so
 * that answers can arrive, and the tests read names, buttons and fighters off the two slots. The
 * client, the remembered opponent and the loader's job list are static state, so a test must set
 * the client before it opens the screen.
 */
using System.Text.Json;
using Engine.Core;
using Engine.UI;
using Arva2.UI;
using Game.Tests.player.cloud;
using Engine.Services.Backend;
using Game.Tests.player.pvp;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.pvp.PvPWorld;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.shell.ui.pvp;

/// <summary>The opponent screen against the in-process backend with several accounts.</summary>
public sealed class PvPLoaderScreenTests : IDisposable
{
    private readonly PvPWorld world = new();
    private readonly UIController controller;
    private readonly PvPLoaderController screen;

    public PvPLoaderScreenTests()
    {
        // The leaderboard is listed first, which makes it the starting screen, so the loader opens
        // over it and ToPreviousScreen has a screen to return to.
        controller = PvPScreenRig.Build(world.Host, ScreenTypes.leaderBoard, ScreenTypes.pvpLoader);
        screen = PvPScreenRig.On<PvPLoaderController>(controller, ScreenTypes.pvpLoader);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Carries only the id and a score of 1, with no display name. When "Alpha" shows up on the
    /// player's side, it must therefore have come from the backend and not from this argument.
    /// </summary>
    private static PlayerLeaderboardEntry Stale(IBackendClient who) => new() { PlayFabId = who.PlayFabId!, StatValue = 1 };

    private void Settle(IBackendClient client)
    {
        // Syncing and stepping alternate because an answer handled in one frame may start the next
        // request. Six rounds is a fixed budget: a longer chain of requests would leave the screen
        // half filled and the asserts after it would fail.
        for (int i = 0; i < 6; i++)
        {
            Sync(client);
            world.Host.Step();
        }
    }

    /// <summary>
    /// The same label holds the opponent's name, the localized message when a search finds nobody
    /// or fails, and an empty string before anything was filled in.
    /// </summary>
    private string EnemieName => screen._enemieSlot!._nameText!.text;

    [Fact]
    public void The_remembered_opponent_is_shown_again_after_leaving_and_forgotten_after_the_fight()
    {
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        var c = world.Contender("Charlie");
        // Bravo could be drawn as well, so only the remembered id makes Charlie the certain
        // result.
        PlayerDataManager.LastRandomPvpOpponentId = c.PlayFabId!;
        CloudSaver.Client = a;

        // The second pass shows that merely leaving the screen keeps the remembered id.
        for (int opening = 0; opening < 2; opening++)
        {
            PvPLoaderController.StartRandomPvP(Stale(a));
            Settle(a);
            Assert.Equal("Charlie", EnemieName);
            Assert.Equal("Alpha", screen._playerSlot!._nameText!.text);
            Assert.NotNull(screen._enemieSlot!.Fighter);
            Assert.NotNull(screen._playerSlot.Fighter);
            Assert.True(screen._fightBtn!.activeSelf);
            Assert.True(screen.rerollForGoldButton!.gameObject.activeSelf);
            Assert.False(screen.rerollForAdsButton!.gameObject.activeSelf);
            Assert.Empty(LoaderScreenController.Jobs);
            controller.ToPreviousScreen();
            // Frames after leaving let the slot drop its rendering elements before they are
            // counted.
            Settle(a);
            Assert.Empty(screen._enemieSlot.renderingElements);
        }
        Assert.Equal(c.PlayFabId, PlayerDataManager.LastRandomPvpOpponentId);

        PvPLoaderController.StartRandomPvP(Stale(a));
        Settle(a);
        // Starting the fight is what clears the id; the two openings above left it in place.
        screen.Fight();
        Assert.Equal(string.Empty, PlayerDataManager.LastRandomPvpOpponentId);
    }

    /// <summary>
    /// The price is 15. With 14 the search is refused and all 14 remain; with 15 the balance falls
    /// to 0 and a search starts.
    /// </summary>
    [Theory]
    [InlineData(14, 14, false)]
    [InlineData(15, 0, true)]
    public void The_paid_new_search_needs_fifteen_hard(int hard, int left, bool searches)
    {
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        CloudSaver.Client = a;
        PvPLoaderController.StartRandomPvP(Stale(a));
        Settle(a);
        // Empties whatever balance the account already has, so that the amount added next is the
        // exact total.
        PlayerDataManager.RemoveCurrency(Currency.Hard, PlayerDataManager.GetCurrency(Currency.Hard));
        PlayerDataManager.AddCurrency(Currency.Hard, hard);
        // The button says what it does and what it costs, not a bare number.
        var button = screen.rerollForGoldButton!;
        Assert.Equal(new[] { "Another opponent", "15" }, button.GetComponentsInChildren<Text>(true).Select(t => t.text));
        Assert.Contains(button.GetComponentsInChildren<Image>(true), i => i.sprite == Icons.OfCurrency(Currency.Hard).Sprite);

        screen.SearchAgainForGold();
        Assert.Equal(left, PlayerDataManager.GetCurrency(Currency.Hard));
        // There is no Settle after the click, so a paid search is still running here, and the
        // fight button stays hidden for as long as it runs.
        Assert.Equal(searches, screen.Search!.IsSearching);
        Assert.Equal(!searches, screen._fightBtn!.activeSelf);
    }

    [Fact]
    public void A_challenged_player_without_fighter_is_replaced_by_a_random_one_and_no_reroll_shows()
    {
        var a = world.Contender("Alpha");
        // Silent enters through Join instead of Contender and so brings no fighter. Bravo is then
        // the only one left to stand in.
        var silent = world.Join("Silent");
        world.Contender("Bravo");
        CloudSaver.Client = a;
        PvPLoaderController.ChargeToPvP(Stale(a), new PlayerLeaderboardEntry { PlayFabId = silent.PlayFabId!, DisplayName = "Silent" });
        // Checked before any answer is pumped: a challenge hides the paid reroll from the moment
        // the screen opens.
        Assert.False(screen.rerollForGoldButton!.gameObject.activeSelf);
        Settle(a);
        Assert.Equal("Bravo", EnemieName);
        Assert.True(screen._fightBtn!.activeSelf);
    }

    [Theory]
    [InlineData("nobody", PvPLoaderController.NoOpponentsKey)]
    [InlineData("not connected", PvPOpponentSearch.ErrorKey)]
    public void Nobody_or_an_error_shows_on_the_opponent_side_with_a_free_search_again(string how, string key)
    {
        var a = world.Contender("Alpha");
        CloudSaver.Client = a;
        // The "nobody" row keeps the connection and fails because Alpha is alone; this row fails
        // because there is no client at all. Each ends in its own message.
        if (how == "not connected") CloudSaver.Client = null;
        PvPLoaderController.StartRandomPvP(Stale(a));
        Settle(a);
        Assert.Equal(LocalizationUtility.GetText(key), EnemieName);
        Assert.True(screen.searchAgainButton!.gameObject.activeSelf);
        Assert.False(screen._fightBtn!.activeSelf);
        Assert.Empty(LoaderScreenController.Jobs);

        // Someone to fight appears: the free search finds them.
        world.Contender("Bravo");
        // Reconnects the "not connected" row; for the other row the client is unchanged.
        CloudSaver.Client = a;
        int hard = PlayerDataManager.GetCurrency(Currency.Hard);
        screen.SearchAgain();
        Settle(a);
        Assert.Equal("Bravo", EnemieName);
        Assert.True(screen._fightBtn.activeSelf);
        Assert.Equal(hard, PlayerDataManager.GetCurrency(Currency.Hard));
    }

    [Fact]
    public void The_fight_button_waits_for_the_players_own_entry_though_the_opponent_came_first()
    {
        var a = world.Contender("Alpha");
        var b = world.Contender("Bravo");
        var published = Published(a, b.PlayFabId!)!;
        var bravo = new PlayerLeaderboardEntry { PlayFabId = b.PlayFabId!, DisplayName = "Bravo", StatValue = 1000 };
        var backend = new ScriptedBackend();
        // Returning null leaves the request open until Succeed is called on it further down, which
        // is how the opponent gets to arrive first.
        backend.Script["GetLeaderboardAroundPlayer"] = _ => null;
        // The entry is JSON inside JSON: messageValue is a string that itself holds the serialized
        // leaderboard entry.
        backend.Script["ExecuteFunction"] = _ => new ExecuteFunctionResult("GetRandomPvPEnemie",
            JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["messageValue"] = JsonSerializer.Serialize(bravo, BackendJson.Options) }));
        backend.Script["GetUserData"] = _ => new GetUserDataResult(new Dictionary<string, UserDataRecord>
        {
            ["PvPPlayer"] = new(published, DateTime.UtcNow, UserDataPermission.Public),
        }, 1);
        CloudSaver.Client = backend;

        PvPLoaderController.StartRandomPvP(Stale(a));
        PumpUntil(() => EnemieName == "Bravo");
        Assert.False(screen._fightBtn!.activeSelf);
        // Calls the method directly, past the hidden button, to show that Fight itself refuses
        // while the player's own entry is missing.
        screen.Fight();
        Assert.Equal(ScreenTypes.pvpLoader, controller.CurrentScreen!.ScreenType);

        backend.Last("GetLeaderboardAroundPlayer").Succeed(new GetLeaderboardResult([new PlayerLeaderboardEntry { PlayFabId = "P1", DisplayName = "Alpha" }]));
        // No frame is stepped in between, so the button has to appear while the answer is being
        // handled.
        Assert.True(screen._fightBtn.activeSelf);
    }

    [Fact]
    public void Answers_arriving_after_the_screen_closed_fill_and_spawn_nothing()
    {
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        CloudSaver.Client = a;
        PvPLoaderController.StartRandomPvP(Stale(a));
        // Leaves before anything is pumped, so the answers reach a screen that is already closed.
        controller.ToPreviousScreen();
        Settle(a);
        Assert.Equal(string.Empty, EnemieName);
        Assert.Empty(screen._enemieSlot!.renderingElements);
        Assert.Empty(screen._playerSlot!.renderingElements);
        Assert.Null(PvPLoaderController.EnemieEntry);
        Assert.Empty(LoaderScreenController.Jobs);
    }
}
