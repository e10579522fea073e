using Engine.Audio;
using Engine.Core;

namespace Arva2.Audio;

/// <summary>Plays its object's audio source once when it starts, at the sound volume.</summary>
public sealed class PlaySoundEffect : Behaviour
{
    protected override void OnStart()
    {
        if (GetComponent<AudioSource>() is not { } source) return;
        source.volume = Sennacor.GameManager.Audio?.SoundVolume ?? 1f;
        source.Play();
    }
}
