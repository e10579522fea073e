namespace Sennacor;

/// <summary>The older spawning set-up of a <see cref="Spawner"/>: a list of wave profiles. Not part of the registry.</summary>
public class SpawnProfile : SOWrapper
{
    public SpawnModel model = new();

    public SpawnModel Model => model ??= new SpawnModel();

    /// <summary>Kept for the older spawner; the waves were never stepped from here.</summary>
    public void NextWave() { }
}
