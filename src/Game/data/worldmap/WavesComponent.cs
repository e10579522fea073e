namespace Sennacor;

/// <summary>An empty record kept with the arena data.</summary>
public class WavesComponent
{
}
