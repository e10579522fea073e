using Engine.Storage;

namespace Vantrel.AdvertisingManager;

/// <summary>
/// One platform's advertising ids, entered in the settings asset. Each defaults to the name of
/// its own field, a placeholder that no service accepts, so no real id lives in the code.
/// </summary>
public sealed class AdsBaseData
{
    [Serialized] private string _AdsServiceId = "AdsServiceId";
    [Serialized] private string _BannerId = "BannerId";
    [Serialized] private string _InterstitialId = "InterstitialId";
    [Serialized] private string _RewardedVideoId = "RewardedVideoId";
    [Serialized] private string _ThirdNetworkId = "ThirdNetworkId";

    public AdsBaseData() { }

    public AdsBaseData(string adsServiceId) => _AdsServiceId = adsServiceId;

    /// <summary>The game id the rewarded-video service is initialised with.</summary>
    public string AdsServiceId => _AdsServiceId;
    public string BannerId => _BannerId;
    public string InterstitialId => _InterstitialId;
    public string RewardedVideoId => _RewardedVideoId;
    public string ThirdNetworkId => _ThirdNetworkId;
}
