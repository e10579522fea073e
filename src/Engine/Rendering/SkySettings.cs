namespace Engine.Rendering;

/// <summary>
/// A sky that darkens from the horizon up to the zenith, with the sun's disc where the sun
/// light shines from, and fog that thickens with distance toward the horizon's colour, from
/// <paramref name="FogStart"/> (clear) to <paramref name="FogEnd"/> metres (fully fogged).
/// </summary>
public sealed record SkySettings(Color Zenith, Color Horizon, float FogStart, float FogEnd);
