using Engine.Audio;
using Engine.Core;

namespace Sennacor.Core.Audio;

/// <summary>Plays the tagged clips of its collection at the sound volume, on a source of its own.</summary>
public class SoundPlayer : MonoBlueprint
{
    public AudioSource? source;
    public SoundsCollection sounds = new();
    public SourceTypes sourceType = SourceTypes.GlobalEventSource;

    /// <summary>
    /// Finds the source unless authored: with a self source, the first one on the object or
    /// below; else the one on the child "[Audio]"; else the one on the object; else a new one.
    /// </summary>
    protected override void GetReferences()
    {
        if (source is not null) return;
        if (sourceType == SourceTypes.SelfSource) source = GetComponentInChildren<AudioSource>(includeInactive: true);
        if (source is null)
        {
            foreach (var child in transform.Children)
                if (child.gameObject.name == "[Audio]")
                {
                    source = child.gameObject.GetComponent<AudioSource>();
                    break;
                }
        }
        source ??= GetComponent<AudioSource>();
        source ??= gameObject.AddComponent<AudioSource>();
    }

    public void Play(string? tag)
    {
        if (source is not null && GameManager.Audio is { } audio) source.volume = audio.SoundVolume;
        sounds.Play(source, tag);
    }

    public void SetSelfSource() => sourceType = SourceTypes.SelfSource;
}
