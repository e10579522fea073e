/*
 * Polls AsynchSceneLoader while the bar is enabled and copies its progress into the fill image and
 * the text. OnEnabled resets the display and starts the Refresh routine; OnDisabled stops it and
 * resets again, so the next showing does not open on old values.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>The transition screen's bar: the queue's overall progress with a hint and the application version.</summary>
public sealed class ProgressBar : MonoBlueprint
{
    public const string KeyLoading = ProgressBarFirstLoading.KeyLoading;

    public Image? progressbar;
    public Text? loadingText;
    public Text? versionApplicationText;
    private Routine? refresh;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetupParams();
        refresh = StartRoutine(Refresh());
    }

    protected override void OnDisabled()
    {
        StopRoutine(refresh);
        refresh = null;
        SetupParams();
    }

    protected override void GetReferences() { }

    /// <summary>Resets the bar: empty, with the hint and the version.</summary>
    protected override void SetupParams()
    {
        if (progressbar is not null) progressbar.fillAmount = 0f;
        if (loadingText is not null) loadingText.text = LocalizationUtility.GetText(KeyLoading);
        if (versionApplicationText is not null) versionApplicationText.text = Application.version;
    }

    private IEnumerator Refresh()
    {
        // The first wait leaves the hint from SetupParams on screen for one poll step before a
        // progress text replaces it.
        yield return new WaitRealSeconds(AsynchSceneLoader.PollStep);
        // A progress of exactly 1 keeps the loop polling; only a value above 1 ends it, otherwise
        // OnDisabled does.
        while (AsynchSceneLoader.CurrentProgress <= 1f)
        {
            float progress = AsynchSceneLoader.CurrentProgress;
            if (progressbar is not null) progressbar.fillAmount = progress;
            if (loadingText is not null) loadingText.text = ProgressBarFirstLoading.FormatProgress(progress);
            yield return new WaitRealSeconds(AsynchSceneLoader.PollStep);
        }
    }
}
