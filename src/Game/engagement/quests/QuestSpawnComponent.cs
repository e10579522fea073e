/*
 * Pairs a rule with a list of ints, once for mobs and once for arenas; a new instance starts with
 * Concrete mobs, AllArenas and both lists empty.
 */
namespace Sennacor;

/// <summary>Where a quest's own mobs join fights.</summary>
public class QuestSpawnComponent
{
    public QuestSpawnMobRules mobRule = QuestSpawnMobRules.Concrete;
    public List<int> concreteMobs = new();
    public QuestSpawnArenaRules arenaRule = QuestSpawnArenaRules.AllArenas;
    public List<int> concreteArenas = new();

    public QuestSpawnMobRules MobRule { get => mobRule; set => mobRule = value; }
    /// <summary>
    /// A null list is replaced by a stored empty one on read.
    /// </summary>
    public List<int> ConcreteMobs => concreteMobs ??= new List<int>();
    public QuestSpawnArenaRules ArenaRule { get => arenaRule; set => arenaRule = value; }
    public List<int> ConcreteArenas => concreteArenas ??= new List<int>();
}
