namespace Engine.Core;

/// <summary>
/// The shared source of the game's random numbers: every draw that decides what happens (hits,
/// chances, choices of the fighters). Floats in [0, 1] include both ends; integer ranges exclude
/// their upper bound. Seed it in tests to make every draw repeatable.
/// </summary>
public static class GameRandom
{
    private static readonly RandomStream source = new();

    /// <summary>
    /// The draws of looks and sounds only (blood, sparks, clips, particles). They have a stream of
    /// their own so that what is shown, and the quality level that decides how much is, never
    /// changes the draws that decide a fight.
    /// </summary>
    public static RandomStream Cosmetic { get; } = new();

    public static void Seed(int seed)
    {
        source.Seed(seed);
        Cosmetic.Seed(unchecked(seed * 31 + 7));
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value01() => source.Value01();

    /// <summary>A uniform float in [0, 1), the upper end excluded.</summary>
    public static float Value01Exclusive() => source.Value01Exclusive();

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => source.Range(min, max);

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);

    /// <summary>An integer in [min, max], both ends included; min itself when max is below it.</summary>
    public static int RangeInclusive(int min, int max) => source.RangeInclusive(min, max);
}
