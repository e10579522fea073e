namespace Engine.Core;

/// <summary>
/// The one shared source of random numbers. Floats in [0, 1] include both ends; integer
/// ranges exclude their upper bound. Seed it in tests to make every draw repeatable.
/// </summary>
public static class GameRandom
{
    private static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value01()
    {
        // 2^24 + 1 equally likely steps so that 1 itself can come up.
        const int steps = 1 << 24;
        return source.Next(steps + 1) / (float)steps;
    }

    /// <summary>A uniform float in [0, 1), the upper end excluded.</summary>
    public static float Value01Exclusive() => source.NextSingle();

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value01();

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>An integer in [min, max], both ends included; min itself when max is below it.</summary>
    public static int RangeInclusive(int min, int max) => max <= min ? min : source.Next(min, max + 1);
}
