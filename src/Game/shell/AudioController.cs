namespace Sennacor;

/// <summary>Audio output with the music, aux, ambience and event sources and the saved volumes.</summary>
public partial class AudioController : MonoBlueprint
{
}
