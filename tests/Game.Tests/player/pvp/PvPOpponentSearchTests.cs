/*
 * Drives PvPOpponentSearch against an in-process service and records what it hands back: found
 * holds each opponent with the built fighter, gaveUp counts the searches that ended with none. A
 * search asks through CloudSaver.Client, so that has to be set before it starts, either directly
 * or by running the call inside Act. Answers arrive only while the test pumps, which PumpUntil
 * does until a condition holds and Sync does for one client. The cases cover the remembered
 * opponent, a direct challenge, the limit on retries and cancelling.
 */
using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.pvp.PvPWorld;

namespace Game.Tests.player.pvp;

public sealed class PvPOpponentSearchTests : IDisposable
{
    private readonly PvPWorld world = new();
    private readonly List<(PlayerLeaderboardEntry Entry, UnitProfileBase Fighter)> found = new();
    private int gaveUp;
    private readonly PvPOpponentSearch search;

    public PvPOpponentSearchTests() => search = new PvPOpponentSearch((e, f) => found.Add((e, f)), () => gaveUp++);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Makes an account that can be drawn as an opponent but cannot be fought. InitPvPStatistic
    /// gives it a rating, and the raw fighter text then puts the item id 424242 in inventory slot
    /// 1, for which the fighter is dropped when it is built.
    /// </summary>
    private static void Broken(IBackendClient client)
    {
        Wait<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = "InitPvPStatistic" }, ok, e));
        PublishRaw(client, """{"IdDataBase":60,"currentInventory":{"inventory":[{"index":1,"first":{"first":424242,"second":{"index":1,"first":0,"second":0}},"second":1}]},"currentEquipment":{"slots":[]},"stats":[]}""");
    }

    [Fact]
    public void The_remembered_opponent_is_asked_for_first_and_stays_remembered()
    {
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        var c = world.Contender("Charlie");
        // Bravo could be drawn just as well, so getting Charlie shows that the remembered id is
        // used ahead of a random draw.
        PlayerDataManager.LastRandomPvpOpponentId = c.PlayFabId!;

        Act(a, search.FindRandom);
        Sync(a);
        var (entry, fighter) = Assert.Single(found);
        Assert.Equal(c.PlayFabId, entry.PlayFabId);
        Assert.IsType<AvatarProfileBase>(fighter);
        Assert.Same(fighter, search.Fighter);
        Assert.Equal(c.PlayFabId, PlayerDataManager.LastRandomPvpOpponentId);
    }

    [Fact]
    public void A_challenged_player_without_a_fighter_gives_way_to_a_random_opponent_who_is_then_remembered()
    {
        var a = world.Contender("Alpha");
        // Join, unlike Contender, leaves the account without a published fighter, so Bravo is the
        // only usable opponent left.
        var silent = world.Join("Silent");
        var b = world.Contender("Bravo");
        CloudSaver.Client = a;
        search.Challenge(new PlayerLeaderboardEntry { PlayFabId = silent.PlayFabId!, DisplayName = "Silent" });
        PumpUntil(() => found.Count > 0);
        Assert.Equal(b.PlayFabId, found[0].Entry.PlayFabId);
        Assert.Equal(b.PlayFabId, PlayerDataManager.LastRandomPvpOpponentId);
        // Falling back to a random opponent is part of the same search and must not be reported as
        // giving up.
        Assert.Equal(0, gaveUp);
    }

    [Fact]
    public void A_challenge_from_a_row_opens_the_match_its_result_is_scored_against()
    {
        var a = world.Contender("Alpha");
        var b = world.Contender("Bravo");
        CloudSaver.Client = a;
        search.Challenge(new PlayerLeaderboardEntry { PlayFabId = b.PlayFabId!, DisplayName = "Bravo" });
        PumpUntil(() => found.Count > 0);
        // The server scores a result only against an open match. The victory counted here and
        // Bravo's rating below 1000 therefore prove that the challenge itself opened one, with no
        // random draw before it.
        Act(a, () => PlayerDataPvPExtension.OnPvPVictory(b.PlayFabId!));
        Sync(a);
        Assert.Equal(1, Statistics(a)["PvPVictories"]);
        Assert.True(Statistics(b)["PvPRaiting"] < 1000);
    }

    [Fact]
    public void Challenging_oneself_is_refused_and_searches_for_someone_else()
    {
        var a = world.Contender("Alpha");
        var b = world.Contender("Bravo");
        CloudSaver.Client = a;
        // The row carries the caller's own id; the search has to go on to Bravo and not stop at
        // the refusal.
        search.Challenge(new PlayerLeaderboardEntry { PlayFabId = a.PlayFabId! });
        PumpUntil(() => found.Count > 0);
        Assert.Equal(b.PlayFabId, found[0].Entry.PlayFabId);
    }

    [Fact]
    public void Only_broken_fighters_end_the_search_after_three_more_tries_and_the_caller_is_told()
    {
        var a = world.Contender("Alpha");
        foreach (var name in new[] { "Mallory", "Trudy", "Eve" }) Broken(world.Join(name));
        using var log = new Log.Capture();

        CloudSaver.Client = a;
        search.FindRandom();
        PumpUntil(() => gaveUp > 0);
        Sync(a);
        Assert.Equal(1, gaveUp);
        Assert.Empty(found);
        Assert.Null(search.Entry);
        // Four fighters are fetched, the first and three retries, and each one logs its drop. Only
        // three lines say "searching again", because the fourth failure ends the search.
        Assert.Equal(4, log.Lines.Count(l => l.Contains("is dropped: inventory slot 1 holds item id 424242", StringComparison.Ordinal)));
        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("[PvPOpponentSearch] the opponent has no usable published fighter; searching again", StringComparison.Ordinal)));

        // A new search (the paid reroll) starts counting afresh.
        search.SearchAgain();
        // If the count of tries were kept from the first search, this one would have none left; it
        // must run again and give up a second time.
        PumpUntil(() => gaveUp > 1);
        Assert.Equal(2, gaveUp);
    }

    [Fact]
    public void Answers_of_a_cancelled_search_are_ignored()
    {
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        CloudSaver.Client = a;
        search.FindRandom();
        // Cancelled before anything is pumped, so the answer is still on its way. The two Syncs
        // let it, and any request it might have led to, come in before the lists are checked.
        search.Cancel();
        Sync(a);
        Sync(a);
        Assert.Empty(found);
        Assert.Null(search.Entry);
    }
}
