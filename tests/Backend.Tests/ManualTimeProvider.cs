namespace Backend.Tests;

/// <summary>A clock the test moves by hand; its local zone is three hours east of UTC, so local and UTC differ.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    public static readonly TimeZoneInfo TestZone =
        TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");

    private DateTimeOffset now = new(2025, 3, 14, 9, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;
    public override TimeZoneInfo LocalTimeZone => TestZone;
    public void Advance(TimeSpan by) => now += by;
}
