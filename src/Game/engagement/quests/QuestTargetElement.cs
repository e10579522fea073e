/*
 * Shows progress as text and as a bar fraction, skipping whichever widget is unset.
 */
using Engine.UI;

namespace Arva2.UI;

/// <summary>A progress widget: "current/target" and a bar.</summary>
public sealed class QuestTargetElement : Sennacor.MonoBlueprint
{
    public Text? progressText;
    public Slider? progressSlider;

    public void Init(int current, int target)
    {
        if (progressText is not null) progressText.text = $"{current}/{target}";
        // The cast avoids integer division: 3 of 4 gives 0.75, not 0.
        if (progressSlider is not null) progressSlider.value = target > 0 ? (float)current / target : 0f;
    }
}
