namespace Sennacor;

/// <summary>The settings of an older spawn profile: its waves in order.</summary>
public class SpawnModel
{
    public List<WaveProfileBase> settings = new();

    public List<WaveProfileBase> Settings => settings ??= new List<WaveProfileBase>();
    public int WavesCount => Settings.Count;
}
