namespace Engine.Content;

/// <summary>
/// A sound in content, named by its file (relative to content/Resources). The audio layer
/// loads it on first play, or synthesises it where no file exists, so content loads without a
/// sound device.
/// </summary>
public class AudioClip
{
    public AudioClip(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ArgumentException("A clip needs a path", nameof(path));
        Path = path;
    }

    public string Path { get; }

    public override string ToString() => Path;
}
