namespace Sennacor;

/// <summary>
/// The world map's older wave model, kept with the content; fights take their waves from
/// <see cref="WaveProfileBase"/> instead.
/// </summary>
public class MapWaveModel
{
    public int order;
    public LevelRangeProperty level = new(0, 100);
    public int mobsCount = 1;
    public List<MobElementComponent> mobs = new() { new MobElementComponent() };
    public double spawnTime = 1.0;
    public double nextWaveCooldown = 3.0;

    public int Order { get => order; set => order = value; }
    public LevelRangeProperty Level => level ??= new LevelRangeProperty(0, 100);
    public int MobsCount { get => mobsCount; set => mobsCount = value; }
    public List<MobElementComponent> Mobs => mobs ??= new List<MobElementComponent>();
    public double SpawnTime { get => spawnTime; set => spawnTime = value; }
    public double NextWaveCooldown { get => nextWaveCooldown; set => nextWaveCooldown = value; }
}
