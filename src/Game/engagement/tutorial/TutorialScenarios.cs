using Engine.Core;
using Engine.Storage;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The shipped tutorial chain as content: for each scenario its class, tutorial type, scene,
/// check interval, target quest, level limit, arena index and the paths of its step and hidden
/// objects; and the chain's shared values (the quest whose dialogues the training holds, the
/// gift, the quest whose arena the map looks at). Read once from "Tutorial/Scenarios".
/// </summary>
public sealed class TutorialScenarios
{
    public const string ResourcePath = "Tutorial/Scenarios";
    /// <summary>The scene name of scenarios that run in every arena.</summary>
    public const string ArenaScene = "Arena";

    public int heldQuest = -1;
    public int gift;
    public int lookAtQuest = -1;
    public List<Scenario> scenarios = new();

    public IReadOnlyList<Scenario> Scenarios => scenarios;

    public sealed class Scenario
    {
        public string @class = "";
        public string type = "";
        public string scene = "";
        public float checkInterval;
        public int targetQuest = -1;
        public int levelLimit = -1;
        public int arenaIndex = -1;
        /// <summary>The menu lessons: the step of their menu entry (the steps before it lead there, the menu button).</summary>
        public int entryStep;
        /// <summary>The totem lessons: the step of the totem cell, when steps come between it and the entry; -1 when it follows the entry.</summary>
        public int cellStep = -1;
        public List<string> steps = new();
        public List<string> hidden = new();

        public TutorialTypes Type => Enum.TryParse<TutorialTypes>(type, out var t) ? t : TutorialTypes.none;
        public int TargetQuest => targetQuest;
        public int LevelLimit => levelLimit;
    }

    private static TutorialScenarios? shipped;

    /// <summary>The shipped chain; an empty one (logged) when the file is missing or unreadable.</summary>
    public static TutorialScenarios Shipped => shipped ??= Load();

    private static TutorialScenarios Load()
    {
        try
        {
            if (Resources.LoadText(ResourcePath + ".json") is { } text && JsonData.Deserialize<TutorialScenarios>(text) is { } read)
                return read;
            Log.Warning($"[Tutorial] no scenarios at {ResourcePath}");
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"[Tutorial] {ResourcePath} is not readable: {e.Message}");
        }
        return new TutorialScenarios();
    }

    /// <summary>The scenarios of one scene, in chain order.</summary>
    public IEnumerable<Scenario> In(string scene) => scenarios.Where(s => s.scene == scene);
}
