using Engine.Core;

namespace Sennacor;

/// <summary>A wave of an arena's fight; its level range is the player levels for which the arena uses it.</summary>
public class WaveProfileBase : EntityProfileExt
{
    public WaveModel wave = new();

    public WaveModel Wave => wave ??= new WaveModel();
    public int MobsInWaveCount => Wave.MobsInWaveCount;
    public int MobsVariantsCount => Wave.MobsVariantsCount;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        wave = new WaveModel();
    }

    /// <summary>
    /// The wave's enemies at a player level, each drawn on its own by weight. A draw that finds
    /// no enemy is logged and adds nothing, so the list never holds an empty entry.
    /// </summary>
    public List<MobProfileBase> GetMobs(int playerLevel)
    {
        var result = new List<MobProfileBase>();
        if (Wave.MobsInWaveCount <= 0 || Wave.Mobs.Count == 0) return result;
        for (var i = 0; i < Wave.MobsInWaveCount; i++)
        {
            if (GetRandomBot(playerLevel) is { } mob) result.Add(mob);
            else Log.Warning($"[WaveProfileBase] Wave {Id} has no enemy for player level {playerLevel}");
        }
        return result;
    }

    /// <summary>
    /// One draw: among the entries the level admits (the entry's lowest level, the wave's and the
    /// mob's level ranges), an entry's chance is its weight over the admitted total. None when no
    /// entry is admitted or the weights sum to 0. A mob admitted twice is a content error.
    /// </summary>
    public MobProfileBase? GetRandomBot(int playerLevel)
    {
        var pairs = new Dictionary<MobProfileBase, float>();
        var order = new List<MobProfileBase>();
        var sum = 0f;
        foreach (var entry in Wave.Mobs)
        {
            if (entry is null || playerLevel < entry.First || !InLevelRange(playerLevel)) continue;
            if (EntityProfilesDb.GetProfile(entry.Index) is not MobProfileBase mob || !mob.InLevelRange(playerLevel)) continue;
            sum += (float)entry.Second;
            if (!pairs.TryAdd(mob, sum))
                throw new InvalidOperationException($"Wave {Id} lists mob {mob.Id} twice for player level {playerLevel}");
            order.Add(mob);
        }

        // Stable: pairs with equal sums (weight 0) keep entry order.
        var sorted = order.OrderBy(m => pairs[m]).ToList();
        var u = GameRandom.Value01();
        foreach (var mob in sorted)
            if (pairs[mob] / sum >= u) return mob;
        return null;
    }
}
