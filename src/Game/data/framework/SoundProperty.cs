using Engine.Content;

namespace Sennacor;

/// <summary>The tag of a sound and its clip.</summary>
public class SoundProperty : TupleDuoBlueprint<string?, AudioClip?>
{
    public SoundProperty() { }

    public SoundProperty(string? tag, AudioClip? clip) : base(tag, clip) { }
}
