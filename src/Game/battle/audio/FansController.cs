using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Arva2.Audio;

/// <summary>The crowd: cheers at every hit that draws blood and whenever something enters its trigger box, one cheer at a time.</summary>
public sealed class FansController : Behaviour, ITriggerHandler
{
    private AudioSource? _as;
    public AudioClip[] _clips = Array.Empty<AudioClip>();

    protected override void OnStart()
    {
        _as = GetComponent<AudioSource>();
        TPCGlobalEventSystem.OnDamage += OnDamage;
    }

    protected override void OnDestroyed() => TPCGlobalEventSystem.OnDamage -= OnDamage;

    private void OnDamage(DamageParameters hit, InteractiveObject receiver) => Cheer();

    public void OnTriggerEnter(Collider other) => Cheer();

    public void OnTriggerExit(Collider other) { }


    /// <summary>Plays a random cheer unless one is playing.</summary>
    public void Cheer()
    {
        if (_as is null || _as.isPlaying || _clips.Length == 0) return;
        _as.clip = _clips[GameRandom.Cosmetic.Range(0, _clips.Length)];
        if (Sennacor.GameManager.Audio is { } audio) _as.volume = audio.SoundVolume;
        _as.Play();
    }
}
