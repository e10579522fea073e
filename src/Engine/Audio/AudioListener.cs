using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The ears of the world, on the main camera: sounds played at a point are panned by where
/// they lie to its left or right and fade with their distance from it. The first enabled
/// listener hears; without one, sounds at a point play centred at full level.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly WorldLocal<List<AudioListener>> enabledPerWorld = new(() => new());

    /// <summary>The first enabled listener of the current world, or none.</summary>
    public static AudioListener? Current
    {
        get
        {
            var list = enabledPerWorld.Value;
            return list.Count > 0 ? list[0] : null;
        }
    }

    protected override void OnEnabled() => enabledPerWorld.Value.Add(this);

    protected override void OnDisabled() => enabledPerWorld.Value.Remove(this);
}
