/*
 * Tests the loader overlay on a hand-built canvas with a spinner, a break message and a progress
 * bar. Jobs go through static methods into one shared list, and each LoaderScreenController reads
 * that list as frames pass, so a test adds or removes jobs, steps the host and then looks at the
 * group's alpha, its input blocking and the child groups. The waits are chosen around the
 * one-second delay, the half-second fade and each job's own time limit.
 */
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Game.Tests.shell.ui;

public sealed class LoaderScreenTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 s, which is the precision of the waits below.
    /// </summary>
    private readonly HeadlessHost host = new(0.1f);
    private readonly LoaderScreenController loader;
    private readonly CanvasGroup group;
    private readonly GameObject spinner, breakGroup, progressGroup;

    public LoaderScreenTests()
    {
        Log.WriteToConsole = false;
        var root = UIFactory.Canvas("[Loader]", 50, default);
        group = root.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        loader = root.gameObject.AddComponent<LoaderScreenController>();
        spinner = UIFactory.Rect("Spinner", root.transform).gameObject;
        breakGroup = UIFactory.Rect("Break", root.transform).gameObject;
        progressGroup = UIFactory.Rect("Progress", root.transform).gameObject;
        // The parts are assigned before the first step, so the controller has them by the time it
        // first runs.
        loader._animatebleElement = spinner.GetComponent<RectTransform>();
        loader._breackElement = breakGroup;
        loader._progressElement = progressGroup;
        loader._progressBar = UIFactory.Image("Bar", progressGroup.transform, Engine.Rendering.Color.white);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// Each call builds a new job, so two calls with equal arguments still give two separate jobs.
    /// </summary>
    private static LoaderJob Job(bool progress, float time = 10f, string text = "") => new(progress, text, time, "Error@UIText");

    [Fact]
    public void A_job_is_listed_once_and_removing_an_unlisted_job_changes_nothing()
    {
        var job = Job(false);
        LoaderScreenController.AddJob(job);
        LoaderScreenController.AddJob(job);
        // This job has the same values as the listed one but is another instance, so the list must
        // keep its single entry.
        LoaderScreenController.RemoveJob(Job(false));
        Assert.Single(LoaderScreenController.Jobs);
        LoaderScreenController.RemoveJob(job);
        Assert.Empty(LoaderScreenController.Jobs);
    }

    [Fact]
    public void Input_is_blocked_at_once_and_the_overlay_shows_after_one_second_of_real_time_even_when_paused()
    {
        // With game time stopped, any delay, fade or spin seen below has to run on real time.
        Time.timeScale = 0f;
        LoaderScreenController.AddJob(Job(false));
        host.Step();
        Assert.True(group.blocksRaycasts);
        Assert.Equal(0f, group.alpha);
        host.StepSeconds(0.5f);
        LoaderScreenController.AddJob(Job(false));
        // 0.1 + 0.5 + 0.3 = 0.9 s since the first job, still inside the one-second delay.
        host.StepSeconds(0.3f);
        Assert.Equal(0f, group.alpha);
        // Now 1.4 s since the first job but 0.8 s since the second. Had the second restarted the
        // delay, the overlay would still be hidden.
        host.StepSeconds(0.5f);
        Assert.True(group.alpha > 0f, "a second job does not restart the delay");
        host.StepSeconds(0.5f);
        Assert.Equal(1f, group.alpha);
        Assert.NotEqual(0f, spinner.transform.localEulerAngles.Z);
    }

    [Fact]
    public void Removing_the_last_job_lets_input_through_at_once_and_fades_out_in_half_a_second()
    {
        var job = Job(false);
        LoaderScreenController.AddJob(job);
        // Long enough for the delay and the fade-in, so the removal starts from a fully shown
        // overlay.
        host.StepSeconds(2f);
        LoaderScreenController.RemoveJob(job);
        host.Step();
        Assert.False(group.blocksRaycasts);
        Assert.False(group.interactable);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void Progress_is_the_average_over_the_jobs_that_report_it()
    {
        var a = Job(true);
        var b = Job(true);
        LoaderScreenController.AddJob(a);
        LoaderScreenController.AddJob(b);
        // This job reports no progress and must not count: (0.2 + 0.6) / 2 = 0.4, whereas dividing
        // by three would give about 0.27.
        LoaderScreenController.AddJob(Job(false));
        a.Progress = 0.2f;
        b.Progress = 0.6f;
        host.Step();
        Assert.Equal(0.4f, loader.ProgressNow, 4);
        Assert.True(progressGroup.activeSelf);
        Assert.Equal(0.4f, loader._progressBar!.fillAmount, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_every_job_has_run_out_of_time_the_break_message_replaces_the_spinner(bool reportsProgress)
    {
        LoaderScreenController.AddJob(Job(reportsProgress, 1f));
        host.StepSeconds(1f);
        // Reaching the limit of 1 s is not enough; the break appears within the next two frames.
        Assert.False(loader.ShowsBreak);
        host.Step(2);
        Assert.True(loader.ShowsBreak);
        Assert.True(breakGroup.activeSelf);
        Assert.False(spinner.activeSelf);
        // Holds for the job that reports progress too: the break replaces the bar as well as the
        // spinner.
        Assert.False(progressGroup.activeSelf);
        Assert.Equal(LocalizationUtility.GetText("Error@UIText"), loader.BreakMessage);
    }

    [Fact]
    public void A_job_with_time_left_holds_the_break_back_and_dismissing_removes_only_expired_jobs()
    {
        var expired = Job(true, 0.1f);
        var waiting = Job(true, 100f);
        LoaderScreenController.AddJob(expired);
        LoaderScreenController.AddJob(waiting);
        host.StepSeconds(1f);
        Assert.False(loader.ShowsBreak);
        // The message is already available although the break is held back by the job that still
        // has time.
        Assert.Equal(LocalizationUtility.GetText("Error@UIText"), loader.BreakMessage);

        LoaderScreenController.DismissExpired();
        Assert.Equal(new[] { waiting }, LoaderScreenController.Jobs);
    }

    [Fact]
    public void The_dismiss_button_clears_the_expired_jobs_and_frees_the_input()
    {
        var button = UIFactory.Button("Dismiss", breakGroup.transform, "OK", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        // A second controller gets the button before its own first frame, since the fixture's
        // loader has already run one. Both read the same static job list, so a click handled by
        // the second also unblocks the first one's group, which is checked at the end.
        var root = new GameObject("Loader2");
        root.AddComponent<CanvasGroup>();
        var second = root.AddComponent<LoaderScreenController>();
        second._dismissButton = button;
        host.Step();
        LoaderScreenController.AddJob(Job(false, 0.1f));
        host.StepSeconds(0.5f);
        button.Click();
        host.Step();
        Assert.Empty(LoaderScreenController.Jobs);
        Assert.False(group.blocksRaycasts);
    }

    [Fact]
    public void A_job_without_text_keeps_the_text_shown_last()
    {
        var first = Job(false, 10f, "Loading friends");
        LoaderScreenController.AddJob(first);
        host.Step();
        LoaderScreenController.RemoveJob(first);
        // The empty text must not overwrite the label, even though the job that supplied it is
        // gone.
        LoaderScreenController.AddJob(Job(false));
        host.Step();
        Assert.Equal("Loading friends", loader.ShownText);
    }
}
