/*
 * Chooses background music by where the main camera is: a repeating check walks the enabled zones
 * and hands the winner to SetAudioClip, which starts a track only when the zone changes.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Brev_TPCEffectSystem;

/// <summary>Every 3 s plays the music of the last enabled zone holding the main camera, or the default zone's.</summary>
public sealed class MusicByZoneController : Behaviour
{
    public const float CheckPeriod = 3f;

    public MusicZone? _defaultZone;
    private AudioSource? _audioSource;
    private MusicZone? _activeZone;

    public MusicZone? ActiveZone => _activeZone;

    protected override void OnStart()
    {
        _audioSource = GetComponent<AudioSource>();
        Check();
        InvokeRepeating(Check, CheckPeriod, CheckPeriod);
    }

    public void Check()
    {
        if (Camera.main is not { } camera) return;
        var zone = _defaultZone;
        var at = camera.transform.position;
        // No early exit: where zones overlap, the one enabled last wins.
        foreach (var candidate in MusicZone.Zones)
            if (candidate.IsActiveZone(at)) zone = candidate;
        SetAudioClip(zone);
    }

    public void SetAudioClip(MusicZone? zone)
    {
        // Without this return each check would restart the track.
        if (zone == _activeZone) return;
        _activeZone = zone;
        // A null zone or one without tracks becomes active but leaves the previous track playing.
        if (_audioSource is null || zone is null || zone.MusicTracks.Length == 0) return;
        _audioSource.clip = zone.MusicTracks[GameRandom.Cosmetic.Range(0, zone.MusicTracks.Length)];
        _audioSource.Play();
    }
}
