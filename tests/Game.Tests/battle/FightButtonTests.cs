/*
 * Checks what StaticBattleGenerator.Start does with the current arena, using a scripted backend in
 * place of a live one. The constructor boots the scenes, hangs a loader screen on its own canvas
 * and puts the backend into the static CloudSaver.Client. Each test sets CurrentArena, calls
 * Start, then answers or abandons the rating call by hand. The outcome is read from the
 * AsynchSceneLoader queue, the LoaderScreenController jobs and the number of backend calls by
 * name.
 */
using BattleGenerator;
using Engine.Core;
using Engine.Services.Backend;
using Engine.UI;
using Game.Tests.player.cloud;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.Battle;

/// <summary>The fight button: a plain arena loads its scene; a player-versus-player arena first asks for the player's rating.</summary>
public sealed class FightButtonTests : FightFixture
{
    /// <summary>
    /// The scripted backend finds and counts calls by method name, so nameof keeps these keys in
    /// step with the interface when a method is renamed.
    /// </summary>
    private const string RatingCall = nameof(IBackendClient.GetLeaderboardAroundPlayer);
    private const string SearchCall = nameof(IBackendClient.ExecuteFunction);
    private readonly ScriptedBackend backend = new();
    private readonly LoaderScreenController loader;

    public FightButtonTests()
    {
        host.Boot(GameScenes.Main, new DelegateSceneBuilder(GameScenes.Main, "Main"), new ArenaSceneBuilder(ArenaLayouts.Courtyard));
        var root = UIFactory.Canvas("[Loader]", 50, default);
        root.gameObject.AddComponent<CanvasGroup>();
        loader = root.gameObject.AddComponent<LoaderScreenController>();
        loader._breackElement = UIFactory.Rect("Break", root.transform).gameObject;
        loader._progressElement = UIFactory.Rect("Progress", root.transform).gameObject;
        // One frame runs with the loader's two elements already assigned, so its start-up does not
        // meet empty fields.
        host.Step();
        CloudSaver.Client = backend;
    }

    /// <summary>The interface the opponent screen opens on (its controller queues the main scene as it starts).</summary>
    private UIController Interface() =>
        Game.Tests.shell.ui.pvp.PvPScreenRig.Build(host, UIController.ScreenTypes.arena, UIController.ScreenTypes.pvpLoader);

    public override void Dispose()
    {
        // The client is static and would outlive this test, so it is cleared before the base tears
        // the rest down.
        CloudSaver.Client = null;
        base.Dispose();
    }

    private static PlayerLeaderboardEntry Own => new() { PlayFabId = "P1", StatValue = 1200 };

    [Fact]
    public void A_plain_arena_queues_its_scene_and_no_arena_does_nothing()
    {
        // No arena has been chosen yet, so this first Start must leave the queue empty; the same
        // call after the assignment below queues exactly one scene.
        StaticBattleGenerator.Start();
        Assert.Empty(AsynchSceneLoader.CurrentJobs);

        StaticBattleGenerator.CurrentArena = Profile<ArenaProfileBase>(FirstArena);
        StaticBattleGenerator.Start();
        Assert.Equal(ArenaLayouts.Courtyard.SceneIndex, Assert.Single(AsynchSceneLoader.CurrentJobs).SceneIndex);
        Assert.Equal(0, backend.Count(RatingCall));
        Assert.Empty(LoaderScreenController.Jobs);
    }

    [Fact]
    public void The_rating_answer_in_time_removes_the_overlay_job_and_opens_the_opponent_screen_which_searches()
    {
        // The interface has to stand before the answer arrives, because success switches it to the
        // pvpLoader screen.
        var controller = Interface();
        StaticBattleGenerator.CurrentArena = ArenaIn(ArenaMode.PvP);
        StaticBattleGenerator.Start();
        var ratingJob = Assert.Single(LoaderScreenController.Jobs);
        // Null passes only if the request has the expected type and names no player id: a request
        // of another type yields "not asked", which is not null.
        Assert.Null(backend.Last(RatingCall).Request is GetLeaderboardAroundPlayerRequest r ? r.PlayFabId : "not asked");

        backend.Last(RatingCall).Succeed(new GetLeaderboardResult([Own]));
        // The overlay now waits on the opponent screen's own requests.
        Assert.DoesNotContain(ratingJob, LoaderScreenController.Jobs);
        Assert.Equal(UIController.ScreenTypes.pvpLoader, controller.CurrentScreen!.ScreenType);
        Assert.Equal(1, backend.Count(SearchCall));
        // The interface queues the main scene itself, so the check looks for the courtyard's index
        // instead of an empty queue.
        Assert.DoesNotContain(AsynchSceneLoader.CurrentJobs, j => j.SceneIndex == ArenaLayouts.Courtyard.SceneIndex);
    }

