#if DEVELOPER_BUILD
using Engine.Core;
using Engine.UI;
using Vantrel.AdvertisingManager;

namespace Sennacor;

/// <summary>Shows an interstitial or a rewarded video on click, through the advertising manager.</summary>
public sealed class ShowAdsDemo : Behaviour
{
    public enum TypeShow { interstitials = 0, rewardVideo = 1 }

    public TypeShow currentShow = TypeShow.interstitials;

    protected override void OnStart()
    {
        if (GetComponent<Button>() is { } button) button.onClick += Show;
    }

    public void Show()
    {
        var ads = AdvertisingManager.Instance;
        if (ads is null) return;
        switch (currentShow)
        {
            case TypeShow.interstitials: ads.ShowInterstitial(); break;
            case TypeShow.rewardVideo: ads.ShowRewardedVideo(() => { }, AdPlacementIDs.rewardedVideo); break;
            default: throw new ArgumentOutOfRangeException(nameof(currentShow), currentShow, "Unknown show type");
        }
    }
}
#endif
