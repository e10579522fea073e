namespace Backend;

/// <summary>A token bucket: up to <see cref="Burst"/> calls at once, refilled at <see cref="PerSecond"/>.
/// A burst of 0 turns the limit off.</summary>
public sealed class RateLimit
{
    public RateLimit() { }
    public RateLimit(double burst, double perSecond) { Burst = burst; PerSecond = perSecond; }

    public double Burst { get; set; }
    public double PerSecond { get; set; }

    public static RateLimit Off => new(0, 0);
}
