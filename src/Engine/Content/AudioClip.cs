namespace Engine.Content;

/// <summary>
/// A sound. Content names it by its path (relative to content/Resources); the clip's samples
/// are synthesised in code where no sound file exists, so content loads without a sound
/// device and clips have a length even on the headless host.
/// </summary>
public class AudioClip
{
    private static readonly Dictionary<string, Func<AudioClip>> generators = new(StringComparer.Ordinal);
    private float[]? samples;
    private bool resolved;

    public AudioClip(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ArgumentException("A clip needs a path", nameof(path));
        Path = path;
    }

    /// <summary>A clip made from mono samples in [-1, 1].</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        var clip = new AudioClip(name) { frequency = frequency };
        clip.samples = samples;
        clip.resolved = true;
        return clip;
    }

    /// <summary>Makes <paramref name="path"/> a synthesised clip: content naming it plays what the generator builds.</summary>
    public static void RegisterGenerator(string path, Func<AudioClip> generator) => generators[path] = generator;

    /// <summary>True when a generator makes the clip at <paramref name="path"/>.</summary>
    public static bool HasGenerator(string? path) => path is not null && generators.ContainsKey(path);

    public string Path { get; }
    public string name => Path;

    private int frequency = 44100;

    /// <summary>Samples per second.</summary>
    public int Frequency
    {
        get { Resolve(); return frequency; }
    }

    /// <summary>The mono samples, or null when the clip is a file the host loads itself.</summary>
    public float[]? Samples
    {
        get { Resolve(); return samples; }
    }

    /// <summary>Length in seconds; 0 for a file clip the host has not measured.</summary>
    public float length
    {
        get
        {
            Resolve();
            return samples is null ? measuredLength : samples.Length / (float)frequency;
        }
    }

    private float measuredLength;

    /// <summary>The host tells the length of a clip it loaded from a file.</summary>
    public void SetMeasuredLength(float seconds) => measuredLength = seconds;

    private void Resolve()
    {
        if (resolved) return;
        resolved = true;
        if (generators.TryGetValue(Path, out var make))
        {
            var made = make();
            samples = made.samples;
            frequency = made.frequency;
        }
    }

    public override string ToString() => Path;
}
