using Engine.Core;
using Vantrel.AdvertisingManager;

namespace App;

/// <summary>How a scripted run's adverts behave, whatever the shipped settings asset says.</summary>
internal enum AdsMode
{
    /// <summary>Every video is ready and completes at once, with no service.</summary>
    Mock,
    /// <summary>The local service: a countdown panel the player may skip.</summary>
    Local,
    /// <summary>No adverts at all.</summary>
    Off,
}

internal static class AdsOverride
{
    public static void Apply(AdsMode mode)
    {
        var shipped = AdvertisingSettings.Instance;
        AdvertisingSettings.Use(mode switch
        {
            AdsMode.Mock => shipped.With(enableAllAds: shipped.IsEnableAllAds, mock: true),
            AdsMode.Local => shipped.With(enableAllAds: true, mock: false),
            _ => shipped.With(enableAllAds: false, mock: false),
        });
        Log.Info($"[App] Ads for this run: {mode.ToString().ToLowerInvariant()}");
    }
}
