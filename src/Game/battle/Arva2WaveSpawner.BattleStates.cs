/*
 * Names the fight phases that drive screens and pausing.
 */
using Sennacor;

namespace BattleGenerator;

public partial class Arva2WaveSpawner : MonoBlueprint
{
    public enum BattleStates
    {
        startDialog = 0,
        inProgress = 1,
        failed = 2,
        /// <summary>
        /// A win waits here until its dialogues finish.
        /// </summary>
        completeDialog = 3,
        completed = 4,
        paused = 5,
    }
}
