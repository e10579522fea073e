using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The player's experience bar: it rises at a quarter of the bar per second to the current
/// fraction, and on a level gain first runs full, restarts at 0 and rises to the new fraction.
/// Each gain on the province screen floats a "+ n XP" text that sinks and fades.
/// </summary>
public sealed class GetLevelProgress : MonoBlueprint
{
    public const float RisePerSecond = 0.25f;
    public const string XpKey = "XP";

    public Text? changeExpNotif;
    public Image? image;

    private LevelBase? levels;

    protected override void OnWake()
    {
        base.OnWake();
        if (image is not null && PlayerDataManager.IsDataLoaded) image.fillAmount = Fraction;
    }

    protected override void SetupParams()
    {
        if (!PlayerDataManager.IsDataLoaded) return;
        levels = PlayerDataManager.GetPlayerAvatar(0).LevelController;
        levels.OnExperienceChangedCallback += OnExperienceGained;
    }

    protected override void OnDestroyed()
    {
        if (levels is not null) levels.OnExperienceChangedCallback -= OnExperienceGained;
        levels = null;
    }

    private static float Fraction
    {
        get
        {
            var avatar = PlayerDataManager.GetPlayerAvatar(0);
            int required = avatar.GetXpRequired();
            return required > 0 ? Math.Clamp((float)avatar.GetXpCurrent() / required, 0f, 1f) : 0f;
        }
    }

    protected override void OnFrame() => Step(Time.deltaTime);

    public void Step(float deltaTime)
    {
        if (image is null || !PlayerDataManager.IsDataLoaded) return;
        float target = Fraction;
        if (image.fillAmount > target)
        {
            if (image.fillAmount >= 1f)
            {
                image.fillAmount = 0f;
                return;
            }
            target = 1f;
        }
        image.fillAmount = MathUtil.MoveTowards(image.fillAmount, target, deltaTime * RisePerSecond);
    }

#if DEVELOPER_BUILD
    /// <summary>A developer's shortcut: 50 player experience.</summary>
    public void Test() => PlayerDataManager.GetPlayerAvatar(0).AddXp(50);
#endif

    private void OnExperienceGained(int amount)
    {
        if (changeExpNotif is null || GameManager.UIControl?.CurrentScreen?.ScreenType != UIController.ScreenTypes.province) return;
        var template = changeExpNotif;
        var copy = UIFactory.Text(template.name, template.transform.parent, $"+ {amount} {LocalizationUtility.GetText(XpKey)}",
            template.fontSize, template.color, template.alignment, stretch: false);
        var rect = copy.rectTransform;
        var from = template.rectTransform;
        rect.anchorMin = from.anchorMin;
        rect.anchorMax = from.anchorMax;
        rect.pivot = from.pivot;
        rect.sizeDelta = from.sizeDelta;
        rect.anchoredPosition = from.anchoredPosition;
        copy.raycastTarget = false;
        copy.gameObject.SetActive(true);
        Tweens.Move(rect, from.anchoredPosition - new Vector2(0, 100), 2f).OnComplete(() => Destroy(copy.gameObject));
        Tweens.Alpha(copy, 0f, 1.9f);
    }
}
