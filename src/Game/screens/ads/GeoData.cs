/// <summary>The geolocation service's answer.</summary>
public sealed class GeoData
{
    /// <summary>
    /// Compared with Status exactly, case included; any other text makes the country check end as
    /// not determined.
    /// </summary>
    public const string SuccessResult = "success";

    public string Status { get; set; } = string.Empty;
    public string Country { get; set; } = string.Empty;
    public string IpAddress { get; set; } = string.Empty;
    public string CountryCode { get; set; } = string.Empty;
}
