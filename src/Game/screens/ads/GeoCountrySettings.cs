using Engine.Storage;

/// <summary>
/// The shipped country-check settings: the geolocation service's address (https; empty ships
/// no request) and the two-letter codes of the countries whose privacy law asks for consent.
/// </summary>
public sealed class GeoCountrySettings
{
    public const string Path = "Privacy/GeoCountry";

    public string serviceUrl = string.Empty;
    public List<string> consentCountries = new();

    /// <summary>The shipped settings; none when the resource is missing.</summary>
    public static GeoCountrySettings? Load() => Resources.Load<GeoCountrySettings>(Path);
}
