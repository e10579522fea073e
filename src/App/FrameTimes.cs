namespace App;

/// <summary>Frame times of a run, summed up as a mean and a 99th percentile in milliseconds.</summary>
internal static class FrameTimes
{
    /// <summary>"over N frames: mean X ms, p99 Y ms", or none without frames.</summary>
    public static string? Describe(IReadOnlyCollection<float> seconds)
    {
        if (seconds.Count == 0) return null;
        var sorted = seconds.Order().ToArray();
        float mean = sorted.Average() * 1000f;
        float p99 = sorted[Math.Min(sorted.Length - 1, (int)MathF.Ceiling(sorted.Length * 0.99f) - 1)] * 1000f;
        return $"over {sorted.Length} frames: mean {mean:0.0} ms, p99 {p99:0.0} ms";
    }
}
