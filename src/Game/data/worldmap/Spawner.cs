namespace Sennacor;

/// <summary>
/// The older scene spawner: it only keeps count. Nothing spawns from it; an enemy's death
/// counts down, and the death of the last enemy of the last wave completes all waves.
/// </summary>
public class Spawner : MonoBlueprint
{
    public SpawnProfile? profile;
    public WaveProfileBase? currentWave;
    public int currentWaveIndex;
    public MobProfileBase? mob;
    public int enemiesRemainingToSpawn;
    public int enemiesRemainingAlive;
    public float nextSpawnTime;
    public bool spawnEnabled;

    /// <summary>Raised when the last enemy of the last wave dies.</summary>
    public event Action? OnCompleteAllWaves;

    public SpawnProfile? Profile { get => profile; set => profile = value; }

    /// <summary>True when no wave of the profile comes after the current one.</summary>
    public bool IsLastWave => currentWaveIndex >= (profile?.Model.WavesCount ?? 0) - 1;

    /// <summary>Names the object after its place, so spawners are told apart in the scene.</summary>
    protected override void OnValidate()
    {
        base.OnValidate();
        name = string.Format("[Spawner] at {0}", transform.position);
    }

    public void StartSpawn() => spawnEnabled = true;

    /// <summary>Kept for the older flow; waves were never advanced here.</summary>
    public void NextWave() { }

    /// <summary>
    /// One enemy died. A death with none alive is a stray report: it counts nothing and
    /// completes nothing, so the completion is raised at most once per count.
    /// </summary>
    public void OnMobDeath()
    {
        if (enemiesRemainingAlive <= 0) return;
        enemiesRemainingAlive--;
        if (enemiesRemainingAlive == 0 && enemiesRemainingToSpawn <= 0 && IsLastWave) OnCompleteAllWaves?.Invoke();
    }
}
