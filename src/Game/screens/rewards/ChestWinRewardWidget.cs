using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The victory screen's progress toward the wins chest: "W/5", the bar of the wins before this
/// fight, and this fight's win growing onto it over 3 s of real time (so it moves while the game
/// stands still), then fading from the new colour to the old one.
/// </summary>
public sealed class ChestWinRewardWidget : Behaviour
{
    /// <summary>Arena wins that earn one wins chest.</summary>
    public const int WinsPerChest = 5;

    public const float GrowSeconds = 3f, RecolourSeconds = 1f;

    /// <summary>The wins chest; the game setting names it.</summary>
    public int chestId = GameSettingsModel.DefaultFreeChestId;
    public Image? chestIcon;
    public Text? winText;
    public Image? oldWinCountSlider;
    public Image? newWinCountSlider;
    public Color sliderOldWinColor = new(0.95f, 0.75f, 0.2f);
    public Color sliderNewWinColor = new(0.4f, 0.9f, 0.4f);

    protected override void OnWake()
    {
        if (chestIcon is null) return;
        if (EntityProfilesDb.GetProfile(chestId) is ChestProfile chest) chestIcon.Show(Icons.Item(chest));
        else Log.Error($"[ChestWinRewardWidget] Wins chest {chestId} names no chest profile");
    }

    protected override void OnEnabled()
    {
        int wins = PlayerDataManager.WinCountForChests;
        if (winText is not null) winText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", wins, WinsPerChest);
        float before = (wins - 1) / (float)WinsPerChest;
        if (oldWinCountSlider is not null) oldWinCountSlider.fillAmount = before;
        if (newWinCountSlider is null) return;
        var bar = newWinCountSlider;
        bar.fillAmount = before;
        bar.color = sliderNewWinColor;
        Tweens.Value(gameObject, GrowSeconds, v => bar.fillAmount = (wins - 1 + v) / WinsPerChest)
            .SetIgnoreTimeScale()
            .OnComplete(() => Tweens.Value(gameObject, RecolourSeconds, v => bar.color = Mix(sliderNewWinColor, sliderOldWinColor, v))
                .SetEase(Ease.OutQuart)
                .SetIgnoreTimeScale());
    }

    protected override void OnDisabled() => Tweens.Cancel(gameObject);

    /// <summary>Per channel, alpha included, without clamping the weight.</summary>
    private static Color Mix(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
}
