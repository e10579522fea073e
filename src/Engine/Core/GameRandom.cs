namespace Engine.Core;

/// <summary>
/// The random numbers of the current world (<see cref="World.Random"/>): every draw that decides
/// what happens (hits, chances, choices of the fighters). Floats in [0, 1] include both ends;
/// integer ranges exclude their upper bound. Seed it in tests to make every draw repeatable.
/// </summary>
public static class GameRandom
{
    /// <summary>
    /// The current world's draws of looks and sounds only (blood, sparks, clips, particles), which
    /// never change the draws that decide a fight.
    /// </summary>
    public static RandomStream Cosmetic => World.Current.CosmeticRandom;

    /// <summary>Seeds every random source of the current world.</summary>
    public static void Seed(int seed) => World.Current.SeedRandom(seed);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value01() => World.Current.Random.Value01();

    /// <summary>A uniform float in [0, 1), the upper end excluded.</summary>
    public static float Value01Exclusive() => World.Current.Random.Value01Exclusive();

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => World.Current.Random.Range(min, maxExclusive);

    /// <summary>An integer in [min, max], both ends included; min itself when max is below it.</summary>
    public static int RangeInclusive(int min, int max) => World.Current.Random.RangeInclusive(min, max);
}
