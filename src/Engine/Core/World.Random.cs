namespace Engine.Core;

// The world's own random numbers: the draws that decide what happens, the draws of looks and
// sounds, and the seed that the world's other random sources (the physics broad phase) take theirs from.
public sealed partial class World
{
    /// <summary>The draws that decide what happens in this world (hits, chances, the fighters' choices).</summary>
    public RandomStream Random { get; } = new();

    /// <summary>
    /// The draws of looks and sounds only (blood, sparks, clips, particles): a stream of their own,
    /// so that what is shown, and the quality level that decides how much is, never changes the
    /// draws that decide a fight.
    /// </summary>
    public RandomStream CosmeticRandom { get; } = new();

    /// <summary>The seed given last to <see cref="SeedRandom"/>; null while the world draws unseeded.</summary>
    public int? RandomSeed { get; private set; }

    /// <summary>Raised by <see cref="SeedRandom"/> with the seed, for the world's other random sources to follow.</summary>
    public event Action<int>? RandomSeeded;

    /// <summary>Seeds every random source of this world, so that its run repeats draw for draw.</summary>
    public void SeedRandom(int seed)
    {
        RandomSeed = seed;
        Random.Seed(seed);
        CosmeticRandom.Seed(unchecked(seed * 31 + 7));
        RandomSeeded?.Invoke(seed);
    }
}
