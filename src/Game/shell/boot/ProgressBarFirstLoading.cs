using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The boot progress bar: creeps on its own through the first third while the backend is
/// busy, rushes towards the queue's progress once the interface scene loads, and shows a hint
/// with the percentage and the application version.
/// </summary>
public sealed class ProgressBarFirstLoading : MonoBlueprint
{
    public const string KeyLoading = "Hint@TransitionScreen@UIText";

    public Image? filler;
    public Text? loadingText;
    public RectTransform? animateElement;
    public Text? versionApplicationText;
    public float delayCommonVelocity = 0.1f;
    public float delayFastVelocity = 0.0001f;
    public float countStages = 3f;
    public bool fastLoading;
    public float currentProgress;
    public float percentFromFrame = 0.005f;
    public float currentTimer;

    protected override void SetupParams()
    {
        if (versionApplicationText is not null) versionApplicationText.text = Application.version;
    }

    protected override void OnFrame()
    {
        float dt = Time.unscaledDeltaTime;
        // A boot that cannot go on says so in its notice; a bar creeping on would say otherwise.
        animateElement?.gameObject.SetActive(!BootFailure.HasFailed);
        if (BootFailure.HasFailed) return;
        currentTimer += dt;
        if (currentTimer > (fastLoading ? delayFastVelocity : delayCommonVelocity))
        {
            PaceStep();
            ProgressStep(currentProgress);
            currentTimer = 0f;
        }
        animateElement?.transform.Rotate(new Vector3(0f, 0f, 90f * dt));
    }

    /// <summary>Chooses the pace: fast (and halfway to the target) while the bar is behind the loading.</summary>
    public void PaceStep()
    {
        fastLoading = false;
        int stage = FirstLoadingManager.StageLoading;
        if (stage != 1 && stage != 2) return;
        float queue = AsynchSceneLoader.CurrentProgress;
        float target = stage / countStages + queue / 3f;
        if (currentProgress >= target) return;
        fastLoading = true;
        if (queue < 1f) currentProgress += (target - currentProgress) / 2f;
    }

    /// <summary>One increment, held within the stage's share; the text shows <paramref name="shown"/>.</summary>
    public void ProgressStep(float shown)
    {
        currentProgress += percentFromFrame;
        switch (FirstLoadingManager.StageLoading)
        {
            case 0: currentProgress = Math.Clamp(currentProgress, 0f, 0.33f); break;
            case 1: currentProgress = Math.Clamp(currentProgress, 0.33f, 0.66f); break;
            case 2: if (currentProgress >= 0.97f) currentProgress = 1f; break;
        }
        currentProgress = Math.Clamp(currentProgress, 0f, 1f);
        if (filler is not null) filler.fillAmount = currentProgress;
        if (loadingText is not null) loadingText.text = FormatProgress(shown);
    }

    /// <summary>"{hint} ({percent}%)", the percentage rounded halves to even.</summary>
    public static string FormatProgress(float progress) =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1}%)", LocalizationUtility.GetText(KeyLoading),
            Math.Round(progress * 100f, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture));
}
