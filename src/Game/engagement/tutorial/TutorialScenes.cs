using Engine.Core;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// Puts the content's scenarios into a scene: one object per scenario of that scene, its
/// component made by the scenario's class name and given the content's values before it wakes.
/// More scenario classes join with <see cref="Register"/>.
/// </summary>
public static class TutorialScenes
{
    private static readonly Dictionary<string, Func<GameObject, EntityTutorialActivator>> classes = new()
    {
        [nameof(FightingTA)] = go => go.AddComponent<FightingTA>(),
        [nameof(StartStoryBatleTA)] = go => go.AddComponent<StartStoryBatleTA>(),
        // The menu lessons: training, totems and the quest's sword.
        [nameof(GoToTrainingScreenTA)] = go => go.AddComponent<GoToTrainingScreenTA>(),
        [nameof(FirstTotemTA)] = go => go.AddComponent<FirstTotemTA>(),
        [nameof(QuestBuySwordTA)] = go => go.AddComponent<QuestBuySwordTA>(),
    };

    public static void Register(string className, Func<GameObject, EntityTutorialActivator> make) => classes[className] = make;

    public static bool Knows(string className) => classes.ContainsKey(className);

    /// <summary>Builds the scenarios of a scene; an unknown class is logged and left out.</summary>
    public static List<EntityTutorialActivator> Build(string scene, TutorialScenarios? content = null)
    {
        var made = new List<EntityTutorialActivator>();
        foreach (var s in (content ?? TutorialScenarios.Shipped).In(scene))
        {
            if (!classes.TryGetValue(s.@class, out var make))
            {
                Log.Warning($"[Tutorial] no scenario class {s.@class}; it is left out");
                continue;
            }
            var go = new GameObject("[Tutorial] " + s.@class);
            // Inactive while its values are set, so it wakes with them.
            go.SetActive(false);
            var scenario = make(go);
            scenario.tutorialType = s.Type;
            scenario.checkInterval = s.checkInterval;
            scenario.targetQuestID = s.targetQuest;
            scenario.maxLevelLimit = s.levelLimit;
            scenario.stepPaths = s.steps.ToArray();
            scenario.hiddenPaths = s.hidden.ToArray();
            if (scenario is StartStoryBatleTA lead) lead.arenaIndex = s.arenaIndex;
            MenuLessons.Configure(scenario, s, content ?? TutorialScenarios.Shipped);
            go.SetActive(true);
            made.Add(scenario);
        }
        return made;
    }

    /// <summary>The main menu's tutorial pieces: its scenarios, the arbiter and the look at the first quest's arena.</summary>
    public static void BuildMain()
    {
        Build("Main");
        new GameObject("SystemsPrivilegesManager").AddComponent<Systems.SystemsPrivilegesManager>();
        new GameObject("QuestLookOnArena").AddComponent<QuestLookOnArena>().questID = TutorialScenarios.Shipped.lookAtQuest;
    }
}
