/*
 * Computes the fight's sound effects as sample arrays and registers a generator for each under its
 * content path. The builders table ties a path to a recipe with its own pitch, length, level and
 * seed, and Register wraps each recipe so that synthesis runs only when the generator is called.
 * Noise, Thud, Ring and Crowd shape the single sounds, while ArenaMusic mixes Thud and Noise over
 * a drone. Seeds are fixed, so a clip comes out the same each time it is built.
 */
using Engine.Audio;
using Engine.Content;

namespace Sennacor.Core.Audio;

/// <summary>
/// The fight's sounds, synthesised because no sound files ship: swings for each attack type,
/// flesh hits, a blocked clang, a miss whoosh, a parry, crowd cheers, an arena loop and a gong.
/// Content names them by these paths.
/// </summary>
public static class FightClips
{
    public const string SwingLight = "Audio/Fight/SwingLight", SwingBase = "Audio/Fight/SwingBase",
        SwingHeavy = "Audio/Fight/SwingHeavy", SwingPush = "Audio/Fight/SwingPush";
    public const string HitLight = "Audio/Fight/HitLight", HitBase = "Audio/Fight/HitBase", HitHeavy = "Audio/Fight/HitHeavy";
    public const string WeaponHitFast = "Audio/Fight/WeaponHit0", WeaponHitMiddle = "Audio/Fight/WeaponHit1", WeaponHitHeavy = "Audio/Fight/WeaponHit2";
    public const string ShieldBash = "Audio/Fight/ShieldBash";
    public const string Clang = "Audio/Fight/Clang", Whoosh = "Audio/Fight/Whoosh", Parry = "Audio/Fight/Parry";
    public const string Cheer0 = "Audio/Fight/Cheer0", Cheer1 = "Audio/Fight/Cheer1";
    public const string ArenaLoop = "Audio/Fight/ArenaLoop", Gong = "Audio/Fight/Gong";

    /// <summary>
    /// Heavier blows get a lower cutoff or pitch and a longer sound: the light swing is 0.18 s at
    /// 2400, the heavy one 0.38 s at 1100. Lookup is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> builders = new(StringComparer.Ordinal)
    {
        [SwingLight] = () => Noise(0.18f, 0.25f, 2400f, seed: 1),
        [SwingBase] = () => Noise(0.26f, 0.3f, 1700f, seed: 2),
        [SwingHeavy] = () => Noise(0.38f, 0.35f, 1100f, seed: 3),
        [SwingPush] = () => Noise(0.22f, 0.3f, 800f, seed: 4),
        [HitLight] = () => Thud(150f, 0.14f, 0.45f, seed: 5),
        [HitBase] = () => Thud(120f, 0.18f, 0.5f, seed: 6),
        [HitHeavy] = () => Thud(90f, 0.24f, 0.6f, seed: 7),
        [WeaponHitFast] = () => Thud(300f, 0.12f, 0.4f, seed: 8),
        [WeaponHitMiddle] = () => Thud(240f, 0.15f, 0.45f, seed: 9),
        [WeaponHitHeavy] = () => Thud(180f, 0.2f, 0.5f, seed: 10),
        [ShieldBash] = () => Thud(70f, 0.22f, 0.55f, seed: 11),
        [Clang] = () => Ring(880f, 0.5f, 0.35f, 0.18f),
        [Whoosh] = () => Noise(0.32f, 0.22f, 600f, seed: 12),
        [Parry] = () => Ring(1320f, 0.45f, 0.35f, 0.12f),
        [Cheer0] = () => Crowd(1.6f, seed: 13),
        [Cheer1] = () => Crowd(2.2f, seed: 14),
        [ArenaLoop] = ArenaMusic,
        [Gong] = () => Ring(110f, 3f, 0.45f, 1.1f),
    };

    /// <summary>Every fight clip path.</summary>
    public static IReadOnlyCollection<string> Paths => builders.Keys;

    /// <summary>Lets content that names the paths play the synthesised clips.</summary>
    public static void Register()
    {
        foreach (var (path, build) in builders)
        {
            var make = build;
            var name = path;
            AudioClip.RegisterGenerator(name, () => Synth.Clip(name, make()));
        }
    }

    /// <summary>
    /// Runs after the builders table is initialised. Reading one of the path constants does not
    /// trigger it, since constants are compiled into the caller. A first explicit call to Register
    /// does, and then registers each path twice, so RegisterGenerator has to accept a repeat.
    /// </summary>
    static FightClips() => Register();

