using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>A progress bar that fills by itself in steps of real time, for waits without a progress.</summary>
public sealed class FakeProgressbar : MonoBlueprint
{
    public Image? progressbar;
    public FloatReference duration = new(0.5f);
    public FloatReference increment = new(0.1f);

    protected override void GetReferences() =>
        progressbar ??= transform.Find("ContentHolder/LoadingBackground/Filler")?.gameObject.GetComponent<Image>();

    protected override void SetupParams()
    {
        if (progressbar is not null) progressbar.fillAmount = 0f;
    }

    public void StartFakeLoading() => StartRoutine(Fill());

    private IEnumerator Fill()
    {
        yield return new WaitRealSeconds(1f);
        // The fill is clamped to 1, so the bar keeps stepping once full, as a busy indicator.
        while (progressbar is not null && progressbar.fillAmount <= 1f)
        {
            progressbar.fillAmount += increment.Value;
            yield return new WaitRealSeconds(duration.Value);
        }
    }
}
