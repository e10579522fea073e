/*
 * Checks pieces of the boot screen one at a time, without running the boot scenes: the progress
 * bar and its text, the privacy panel, the end of the first loading and the opening of store
 * links. Tests build bare game objects, fill their fields by hand and set static state such as
 * FirstLoadingManager.StageLoading, which steers the bar while the host steps. Console logging is
 * off from the constructor until Dispose.
 */
using Engine.Services.Links;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Sennacor;

namespace Game.Tests.shell.boot;

public sealed class BootScreenTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.02f);

    public BootScreenTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// The fields are filled after AddComponent but before the host steps, so the bar's first
    /// update finds them set.
    /// </summary>
    private static ProgressBarFirstLoading Bar(out Image filler, out Text text)
    {
        var go = new GameObject("Bar");
        filler = new GameObject("Filler").AddComponent<Image>();
        text = new GameObject("Text").AddComponent<Text>();
        var bar = go.AddComponent<ProgressBarFirstLoading>();
        bar.filler = filler;
        bar.loadingText = text;
        return bar;
    }

    [Fact]
    public void The_boot_bar_creeps_through_the_first_third_while_the_backend_is_busy()
    {
        var bar = Bar(out var filler, out _);
        FirstLoadingManager.StageLoading = 0;
        host.StepSeconds(1.05f);
        Assert.InRange(bar.currentProgress, 0.035f, 0.055f);
        // At the pace just measured 0.33 takes under ten seconds, so two minutes would carry the
        // bar past it if stage 0 did not hold it there.
        host.StepSeconds(120f);
        Assert.Equal(0.33f, bar.currentProgress, 4);
        Assert.Equal(0.33f, filler.fillAmount, 4);
    }

    [Fact]
    public void Once_the_interface_is_up_the_bar_rushes_to_its_target_and_snaps_full_near_the_end()
    {
        var bar = Bar(out var filler, out _);
        bar.currentProgress = 0.2f;
        FirstLoadingManager.StageLoading = 2;
        // An empty queue reports 1: the target is 2/3 + 1/3, reached by the per-frame increments.
        host.StepSeconds(0.12f);
        Assert.True(bar.fastLoading);
        // The exact comparison with 1 relies on the bar snapping full near the end; 200 frames of
        // 0.02 s give it four seconds.
        Assert.True(host.StepUntil(() => filler.fillAmount == 1f, 200));
    }

    /// <summary>
    /// 12.5 goes down to 12 and 37.5 up to 38, each to its even neighbour. Both inputs are exact in
    /// binary, so these are true ties.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50")]
    [InlineData(0.125f, "12")]
    [InlineData(0.375f, "38")]
    [InlineData(1f, "100")]
    public void The_percentage_rounds_halves_to_even(float progress, string percent) =>
        Assert.Equal($"{LocalizationUtility.GetText(ProgressBarFirstLoading.KeyLoading)} ({percent}%)", ProgressBarFirstLoading.FormatProgress(progress));

    [Fact]
    public void Discarding_the_consent_in_the_menus_shows_accept_again_and_is_on_disk_at_once()
    {
        PrivacyPolicyScreen.Accepted = true;
        var panel = new GameObject("Privacy");
        Button Make(string name) => new GameObject(name).AddComponent<Button>();
        var accept = Make("Accept");
        var discard = Make("Discard");
        var close = Make("Close");
        // Kept inactive until the three buttons are assigned, because the panel chooses which of
        // them to show when it is activated.
        panel.SetActive(false);
        var screen = panel.AddComponent<PrivacyPolicyScreen>();
        screen.acceptButton = accept;
        screen.discardButton = discard;
        screen.closeButton = close;
        panel.SetActive(true);
        Assert.False(accept.gameObject.activeSelf);
        Assert.True(discard.gameObject.activeSelf && close.gameObject.activeSelf);

        discard.Click();
        Assert.True(accept.gameObject.activeSelf);
        Assert.False(discard.gameObject.activeSelf || close.gameObject.activeSelf);
        Assert.False(Preferences.HasUnsavedChanges);
        // Drops the values held in memory, so the next read has to come from disk; its fallback of
        // -1 tells a stored 0 from a key never written.
        Preferences.ResetForTests();
        Assert.Equal(0, Preferences.GetInt(PrivacyPolicyScreen.PrefsKey, -1));
        Assert.False(PrivacyPolicyScreen.Accepted);
    }

    [Fact]
    public void Ending_the_first_loading_without_a_boot_screen_only_shows_the_interface_again()
    {
        var root = new GameObject("[UIRoot]");
        var holder = new GameObject("[UIHolder]");
        root.SetActive(false);
        holder.SetActive(false);
        FirstLoadingManager.UIRoot = root;
        FirstLoadingManager.UIHolder = holder;
        FirstLoadingManager.StageLoading = 2;
        // With no boot screen present the stage stays at 2, where a full boot goes on to 3.
        FirstLoadingManager.LoadMainScene();
        Assert.True(root.activeSelf && holder.activeSelf);
        Assert.Equal(2, FirstLoadingManager.StageLoading);
    }

    [Theory]
    [InlineData("https://store.example/app?id=1", true)]
    [InlineData("http://store.example/app", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://", false)]
    [InlineData("store.example; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_https_store_addresses_reach_the_system_opener(string address, bool opened)
    {
        var seen = new List<Uri>();
        // A list takes the place of the system opener, so nothing is launched and the count shows
        // whether a refused address was still passed on.
        LinkOpener.Opener = seen.Add;
        Assert.Equal(opened, LinkOpener.Open(address));
        Assert.Equal(opened ? 1 : 0, seen.Count);
    }
}