    /// <summary>Filtered noise under a swelling and falling envelope: swings and whooshes.</summary>
    private static float[] Noise(float seconds, float level, float cutoff, int seed)
    {
        var random = new Random(seed);
        int n = (int)(seconds * Synth.Rate);
        var s = new float[n];
        // Coefficient of a one-pole low-pass filter. A lower cutoff brings it nearer 1, so y
        // follows the random input more slowly and the noise sounds duller.
        float a = MathF.Exp(-2f * MathF.PI * cutoff / Synth.Rate), y = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // Squared sine: 0 at the start, 0.5 at a quarter, 1 in the middle and back towards 0,
            // so the clip begins and ends without a click.
            float env = MathF.Sin(MathF.PI * t) * MathF.Sin(MathF.PI * t);
            y = a * y + (1f - a) * (random.NextSingle() * 2f - 1f);
            s[i] = Math.Clamp(y * 3f * env * level, -1f, 1f);
        }
        return s;
    }

    /// <summary>A falling low tone with a noise burst on top: a blow landing.</summary>
    private static float[] Thud(float frequency, float seconds, float level, int seed)
    {
        var random = new Random(seed);
        int n = (int)(seconds * Synth.Rate);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // The pitch starts at 2.5 times the given frequency and drops quickly towards it: for
            // 150 it is 375 at first and about 233 after 0.025 s.
            float f = frequency * (1f + 1.5f * MathF.Exp(-t * 40f));
            // The phase is summed sample by sample because the frequency changes; computing it
            // from t alone would bend the pitch wrongly.
            phase += 2f * MathF.PI * f / Synth.Rate;
            // The decay scales with the length, so each thud has fallen to about 4% (exp(-1 /
            // 0.3)) when its buffer ends.
            float env = MathF.Exp(-t / (seconds * 0.3f));
            float burst = (random.NextSingle() * 2f - 1f) * MathF.Exp(-t * 60f);
            s[i] = Math.Clamp(level * env * (0.7f * MathF.Sin(phase) + 0.5f * burst), -1f, 1f);
        }
        return s;
    }

    /// <summary>Inharmonic partials with a long decay: metal on metal, and the gong.</summary>
    private static float[] Ring(float frequency, float seconds, float level, float decay)
    {
        var s = Synth.Tone(frequency, seconds, level, attack: 0.002f, decay: decay, partials: 1);
        // The overtones sit at ratios that are not whole numbers, which makes the tone metallic:
        // 880 gains 2428.8 and 4752. The higher ones are quieter and die sooner.
        Synth.MixInto(s, Synth.Tone(frequency * 2.76f, seconds, level * 0.5f, attack: 0.002f, decay: decay * 0.6f), 0f);
        Synth.MixInto(s, Synth.Tone(frequency * 5.4f, seconds, level * 0.25f, attack: 0.002f, decay: decay * 0.3f), 0f);
        return s;
    }

    /// <summary>Many voices of band-limited noise swelling and falling: a crowd cheering.</summary>
    private static float[] Crowd(float seconds, int seed)
    {
        var random = new Random(seed);
        int n = (int)(seconds * Synth.Rate);
        var s = new float[n];
        float low = 0f, high = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // Rises over the first sixth and falls over the last third: a 1.6 s cheer is full from
            // about 0.27 s to 1.07 s.
            float env = MathF.Min(1f, t * 6f) * MathF.Min(1f, (1f - t) * 3f);
            float x = random.NextSingle() * 2f - 1f;
            low = 0.92f * low + 0.08f * x;
            // Both filters smooth the same noise, so high - low leaves the band between them,
            // added below as a brighter layer.
            high = 0.6f * high + 0.4f * x;
            // t * seconds is the time in seconds, which keeps the wobble at 5 per second whatever
            // the clip's length.
            float wobble = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 5f * t * seconds);
            s[i] = Math.Clamp((low * 1.6f + (high - low) * 0.3f) * env * wobble * 0.5f, -1f, 1f);
        }
        return s;
    }

    /// <summary>Eight seconds of drums and a low drone that loop without a seam.</summary>
    private static float[] ArenaMusic()
    {
        const float length = 8f, beat = 0.5f;
        var song = new float[(int)(length * Synth.Rate)];
        Synth.MixInto(song, Synth.Tone(55f, length, level: 0.08f, attack: 0.5f, decay: 60f, partials: 3), 0f);
        // Sixteen beats, with the louder drum on each fourth. Odd beats add a noise tick half a
        // beat later; the last starts at 7.75 s and lasts 0.08 s, so no hit is cut by the loop's
        // end.
        for (int b = 0; b < (int)(length / beat); b++)
        {
            Synth.MixInto(song, Thud(70f, 0.3f, b % 4 == 0 ? 0.45f : 0.3f, seed: 100 + b), b * beat);
            if (b % 2 == 1) Synth.MixInto(song, Noise(0.08f, 0.12f, 5000f, seed: 200 + b), b * beat + beat * 0.5f);
        }
        int fade = Synth.Rate / 100;
        // Fades the last hundredth of a second, counting back from the end: i = 0 silences the
        // final sample, and the factor nears 1 further in.
        for (int i = 0; i < fade; i++) song[song.Length - 1 - i] *= i / (float)fade;
        return song;
    }
}
