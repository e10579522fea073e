/*
 * Checks that a PvP opponent search ends with one callback, whichever way it goes, and leaves no
 * job on the loader screen. The constructor turns the three callbacks of the search into entries
 * of one list, ends, so a missing, doubled or wrong ending shows up in a single comparison.
 * Arrange builds the situation and sets CloudSaver.Client, then the test starts the search and
 * steps frames by hand until an entry appears. The remaining cases cover a slow answer, a
 * cancelled search and one search replacing another.
 */
using Backend;
using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.pvp.PvPWorld;

namespace Game.Tests.player.pvp;

/// <summary>However it goes, a search calls its caller back exactly once and takes its loader job away.</summary>
public sealed class PvPSearchEndTests : IDisposable
{
    private readonly PvPWorld world = new();
    private readonly List<PvPSearchResult> ends = new();
    private readonly List<BackendError> errors = new();
    private readonly PvPOpponentSearch search;
    /// <summary>
    /// Clients that Arrange creates outside the world and that the test has to dispose itself.
    /// </summary>
    private readonly List<IDisposable> extra = new();

    public PvPSearchEndTests() => search = new PvPOpponentSearch((_, _) => ends.Add(PvPSearchResult.Found),
        () => ends.Add(PvPSearchResult.None), e => { ends.Add(PvPSearchResult.Error); errors.Add(e); });

    /// <summary>
    /// The search is cancelled first so that it takes its loader job away and calls nobody during
    /// the teardown. The extra clients go before the world, since one of them is built on its
    /// service.
    /// </summary>
    public void Dispose()
    {
        search.Cancel();
        foreach (var d in extra) d.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// The account is rated, and so can be drawn, but its fighter holds the item id 424242 and
    /// cannot be built.
    /// </summary>
    private static void Broken(IBackendClient client)
    {
        Wait<ExecuteFunctionResult>((ok, e) => client.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = "InitPvPStatistic" }, ok, e));
        PublishRaw(client, """{"IdDataBase":60,"currentInventory":{"inventory":[{"index":1,"first":{"first":424242,"second":{"index":1,"first":0,"second":0}},"second":1}]},"currentEquipment":{"slots":[]},"stats":[]}""");
    }

    /// <summary>
    /// The names must match those in the InlineData rows. An unknown one throws nothing: Alpha is
    /// simply left alone, just as in "nobody else".
    /// </summary>
    private void Arrange(string scenario)
    {
        var a = world.Contender("Alpha");
        CloudSaver.Client = a;
        switch (scenario)
        {
            case "an opponent":
                world.Contender("Bravo");
                break;
            case "nobody else":
                break;
            case "only broken fighters":
                foreach (var name in new[] { "Mallory", "Trudy", "Eve" }) Broken(world.Join(name));
                break;
            case "a backend error":
                // A client that never logged in: the service refuses it.
                var stranger = new InProcessBackendClient(world.Service);
                extra.Add(stranger);
                CloudSaver.Client = stranger;
                break;
            case "not connected":
                CloudSaver.Client = null;
                break;
            case "silence":
                // Nothing answers this client, so only the time limit of the search can end it.
                var silent = new SilentBackendClient();
                extra.Add(silent);
                CloudSaver.Client = silent;
                break;
        }
    }

    [Theory]
    [InlineData("an opponent", PvPSearchResult.Found)]
    [InlineData("nobody else", PvPSearchResult.None)]
    [InlineData("only broken fighters", PvPSearchResult.None)]
    [InlineData("a backend error", PvPSearchResult.Error)]
    [InlineData("not connected", PvPSearchResult.Error)]
    [InlineData("silence", PvPSearchResult.Error)]
    public void Every_search_ends_once_and_removes_its_loader_job(string scenario, PvPSearchResult expected)
    {
        Arrange(scenario);
        search.FindRandom();
        var job = search.LoaderJob;
        // A search may already have ended inside FindRandom, and then there is no job left to look
        // at. Only one still running must show its job on the loader screen.
        if (ends.Count == 0)
        {
            Assert.NotNull(job);
            Assert.Contains(job, LoaderScreenController.Jobs);
        }
        // Frames of 0.1 s: the answer limit is 100 of them.
        for (int i = 0; i < 150 && ends.Count == 0; i++)
        {
            world.Host.Step();
            MainThread.Pump();
            Thread.Sleep(2);
        }
        // Thirty further frames, 3 s, give a second callback the chance to show itself before the
        // list is compared.
        world.Host.Step(30);
        Assert.Equal(new[] { expected }, ends);
        Assert.Empty(LoaderScreenController.Jobs);
        Assert.False(search.IsSearching);
        if (scenario == "silence") Assert.Contains("no answer within 10 s", errors[0].Message);
    }

    [Fact]
    public void An_answer_just_inside_the_limit_still_counts_and_the_limit_runs_per_request()
    {
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        CloudSaver.Client = a;
        search.FindRandom();
        // This stops 0.5 s short of the 10 s limit, so the search must still be alive and take the
        // answer.
        world.Host.StepSeconds(9.5f);
        PumpUntil(() => ends.Count > 0);
        Assert.Equal(new[] { PvPSearchResult.Found }, ends);
    }

    [Fact]
    public void A_closed_search_calls_nobody_and_its_late_answers_find_nothing_to_fill()
    {
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        CloudSaver.Client = a;
        search.FindRandom();
        search.Cancel();
        Assert.Empty(LoaderScreenController.Jobs);
        Sync(a);
        Sync(a);
        // 11 s goes past the 10 s limit: a timer that outlived Cancel would add an Error to ends
        // here.
        world.Host.StepSeconds(11f);
        Assert.Empty(ends);
        Assert.Null(search.Fighter);
    }

    [Fact]
    public void A_new_search_replaces_the_old_one_and_only_the_new_one_calls_back()
    {
        var a = world.Contender("Alpha");
        world.Contender("Bravo");
        CloudSaver.Client = a;
        search.FindRandom();
        // Kept because LoaderJob belongs to the newer search after SearchAgain, and the old job
        // has to be looked for by itself.
        var first = search.LoaderJob;
        search.SearchAgain();
        Assert.DoesNotContain(first, LoaderScreenController.Jobs);
        PumpUntil(() => ends.Count > 0);
        // Gives an answer to the replaced search time to arrive; it must not add a second Found.
        Sync(a);
        Assert.Equal(new[] { PvPSearchResult.Found }, ends);
        Assert.Empty(LoaderScreenController.Jobs);
    }
}
