using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Brev_TPCEffectSystem;

/// <summary>A box (its object's unit cube) with the music to play while the camera is inside it.</summary>
public sealed class MusicZone : Behaviour
{
    private static readonly WorldLocal<List<MusicZone>> zones = new(() => new());

    public AudioClip[] _musicTracks = Array.Empty<AudioClip>();

    public AudioClip[] MusicTracks => _musicTracks;

    /// <summary>The enabled zones, in the order they were enabled.</summary>
    public static IReadOnlyList<MusicZone> Zones => zones.Value;

    protected override void OnEnabled() => zones.Value.Add(this);

    protected override void OnDisabled() => zones.Value.Remove(this);

    /// <summary>True when the point lies strictly inside the zone's box.</summary>
    public bool IsActiveZone(Vector3 point)
    {
        var local = transform.InverseTransformPoint(point);
        return MathF.Abs(local.X) < 0.5f && MathF.Abs(local.Y) < 0.5f && MathF.Abs(local.Z) < 0.5f;
    }
}
