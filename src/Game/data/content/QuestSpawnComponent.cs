/*
 * Pairs an arena and a mob rule with id lists; the getters create nothing, so a list set to null
 * stays null.
 */
namespace Sennacor;

/// <summary>Where a quest's own mobs join fights.</summary>
public class QuestSpawnComponent
{
    public QuestSpawnArenaRules arenaRule;
    public QuestSpawnMobRules mobRule;
    public List<int> concreteArenas = new();
    public List<int> concreteMobs = new();

    public QuestSpawnArenaRules ArenaRule => arenaRule;
    public List<int> ConcreteArenas => concreteArenas;
    public List<int> ConcreteMobs => concreteMobs;
}
