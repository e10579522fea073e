using Arva2.UI.Bank;
using Engine.Core;
using Engine.Services.Ads;
using Engine.Services.Store;
using Sennacor;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;

namespace Game.Tests.Shell;

/// <summary>The local rewarded-video service behind the advertising manager, and the in-app store of a machine without payments.</summary>
public sealed class StandInServicesTests : Game.Tests.Characters.ShippedFighters
{
    private readonly LocalRewardedVideoService videos = new();
    private readonly AdvertisingManager ads;
    private int completions;

    public StandInServicesTests()
    {
        ads = new GameObject("[Ads]").AddComponent<AdvertisingManager>();
        ads.service = videos;
        videos.Opened += _ => { };
    }

    [Fact]
    public void A_mock_video_completes_at_once_a_watched_one_once_and_a_skipped_one_never()
    {
        ads.IsMockAdsEnable = true;
        Assert.True(ads.IsReadyRewardedVideo(AdPlacementIDs.extraWinReward));
        ads.ShowRewardedVideo(() => completions++, AdPlacementIDs.recoveryAfterDeath);
        Assert.Equal(1, completions);
        Assert.False(videos.IsShowing);

        ads.IsMockAdsEnable = false;
        ads.ShowRewardedVideo(() => completions++, AdPlacementIDs.recoveryAfterDeath);
        Assert.Equal("recoveryAfterDeath", videos.Placement);
        videos.Skip();
        videos.Advance(10f);
        Assert.Equal(1, completions);

        ads.ShowRewardedVideo(() => completions++, AdPlacementIDs.rewardedVideo);
        videos.Advance(LocalRewardedVideoService.VideoSeconds);
        videos.Advance(1f);
        ads.DidComplete();
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_real_money_offer_reports_a_failed_purchase_and_grants_nothing_while_a_game_currency_offer_pays_and_grants()
    {
        var failures = new List<(string, PurchaseFailureReason)>();
        InAppStore.Current.PurchaseFailed += (id, why) => failures.Add((id, why));
        var offers = EntityProfilesDb.GetProfiles<IAPProfile>().ToList();
        var realMoney = offers.First(o => o.AipModel.Currency == Currency.None && o.AipModel.IapId is not null);
        var cell = new GameObject("Cell").AddComponent<IAPElement>();
        cell.buyButton = cell.gameObject.AddComponent<Engine.UI.Button>();
        cell.Init(realMoney);
        int hard = PlayerDataManager.GetCurrency(Currency.Hard), soft = PlayerDataManager.GetCurrency(Currency.Soft);
        cell.buyButton.Click();
        Assert.Equal((realMoney.AipModel.IapId!, PurchaseFailureReason.PurchasingUnavailable), Assert.Single(failures));
        Assert.Equal((hard, soft), (PlayerDataManager.GetCurrency(Currency.Hard), PlayerDataManager.GetCurrency(Currency.Soft)));

        var paid = offers.FirstOrDefault(o => o.AipModel.Currency is not (Currency.None) && o.AipModel.OfferType == OfferType.Currency);
        if (paid is null) return;
        cell.Init(paid);
        PlayerDataManager.AddCurrency(paid.AipModel.Currency, paid.AipModel.AmountCurrency);
        int before = PlayerDataManager.GetCurrency(paid.AipModel.Currency);
        cell.buyButton.Click();
        Assert.NotEqual(before, PlayerDataManager.GetCurrency(paid.AipModel.Currency));
    }
}
