using Engine.Audio;
using Engine.Content;

namespace Sennacor;

/// <summary>Tagged sounds of a profile.</summary>
public class SoundsCollection
{
    public List<SoundProperty>? sounds = new(1);

    public List<SoundProperty> Sounds => sounds ??= new List<SoundProperty>(1);

    /// <summary>The clip of the first entry with exactly that tag, or none.</summary>
    public AudioClip? GetSound(string tag)
    {
        foreach (var entry in Sounds)
            if (entry is not null && string.Equals(entry.First, tag, StringComparison.Ordinal))
                return entry.Second;
        return null;
    }

    /// <summary>Puts the clip of that tag (none when no tag matches) on the source and plays it; nothing without a source.</summary>
    public void Play(AudioSource? source, string? tag)
    {
        if (source is null || source.IsDestroyed) return;
        source.clip = GetSound(tag ?? string.Empty);
        source.Play();
    }
}
