namespace Sennacor;

/// <summary>A wave: how many enemies, drawn from which weighted entries, how far apart, and the pause after it.</summary>
public class WaveModel
{
    public int mobsInWaveCount = 1;
    public List<MobWaveProperty> mobs = new();
    public double spawnTime = 1.0;
    public double nextWaveCooldown = 1.0;

    public List<MobWaveProperty> Mobs => mobs ??= new List<MobWaveProperty>();
    public int MobsInWaveCount { get => mobsInWaveCount; set => mobsInWaveCount = value; }
    public double SpawnTime { get => spawnTime; set => spawnTime = value; }
    public double NextWaveCooldown { get => nextWaveCooldown; set => nextWaveCooldown = value; }
    public int MobsVariantsCount => Mobs.Count;
}
