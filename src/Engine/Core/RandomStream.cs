namespace Engine.Core;

/// <summary>
/// One stream of random numbers. Floats in [0, 1] include both ends; integer ranges exclude their
/// upper bound.
/// </summary>
public sealed class RandomStream
{
    private Random source;

    public RandomStream() => source = new Random();

    public RandomStream(int seed) => source = new Random(seed);

    public void Seed(int seed) => source = new Random(seed);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value01()
    {
        // 2^24 + 1 equally likely steps so that 1 itself can come up.
        const int steps = 1 << 24;
        return source.Next(steps + 1) / (float)steps;
    }

    /// <summary>A uniform float in [0, 1), the upper end excluded.</summary>
    public float Value01Exclusive() => source.NextSingle();

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value01();

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>An integer in [min, max], both ends included; min itself when max is below it.</summary>
    public int RangeInclusive(int min, int max) => max <= min ? min : source.Next(min, max + 1);
}
