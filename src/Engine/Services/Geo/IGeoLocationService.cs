namespace Engine.Services.Geo;

/// <summary>The outcome of one geolocation request: the answer text, or why there is none.</summary>
public readonly record struct GeoReply(string? Body, string? Failure)
{
    public bool Succeeded => Body is not null;

    public static GeoReply Ok(string body) => new(body, null);
    public static GeoReply Failed(string why) => new(null, why);
}

/// <summary>Asks an IP-geolocation service where the device's public address lies.</summary>
public interface IGeoLocationService
{
    /// <summary>Whether the device reports any network it could reach the service through.</summary>
    bool NetworkReachable { get; }

    /// <summary>GET "/json" of <paramref name="service"/>; never throws, a failure comes back as one.</summary>
    Task<GeoReply> RequestAsync(Uri service, CancellationToken cancellation = default);
}
