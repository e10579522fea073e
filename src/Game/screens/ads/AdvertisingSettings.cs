using Engine.Core;
using Engine.Storage;

namespace Vantrel.AdvertisingManager;

/// <summary>
/// The advertising switches and ids, read from the read-only resource "ADSAssets". A build
/// without that resource runs with every ad off and mock mode off: mock mode is only ever on
/// because the asset (or a scripted run's override) says so.
/// </summary>
public sealed class AdvertisingSettings
{
    public const string AssetFolder = "Assets";
    public const string ResourcesFolder = "Resources";
    public const string AssetName = "ADSAssets";
    public const string AssetExtension = ".asset";

    private static AdvertisingSettings? instance;

    [Serialized] private bool _IsMockAdsEnable;
    [Serialized] private bool _IsEnableAllAds;
    [Serialized] private bool _IsEnableBanner = false;
    [Serialized] private bool _IsEnableInterstitial = true;
    [Serialized] private bool _IsEnableRewardVideo = true;
    [Serialized] private AdsBaseData? _Android = null;
    [Serialized] private AdsBaseData? _iOS = null;

    static AdvertisingSettings() => EngineLoop.ResetHooks += () => instance = null;

    public bool IsMockAdsEnable => _IsMockAdsEnable;
    public bool IsEnableAllAds => _IsEnableAllAds;
    public bool IsEnableBanner => _IsEnableBanner;
    public bool IsEnableInterstitial => _IsEnableInterstitial;
    public bool IsEnableRewardVideo => _IsEnableRewardVideo;
    public AdsBaseData? Android => _Android;
    public AdsBaseData? iOS => _iOS;

    /// <summary>The cached settings: the "ADSAssets" resource, or the defaults (all ads off) when there is none.</summary>
    public static AdvertisingSettings Instance => instance ??= Load();

    /// <summary>Replaces the cached settings until the next engine reset (a scripted run's override, a test).</summary>
    public static void Use(AdvertisingSettings settings) => instance = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>A copy of these settings with the two switches code reads set as given.</summary>
    public AdvertisingSettings With(bool enableAllAds, bool mock)
    {
        var copy = (AdvertisingSettings)MemberwiseClone();
        copy._IsEnableAllAds = enableAllAds;
        copy._IsMockAdsEnable = mock;
        return copy;
    }

    private static AdvertisingSettings Load()
    {
        try
        {
            return Resources.Load<AdvertisingSettings>(AssetName) ?? new AdvertisingSettings();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            Log.Error($"[AdvertisingSettings] {AssetName} cannot be read ({e.Message}); ads are off");
            return new AdvertisingSettings();
        }
    }
}