    [Theory]
    [InlineData("error")]
    [InlineData("empty reply")]
    [InlineData("time-out")]
    [InlineData("dismissed")]
    public void A_failed_or_abandoned_rating_request_shows_the_error_at_once_and_a_late_answer_starts_nothing(string how)
    {
        StaticBattleGenerator.CurrentArena = ArenaIn(ArenaMode.PvP);
        StaticBattleGenerator.Start();
        var call = backend.Last(RatingCall);
        var job = Assert.Single(LoaderScreenController.Jobs);
        switch (how)
        {
            case "error": call.Fail(new BackendError { Code = BackendErrorCode.ServiceUnavailable }); break;
            case "empty reply": call.Succeed(new GetLeaderboardResult([])); break;
            // Half a second over the limit lets the request expire without any answer from the
            // backend.
            case "time-out": host.StepSeconds(StaticBattleGenerator.RatingRequestTime + 0.5f); break;
            // Zero time left makes the job count as expired, and DismissExpired then removes it,
            // as if the player had closed the overlay.
            case "dismissed": job.TimeToBreack = 0f; LoaderScreenController.DismissExpired(); break;
        }
        host.Step(2);
        // A dismissed job is already gone. In the other three cases the job stays listed with its
        // time used up and the error text showing until DismissExpired removes it.
        if (how != "dismissed")
        {
            Assert.True(job.TimeToBreack <= 0f);
            Assert.True(loader.ShowsBreak);
            Assert.Equal(LocalizationUtility.GetText(StaticBattleGenerator.RatingErrorKey), loader.BreakMessage);
            LoaderScreenController.DismissExpired();
        }
        Assert.Empty(LoaderScreenController.Jobs);

        // The error and the empty reply have used up their answer; a call still open gets a valid
        // one here, too late to count.
        if (!call.Answered) call.Succeed(new GetLeaderboardResult([Own]));
        // Handing the entry straight to the handler, with no request pending, must not start a
        // search either.
        StaticBattleGenerator.OnLoadPlayer(Own);
        Assert.Equal(0, backend.Count(SearchCall));
        Assert.Empty(LoaderScreenController.Jobs);

        // The arena screen stays usable: the button asks again.
        StaticBattleGenerator.Start();
        Assert.Single(LoaderScreenController.Jobs);
        // Two calls are the first tap and this retry, so the failure left nothing behind that
        // blocks a new request.
        Assert.Equal(2, backend.Count(RatingCall));
    }

    [Fact]
    public void A_second_tap_replaces_the_request_so_only_the_newest_answer_counts()
    {
        Interface();
        StaticBattleGenerator.CurrentArena = ArenaIn(ArenaMode.PvP);
        StaticBattleGenerator.Start();
        var first = backend.Last(RatingCall);
        StaticBattleGenerator.Start();
        // A single job after two taps means the second replaced the first, so this job belongs to
        // the newer request.
        var ratingJob = Assert.Single(LoaderScreenController.Jobs);

        // The first request is answered with a valid rating, yet the search count stays 0; the
        // same answer to the second request raises it to 1.
        first.Succeed(new GetLeaderboardResult([Own]));
        Assert.Equal(0, backend.Count(SearchCall));
        backend.Last(RatingCall).Succeed(new GetLeaderboardResult([Own]));
        Assert.Equal(1, backend.Count(SearchCall));
        // Only the opponent screen's own waits are left.
        Assert.DoesNotContain(ratingJob, LoaderScreenController.Jobs);
    }
}
