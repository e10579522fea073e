using System.Globalization;
using Engine.Core;
using Engine.UI;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>
/// The free chest: besides its price it opens for a rewarded video once its cooldown (server
/// clock) is over, and for five arena victories. The cooldown is read at every fill and then
/// counted down on unscaled frame time.
/// </summary>
public sealed class AdsAndWinChestElement : ChestsElement
{
    /// <summary>The victories one wins opening costs: the same count the victory screen's chest bar fills toward.</summary>
    public const int winsForOpen = ChestWinRewardWidget.WinsPerChest;

    public Button? openForWinsButton;
    public Button? openForAdsButton;
    public GameObject? timerPanel;
    public GameObject? adsReadyPanel;
    public Text? timerText;
    public Slider? progressSlider;
    public Text? progressText;

    private double currentElapsedTime;
    private readonly CountdownText countdown = new();
    private string shownCountdown = string.Empty;
    private int shownWins = -1;

    public static int WinCount => PlayerDataManager.WinCountForChests;

    public double CurrentElapsedTime => currentElapsedTime;

    /// <summary>The victories toward a wins opening as a share of one opening (may pass 1).</summary>
    public float Progress { get; private set; }

    protected override void Wire()
    {
        base.Wire();
        if (openForWinsButton is not null) openForWinsButton.onClick += OpenButton_OnClick;
        if (openForAdsButton is not null) openForAdsButton.onClick += OpenForAdsButton_OnClick;
    }

    public override void Init()
    {
        base.Init();
        if (profile is null) return;
        currentElapsedTime = PlayerDataManager.GetOpenChestElapsedTime(profile);
        shownWins = -1;
        UpdateUi(0f);
    }

    public override void UpdateUi(float deltaTime)
    {
        UpdateOpenForAdsButton(deltaTime);
        UpdateOpenForWinsButton();
        UpdateWinCounter();
    }

    public void UpdateOpenForAdsButton(float deltaTime)
    {
        bool waiting = currentElapsedTime > 0;
        if (waiting)
        {
            currentElapsedTime -= deltaTime;
            if (timerText is not null)
            {
                var left = countdown.Get(currentElapsedTime);
                if (!ReferenceEquals(left, shownCountdown)) timerText.text = shownCountdown = left;
            }
        }
        SetShown(timerPanel, waiting);
        SetShown(adsReadyPanel, !waiting);
        if (openForAdsButton is not null) openForAdsButton.interactable = currentElapsedTime <= 0;
    }

    public void UpdateOpenForWinsButton() => SetShown(openForWinsButton?.gameObject, WinCount >= winsForOpen);

    public void UpdateWinCounter()
    {
        int wins = WinCount;
        if (wins == shownWins) return;
        shownWins = wins;
        Progress = wins / (float)winsForOpen;
        if (progressSlider is not null) progressSlider.value = Progress;
        if (progressText is not null) progressText.text = wins.ToString(CultureInfo.InvariantCulture) + "/" + winsForOpen.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens for five victories; the count is checked here, not only by the button's visibility.</summary>
    public void OpenButton_OnClick()
    {
        if (profile is null || WinCount < winsForOpen) return;
        PlayerDataManager.WinCountForChests = WinCount - winsForOpen;
        OpenChest();
    }

    public void OpenForAdsButton_OnClick()
    {
        if (profile is null || currentElapsedTime > 0) return;
        if (AdvertisingManager.Instance is { } ads && ads.IsReadyRewardedVideo(AdPlacementIDs.rewardedVideo))
            ads.ShowRewardedVideo(OnCompleteAds, AdPlacementIDs.rewardedVideo);
    }

    public void OnCompleteAds() => OpenChestForAds();

    public void OpenChestForAds()
    {
        if (profile is null) return;
        PlayerDataManager.SetOpenChestTime(profile, false);
        OpenChest();
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target is not null && target.activeSelf != shown) target.SetActive(shown);
    }
}
